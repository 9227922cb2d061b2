/*
 * Collects the range's sprites into a list of name and picture pairs, calling BirdPainter for two
 * frames per team and ProjectilePainter for the rest. The names are lookup keys, so renaming one
 * here breaks whatever looks it up.
 */
using Zirk.ContentGen.Drawing;
using Zirk.ContentGen.Ui;

namespace Zirk.ContentGen.Range;

/// <summary>Every picture of the bird range, by the name the game looks it up by in art/range.json.</summary>
internal static class RangeSheet
{
    public static List<(string Name, Picture Picture)> Paint()
    {
        var sprites = new List<(string, Picture)>();
        for (int team = 0; team < BirdPainter.Teams.Length; team++)
        {
            // The index in Teams becomes part of the name, so reordering that array gives existing
            // names other colours.
            sprites.Add(($"bird_{team}_up", BirdPainter.Paint(team, wingsUp: true)));
            sprites.Add(($"bird_{team}_down", BirdPainter.Paint(team, wingsUp: false)));
        }
        sprites.Add(("arrow", ProjectilePainter.Arrow()));
        sprites.Add(("rocket", ProjectilePainter.Rocket()));
        sprites.Add(("bow", ProjectilePainter.Bow()));
        sprites.Add(("aim_dot", ProjectilePainter.AimDot()));
        sprites.Add(("btn_rocket", ButtonPainter.Round(Palette.Orange, ProjectilePainter.RocketIcon())));
        return sprites;
    }
}
