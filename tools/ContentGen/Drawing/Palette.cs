/*
 * Holds the shared base colours as opaque values; painters derive tints, shades and see-through
 * versions through Shade, which returns new colours and leaves these unchanged. Changing an entry
 * therefore also shifts what is derived from it.
 */
using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>The night-market colours every picture of the game is drawn in.</summary>
internal static class Palette
{
    public static readonly SKColor SkyTop = new(14, 16, 48);
    public static readonly SKColor SkyMid = new(44, 28, 86);
    public static readonly SKColor SkyLow = new(120, 48, 104);
    public static readonly SKColor Dusk = new(236, 116, 92);
    public static readonly SKColor Lantern = new(255, 196, 84);
    public static readonly SKColor LanternRed = new(226, 58, 48);
    public static readonly SKColor Awning = new(214, 48, 56);
    public static readonly SKColor Wood = new(128, 72, 44);
    public static readonly SKColor Steel = new(176, 186, 204);
    public static readonly SKColor Ink = new(34, 18, 40);
    public static readonly SKColor PanelDark = new(28, 20, 52);
    /// <summary>
    /// Hold lightens this by 0.3 for the top of its button: red goes from 76 to 76 + 179 * 0.3,
    /// rounded to 130.
    /// </summary>
    public static readonly SKColor Green = new(76, 196, 84);
    public static readonly SKColor Orange = new(255, 150, 40);
    public static readonly SKColor Blue = new(60, 150, 240);
    public static readonly SKColor Red = new(236, 72, 72);
    public static readonly SKColor Purple = new(150, 96, 226);
    public static readonly SKColor Teal = new(40, 190, 180);
    public static readonly SKColor Yellow = new(255, 204, 48);
    /// <summary>
    /// Window uses this at 0.42 opacity, which Shade.Alpha turns into an alpha byte of 107.
    /// </summary>
    public static readonly SKColor Gold = new(248, 194, 48);
    public static readonly SKColor Silver = new(196, 204, 218);
    public static readonly SKColor Platinum = new(214, 236, 250);
}
