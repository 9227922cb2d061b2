namespace Zirk.ContentGen.Pieces;

/// <summary>One shop entry's look: its name, the food it is made of and what goes on it.</summary>
internal sealed record PieceRecipe(string Name, Func<Random, Body> Body, params ITopping[] Toppings)
{
    /// <summary>Names sit under a shop cell, so they stay short.</summary>
    public const int MaxNameLength = 14;
}
