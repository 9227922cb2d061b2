/*
 * Measures what plain Raylib costs, to give the game's own figures a lower bound. Main picks one
 * of three modes from the arguments; each opens the window through Open, draws, and prints its
 * figures through ChildReport. The frames mode parses a draw file, loads the textures it names,
 * turns each command into a Prepared item once, and replays those items through DrawFrame, first
 * untimed and then timed. Textures, font and text buffers are given back before the window closes.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zirk.Bench.Shared;
using RL = Raylib_cs.Raylib;

namespace Zirk.Bench.Bare;

/// <summary>
/// The floor the game is measured against: Raylib-cs and nothing else. "startup" opens the game's
/// 540 x 960 window and presents one frame; "frames" draws a frame the game wrote to a file, with
/// the same textures and font loaded the same way, for a number of frames.
/// </summary>
internal static unsafe class Program
{
    /// <summary>
    /// Width and Height keep the canvas's proportions, 540 / 1080 = 960 / 1920 = 0.5, which is why
    /// the one Scale serves both axes.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Window pixels per canvas pixel: the canvas is 1080 x 1920.</summary>
    private const float Scale = Width / 1080f;

    /// <summary>
    /// Returns the process exit code: 0 after a completed mode, 2 for arguments that match no
    /// pattern. The frames pattern needs exactly six arguments, while startup-art takes any number
    /// of textures after the font, even none.
    /// </summary>
    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["startup"]:
                return Startup();
            case ["startup-art", var content, var font, .. var textures]:
                return StartupWithArt(content, font, textures);
            case ["frames", var file, var content, var font, var warmup, var count]:
                return Frames(file, content, font, int.Parse(warmup), int.Parse(count));
            default:
                Console.Error.WriteLine("usage: BareRaylib startup | startup-art CONTENTROOT FONT TEXTURE... | frames DRAWFILE CONTENTROOT FONT WARMUP COUNT");
                return 2;
        }
    }

    private static void Open()
    {
        // Both settings come before InitWindow: the flags are read when the window is created, and
        // the log level keeps Raylib's information lines off the standard output that carries the
        // report.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's window flags; no frame-rate cap, so a frame costs what it draws.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(Width, Height, "Zirk");
    }

    private static int Startup()
    {
        // The clock starts before the window opens and is never reset, so presented_ms includes
        // window_ms.
        var clock = Stopwatch.StartNew();
        Open();
        ChildReport.Say("window_ms", clock.Elapsed.TotalMilliseconds);
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        ChildReport.Say(ChildReport.Presented);
        ChildReport.Say("presented_ms", clock.Elapsed.TotalMilliseconds);
        ChildReport.Say("peak_rss_kb", ChildReport.PeakResidentKilobytes());
        RL.CloseWindow();
        return 0;
    }

    /// <summary>
    /// The floor for a first frame full of art: the window, then the given textures and the face
    /// loaded one after another the plain way, each drawn once, and the frame presented.
    /// </summary>
    private static int StartupWithArt(string contentRoot, string fontPath, string[] texturePaths)
    {
        var clock = Stopwatch.StartNew();
        Open();
        ChildReport.Say("window_ms", clock.Elapsed.TotalMilliseconds);
        // ToArray makes the lazy query load the textures here, inside loaded_ms. Left lazy, it
        // would load them during the draw loop and again during the unload loop.
        var textures = texturePaths.Select(p => LoadTexture(Path.Combine(contentRoot, p))).ToArray();
        var font = LoadFont(fontPath);
        ChildReport.Say("loaded_ms", clock.Elapsed.TotalMilliseconds);
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        foreach (var t in textures)
        {
            RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        }
        RL.DrawTextEx(font, "Zirk", new Vector2(10, 10), 32, 0f, Color.White);
        RL.EndDrawing();
        ChildReport.Say(ChildReport.Presented);
        ChildReport.Say("presented_ms", clock.Elapsed.TotalMilliseconds);
        ChildReport.Say("peak_rss_kb", ChildReport.PeakResidentKilobytes());
        foreach (var t in textures)
        {
            RL.UnloadTexture(t);
        }
        RL.UnloadFont(font);
        RL.CloseWindow();
        return 0;
    }

    private static int Frames(string file, string contentRoot, string fontPath, int warmup, int count)
    {
        // Parsing finishes before the window opens, so a malformed line stops the run early; the
        // list also lets the commands be walked again without rereading the file.
        var commands = File.ReadLines(file).Select(DrawFileCommand.Parse).ToList();
        Open();
        var textures = new Dictionary<string, Texture2D>();
        // Each distinct path is loaded once however many quads use it; solid quads have an empty
        // path and load nothing.
        foreach (var path in commands.Select(c => c.Texture).Where(t => t.Length > 0).Distinct())
        {
            textures[path] = LoadTexture(Path.Combine(contentRoot, path));
        }
        var font = LoadFont(fontPath);
        // Prepare looks up loaded textures and measures text with the loaded font, so it has to
        // follow both loads.
        var prepared = commands.Select(c => Prepare(c, textures, font)).ToArray();

        for (var i = 0; i < warmup; i++)
        {
            DrawFrame(prepared, font);
        }
        // The two clocks bracket only the counted frames. Process CPU time covers all threads but
        // not time spent waiting, whereas wall time includes any wait inside EndDrawing. Over 600
        // frames, 300,000 µs of CPU gives 500 µs per frame.
        var cpu = ChildReport.ProcessCpu();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            DrawFrame(prepared, font);
        }
        var cpuMicroseconds = (ChildReport.ProcessCpu() - cpu).TotalMicroseconds;
        ChildReport.Say("cpu_us_per_frame", cpuMicroseconds / count);
        ChildReport.Say("wall_us_per_frame", wall.Elapsed.TotalMicroseconds / count);
        ChildReport.Say("quads", prepared.Count(p => p.Command.Kind == DrawFileKind.Quad));
        ChildReport.Say("texts", prepared.Count(p => p.Command.Kind == DrawFileKind.Text));
        ChildReport.Say("peak_rss_kb", ChildReport.PeakResidentKilobytes());
        // The native text buffers are read by every DrawFrame, so they are freed only after the
        // last one. Textures and font go before CloseWindow, which takes the graphics context with
        // it.
        foreach (var p in prepared)
        {
            p.Release();
        }
        foreach (var t in textures.Values)
        {
            RL.UnloadTexture(t);
        }
        RL.UnloadFont(font);
        RL.CloseWindow();
        return 0;
    }

    /// <summary>As the game loads its art: mipmapped, trilinear, clamped at the edges.</summary>
    private static Texture2D LoadTexture(string path)
    {
        var image = RL.LoadImage(path);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        // Mipmaps are generated before the filter is set because trilinear filtering blends
        // between levels. The call takes a ref since it records the level count in the struct,
        // which is then returned to the caller.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>As the game loads its face: rasterised once at 128 px for Latin-1 and a few marks, mipmapped.</summary>
    private static Font LoadFont(string path)
    {
        int[] extra = ['–', '—', '‘', '’', '“', '”', '…', '•', '€', '×', '★'];
        // The ranges are 32 to 126 and 160 to 255, skipping the control codes between them; with
        // the 11 extras that makes 202 entries.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(extra).ToArray();
        var font = RL.LoadFontEx(path, 128, codepoints, codepoints.Length);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Everything that does not change from frame to frame, worked out once.</summary>
    private static Prepared Prepare(DrawFileCommand c, Dictionary<string, Texture2D> textures, Font font)
    {
        var tint = new Color(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
        // The absolute size gives the extent, as the sign of a width or height only means
        // mirroring. Dest holds the centre and Origin half the extent, so Raylib both centres and
        // rotates the quad about that point: a width of 200 becomes 100 window pixels with an
        // origin of 50.
        var extent = new Vector2(MathF.Abs(c.Width), MathF.Abs(c.Height)) * Scale;
        var prepared = new Prepared
        {
            Command = c,
            Tint = tint,
            Dest = new Rectangle(c.CenterX * Scale, c.CenterY * Scale, extent.X, extent.Y),
            Origin = extent / 2f,
        };
        if (c.Kind == DrawFileKind.Quad && c.Texture.Length > 0)
        {
            prepared.Texture = textures[c.Texture];
            // The two ways to mirror cancel out: FlipX with a width of -200 gives false, and the
            // source width stays positive. Raylib mirrors when a source size is negative.
            var flipX = c.FlipX != (c.Width < 0f);
            prepared.Source = new Rectangle(c.SourceX, c.SourceY, flipX ? -c.SourceWidth : c.SourceWidth, c.Height < 0f ? -c.SourceHeight : c.SourceHeight);
        }
        if (c.Kind == DrawFileKind.Text)
        {
            // Raylib reads C strings, hence the closing zero byte. Native memory keeps the address
            // fixed across frames and spares each draw a conversion; Release must free it.
            var bytes = Encoding.UTF8.GetBytes(c.Text + "\0");
            prepared.Utf8 = (sbyte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(prepared.Utf8, bytes.Length));
            var size = c.FontSize * Scale;
            var measured = RL.MeasureTextEx(font, prepared.Utf8, size, 0f);
            var halfBox = c.Width * Scale / 2f;
            // The left edge of the text relative to the box's centre. With a half box of 100 and a
            // measured width of 60 it is -100 for 1, 40 for 2 and -30 otherwise; negated, it
            // becomes the origin Raylib subtracts from the position.
            var left = c.Align switch
            {
                1 => -halfBox,
                2 => halfBox - measured.X,
                _ => -measured.X / 2f,
            };
            prepared.Origin = new Vector2(-left, measured.Y / 2f);
            prepared.FontSize = size;
        }
        return prepared;
    }

    /// <summary>
    /// Draws in file order, so later commands cover earlier ones and a clip holds until its Unclip.
    /// </summary>
    private static void DrawFrame(Prepared[] commands, Font font)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        foreach (var p in commands)
        {
            var c = p.Command;
            switch (c.Kind)
            {
                case DrawFileKind.Quad when c.Texture.Length == 0:
                    RL.DrawRectanglePro(p.Dest, p.Origin, c.Rotation, p.Tint);
                    break;
                case DrawFileKind.Quad:
                    RL.DrawTexturePro(p.Texture, p.Source, p.Dest, p.Origin, c.Rotation, p.Tint);
                    break;
                case DrawFileKind.Text:
                    RL.DrawTextPro(font, p.Utf8, new Vector2(p.Dest.X, p.Dest.Y), p.Origin, c.Rotation, p.FontSize, 0f, p.Tint);
                    break;
                case DrawFileKind.Clip:
                    // Scissor mode wants a top-left corner in whole pixels, so the centre is
                    // shifted by half the size: centre 540 and width 400 give x 170 and width 200.
                    // The casts drop fractions.
                    RL.BeginScissorMode((int)((c.CenterX - c.Width / 2) * Scale), (int)((c.CenterY - c.Height / 2) * Scale), (int)(c.Width * Scale), (int)(c.Height * Scale));
                    break;
                case DrawFileKind.Unclip:
                    RL.EndScissorMode();
                    break;
            }
        }
        RL.EndDrawing();
    }

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255, -0.1 gives 0, and 0.5 gives 128.
    /// </summary>
    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private sealed class Prepared
    {
        public required DrawFileCommand Command { get; init; }
        public Color Tint { get; init; }
        public Rectangle Dest { get; init; }
        public Vector2 Origin { get; set; }
        public Texture2D Texture { get; set; }
        public Rectangle Source { get; set; }
        public sbyte* Utf8 { get; set; }
        public float FontSize { get; set; }

        /// <summary>
        /// Only text items hold a buffer. The pointer is not cleared, so this is to be called once
        /// per item, after its last draw.
        /// </summary>
        public void Release()
        {
            if (Utf8 is not null)
            {
                System.Runtime.InteropServices.NativeMemory.Free(Utf8);
            }
        }
    }
}
