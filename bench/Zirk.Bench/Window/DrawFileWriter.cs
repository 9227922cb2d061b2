/*
 * Flattens one frame's draw commands into a text file, a line per drawn command, for the bare
 * program to replay. GameChild calls Write after its timed frames, so the cost of writing stays
 * out of them. Order is kept, because later commands paint over earlier ones and clip commands act
 * on what lies between them.
 */
using Zirk.Bench.Shared;
using Zirk.Engine.Rendering;

namespace Zirk.Bench.Window;

/// <summary>Writes a frame's draw list for the bare program: the canvas background first, as a solid quad, then what the window draws.</summary>
internal static class DrawFileWriter
{
    public static void Write(DrawList frame, string path)
    {
        // One extra place for the background; skipped commands only leave capacity unused.
        var lines = new List<string>(frame.Commands.Count + 1)
        {
            new DrawFileCommand
            {
                Kind = DrawFileKind.Quad,
                CenterX = DrawList.CanvasWidth / 2f,
                CenterY = DrawList.CanvasHeight / 2f,
                Width = DrawList.CanvasWidth,
                Height = DrawList.CanvasHeight,
                R = frame.Background.R,
                G = frame.Background.G,
                B = frame.Background.B,
                A = frame.Background.A,
            }.ToLine(),
        };
        // Clip commands pass both tests below whatever their colour, so that pushes and pops stay
        // paired.
        foreach (var c in frame.Commands)
        {
            // What the window skips costs it nothing, so the bare program does not draw it either.
            var invisible = c.Kind is DrawKind.Quad or DrawKind.Text && c.Color.A <= 0f;
            // An opaque text is dropped too when it has no characters or a font size of zero.
            var empty = c.Kind == DrawKind.Text && (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f);
            if (invisible || empty)
            {
                continue;
            }
            // A quad without a sprite gets an empty texture name and a zero source rectangle.
            // Kinds not named in the switch become Unclip.
            lines.Add(new DrawFileCommand
            {
                Kind = c.Kind switch
                {
                    DrawKind.Quad => DrawFileKind.Quad,
                    DrawKind.Text => DrawFileKind.Text,
                    DrawKind.PushClip => DrawFileKind.Clip,
                    _ => DrawFileKind.Unclip,
                },
                Texture = c.Sprite?.TexturePath ?? "",
                SourceX = c.Sprite?.X ?? 0,
                SourceY = c.Sprite?.Y ?? 0,
                SourceWidth = c.Sprite?.Width ?? 0,
                SourceHeight = c.Sprite?.Height ?? 0,
                CenterX = c.Center.X,
                CenterY = c.Center.Y,
                Width = c.Size.X,
                Height = c.Size.Y,
                Rotation = c.Rotation,
                R = c.Color.R,
                G = c.Color.G,
                B = c.Color.B,
                A = c.Color.A,
                FlipX = c.FlipX,
                FontSize = c.FontSize,
                Align = (int)c.Align,
                Text = c.Text ?? "",
            }.ToLine());
        }
        // Replaces the file left by the run before.
        File.WriteAllLines(path, lines);
    }
}
