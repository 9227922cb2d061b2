using SkiaSharp;

namespace Zirk.ContentGen.Arcade;

/// <summary>What a game's tile shows: its name, its two colours, the pieces on it and its mark.</summary>
internal sealed record ArcadeGame(string Name, SKColor Top, SKColor Bottom, int[] Pieces, ArcadeMark Mark);

internal enum ArcadeMark
{
    None,
    Bolt,
    Target,
    Lanterns,
    Star,
    Stack,
    Flag,
}

/// <summary>The games of the arcade's catalogue (content/VornCade/GameData.json), by their names there.</summary>
internal static class ArcadeGames
{
    public static readonly IReadOnlyList<ArcadeGame> All =
    [
        new("Noodle Rush", new SKColor(255, 140, 60), new SKColor(200, 40, 70), [0, 4, 1], ArcadeMark.None),
        new("Charge", new SKColor(70, 120, 250), new SKColor(90, 40, 170), [5], ArcadeMark.Bolt),
        new("Bird Range", new SKColor(40, 190, 180), new SKColor(30, 90, 160), [], ArcadeMark.Target),
        new("Lantern Hop", new SKColor(150, 80, 210), new SKColor(60, 24, 96), [], ArcadeMark.Lanterns),
        new("Dumpling Drop", new SKColor(110, 200, 90), new SKColor(30, 110, 80), [7, 17, 26], ArcadeMark.None),
        new("Tofu Tower", new SKColor(255, 206, 70), new SKColor(220, 120, 30), [19], ArcadeMark.Stack),
        new("Egg Roller", new SKColor(255, 170, 80), new SKColor(200, 90, 120), [2, 16, 21], ArcadeMark.None),
        new("Wok Star", new SKColor(240, 80, 70), new SKColor(120, 20, 50), [22], ArcadeMark.Star),
        new("Rice Race", new SKColor(80, 210, 170), new SKColor(20, 120, 130), [35, 39], ArcadeMark.Flag),
    ];
}
