/*
 * Defines the tab-separated text form of a drawn frame, one command per line. ToLine writes a
 * command and Parse reads it back, so the two must agree on the order and number of fields. The
 * bare Raylib program parses such lines and scales their canvas coordinates to its window.
 */
using System.Globalization;

namespace Zirk.Bench.Shared;

/// <summary>
/// Lines carry these names as text, so renaming a member makes Parse reject files written earlier.
/// </summary>
public enum DrawFileKind
{
    Quad,
    Text,
    Clip,
    Unclip,
}

/// <summary>
/// One command of a frame written to a file, in canvas pixels (1080 x 1920, y down), so that the
/// bare program draws what the game drew: one line each, fields separated by tabs, the text last.
/// </summary>
internal sealed record DrawFileCommand
{
    public DrawFileKind Kind { get; init; }

    /// <summary>Content path of the texture; empty for a solid quad.</summary>
    public string Texture { get; init; } = "";

    public int SourceX { get; init; }
    public int SourceY { get; init; }
    public int SourceWidth { get; init; }
    public int SourceHeight { get; init; }
    public float CenterX { get; init; }
    public float CenterY { get; init; }
    /// <summary>
    /// A negative Width or Height is meaningful: the bare program draws a textured quad at the
    /// absolute size, mirrored on that axis.
    /// </summary>
    public float Width { get; init; }
    public float Height { get; init; }
    public float Rotation { get; init; }
    public float R { get; init; }
    public float G { get; init; }
    public float B { get; init; }
    public float A { get; init; }
    public bool FlipX { get; init; }
    public float FontSize { get; init; }

    /// <summary>0 centre, 1 left, 2 right.</summary>
    public int Align { get; init; }

    public string Text { get; init; } = "";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order here is the index order in Parse. An empty texture is written as "-", and tabs in
    /// the text become spaces because one more tab would make a twentieth field.
    /// </summary>
    public string ToLine() => string.Join('\t',
        Kind.ToString(), Texture.Length == 0 ? "-" : Texture, SourceX.ToString(Invariant), SourceY.ToString(Invariant),
        SourceWidth.ToString(Invariant), SourceHeight.ToString(Invariant), F(CenterX), F(CenterY), F(Width), F(Height),
        F(Rotation), F(R), F(G), F(B), F(A), FlipX ? "1" : "0", F(FontSize), Align.ToString(Invariant),
        Text.Replace('\t', ' ').Replace('\n', ' '));

    /// <summary>
    /// Throws FormatException unless the line splits into exactly 19 fields; an empty text still
    /// counts as the last one.
    /// </summary>
    public static DrawFileCommand Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 19)
        {
            throw new FormatException($"a draw line has 19 fields, this one {f.Length}: {line}");
        }
        return new DrawFileCommand
        {
            Kind = Enum.Parse<DrawFileKind>(f[0]),
            Texture = f[1] == "-" ? "" : f[1],
            SourceX = int.Parse(f[2], Invariant),
            SourceY = int.Parse(f[3], Invariant),
            SourceWidth = int.Parse(f[4], Invariant),
            SourceHeight = int.Parse(f[5], Invariant),
            CenterX = P(f[6]),
            CenterY = P(f[7]),
            Width = P(f[8]),
            Height = P(f[9]),
            Rotation = P(f[10]),
            R = P(f[11]),
            G = P(f[12]),
            B = P(f[13]),
            A = P(f[14]),
            FlipX = f[15] == "1",
            FontSize = P(f[16]),
            Align = int.Parse(f[17], Invariant),
            Text = f[18],
        };
    }

    /// <summary>
    /// The round-trip format and invariant culture let P recover the same float under any system
    /// locale.
    /// </summary>
    private static string F(float value) => value.ToString("R", Invariant);

    private static float P(string text) => float.Parse(text, Invariant);
}
