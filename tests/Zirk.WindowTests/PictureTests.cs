/*
 * Draws small known scenes through a real window, captures the window to a PNG and checks single
 * pixels and colour spans in it. The tests share one pattern: write any textures into a temporary
 * folder, open a host on it, fill a stage's command list, run a few frames, then capture and
 * decode. Scenes are laid out in 1080 by 1920 canvas units while pictures are read in window
 * pixels, so at the default 540 by 960 an expected position is half the canvas one. Helpers at the
 * end build the common sprite scene, compare spans and find the pixels of a text.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Raylib;
using Zirk.Engine.Rendering;

namespace Zirk.WindowTests;

/// <summary>What the window shows, read back from captures of it.</summary>
public sealed class PictureTests
{
    /// <summary>
    /// These tuples are what the pictures are searched for. The scenes repeat the same numbers in
    /// Color.FromBytes calls, so a colour has to be changed in both places.
    /// </summary>
    private static readonly (byte, byte, byte) SpriteColour = (220, 30, 120);
    private static readonly (byte, byte, byte) BackgroundColour = (20, 40, 90);
    private static readonly (byte, byte, byte) MarkerColour = (40, 200, 60);
    private static readonly (byte, byte, byte) Bars = (0, 0, 0);

    [WindowFact]
    public void Window_opens_at_540x960_and_shows_the_sprite_and_the_taps_the_game_received()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = SpriteScene(host, folder, out var recorder);
        var shot = folder.File("shot.png");
        Assert.Equal((540, 960), host.WindowSize);
        // Capture reports false until a frame has been shown, so this check has to come before the
        // first RunFrames.
        Assert.False(host.Renderer.Capture(shot), "nothing has been shown yet");

        stage.Tap(new Vector2(810, 1440));
        host.RunFrames(stage.Runtime, 3);

        // The recorder holds canvas coordinates, and a single entry shows that three frames did
        // not repeat the tap.
        Assert.Equal([new Vector2(810, 1440)], recorder.Taps);
        Assert.True(host.Renderer.Capture(shot));
        // The full listing shows that the capture landed at the given path and that the refused
        // one left no extra file.
        Assert.Equal(["shot.png", "solid.png"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        var picture = Png.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The 200-pixel sprite centred at canvas (270, 480) covers window pixels 85 to 184 at half scale.
        Assert.True(picture.Near(135, 240, SpriteColour));
        AssertSpan((85, 184), picture.SpanOnRow(240, SpriteColour));
        // Down the column the sprite covers canvas 380 to 580, which is window 190 up to but not
        // including 290.
        AssertSpan((190, 289), picture.SpanOnColumn(135, SpriteColour));
        Assert.True(picture.Near(405, 720, MarkerColour), "the tap's marker is drawn where the tap landed");
        // Background near two opposite corners shows that the canvas fills this window without
        // bars.
        Assert.True(picture.Near(20, 20, BackgroundColour));
        Assert.True(picture.Near(520, 940, BackgroundColour));
    }

    [WindowFact]
    public void A_square_window_puts_bars_beside_the_canvas_and_keeps_its_proportions()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = SpriteScene(host, folder, out _);
        // Half over the left bar, half over the canvas.
        stage.Commands.Add(Stage.Quad(new Vector2(0, 1700), new Vector2(400, 100), Color.FromBytes(40, 200, 60)));

        // The stage was built at the default size, so this also covers a resize while running;
        // frames must follow it before the capture can show the new layout.
        host.SetWindowSize(1080, 1080);
        host.RunFrames(stage.Runtime, 3);
        var shot = folder.File("square.png");
        Assert.True(host.Renderer.Capture(shot));

        var picture = Png.Read(shot);
        Assert.Equal((1080, 1080), (picture.Width, picture.Height));
        Assert.Equal(new Letterbox(0.5625f, 236, 0), host.Letterbox);
        Assert.True(picture.Near(100, 540, Bars) && picture.Near(980, 540, Bars), "bars on both sides");
        // Row 50 is about canvas y 89, above the sprite's top at 380, and column 540 runs near the
        // canvas middle, right of the sprite, so both spans end at the canvas edges.
        var across = picture.SpanOnRow(50, BackgroundColour);
        var down = picture.SpanOnColumn(540, BackgroundColour);
        // The canvas is 1080 * 0.5625 = 607.5 pixels wide, so from 236 it ends at 843.5 and its
        // last pixel is 843.
        AssertSpan((236, 843), across);
        AssertSpan((0, 1079), down);
        var aspect = (across.Last - across.First + 1) / (float)(down.Last - down.First + 1);
        // At a height of 1080 the allowance of 0.003 is about three pixels of width, enough for
        // the half pixel lost at the edge.
        Assert.InRange(aspect, 9f / 16f - 0.003f, 9f / 16f + 0.003f);
        // The square sprite stays square: 200 canvas pixels are 112.5 window pixels both ways.
        var spriteCentre = host.Letterbox.ToWindow(new Vector2(270, 480));
        // The spans are read through the sprite's centre, where both run over its full size.
        var wide = picture.SpanOnRow((int)spriteCentre.Y, SpriteColour);
        var high = picture.SpanOnColumn((int)spriteCentre.X, SpriteColour);
        Assert.InRange(wide.Last - wide.First + 1, 111, 114);
        Assert.InRange(high.Last - high.First + 1, 111, 114);
        // Nothing drawn off the canvas reaches the bar.
        var stripY = (int)host.Letterbox.ToWindow(new Vector2(0, 1700)).Y;
        // The strip reaches 200 canvas pixels, or 112.5 window pixels, to each side of the canvas
        // edge at 236. Without clipping it would therefore cover the point 40 pixels into the bar
        // as well.
        Assert.True(picture.Near(236 - 40, stripY, Bars));
        Assert.True(picture.Near(236 + 40, stripY, MarkerColour));
    }

    [WindowFact]
    public void A_wrapping_quad_repeats_its_texture_from_the_offset_and_the_same_texture_still_draws_clamped()
    {
        using var folder = new TempFolder();
        Png.Write(folder.File("pattern.png"), 16, 8, (x, _) => x < 8 ? SpriteColour : MarkerColour);
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path) { Background = Color.FromBytes(20, 40, 90) };
        var pattern = new Sprite("pattern", "pattern.png", 0, 0, 16, 8);
        // Twice across, starting half a texture in: green, pink, green, pink.
        var tiled = Stage.Quad(new Vector2(540, 400), new Vector2(800, 200), Color.White, pattern);
        tiled.Wrap = true;
        // With this offset and the scale of 2, a point at fraction f across the quad reads the
        // texture at 0.5 + 2f, wrapped to 0..1. Window x 120 is f = 0.125 and reads 0.75, the
        // green half; x 220 is f = 0.375 and reads 1.25, so 0.25, the pink half.
        tiled.TextureOffset = new Vector2(0.5f, 0f);
        tiled.TextureScale = new Vector2(2f, 1f);
        // The clamped quad comes after the wrapping one and uses the same texture, so a wrap
        // setting left behind by the first would be in force when it is drawn.
        stage.Commands.AddRange([tiled, Stage.Quad(new Vector2(540, 1000), new Vector2(800, 200), Color.White, pattern)]);

        host.RunFrames(stage.Runtime, 2);
        var shot = folder.File("wrap-shot.png");
        Assert.True(host.Renderer.Capture(shot));

        var picture = Png.Read(shot);
        // The quads span window pixels 70 to 470 at half scale: quarters of 100 pixels.
        Assert.True(picture.Near(120, 200, MarkerColour));
        Assert.True(picture.Near(220, 200, SpriteColour));
        Assert.True(picture.Near(320, 200, MarkerColour));
        Assert.True(picture.Near(420, 200, SpriteColour));
        // Without repeats the second quad shows the texture once: x 170 is a quarter across, in
        // the pink half, and x 370 three quarters across, in the green.
        Assert.True(picture.Near(170, 500, SpriteColour));
        Assert.True(picture.Near(370, 500, MarkerColour));
    }

    [WindowFact]
    public void Sprites_draw_their_own_rectangle_of_a_shared_texture_mirrored_turned_and_tinted()
    {
        using var folder = new TempFolder();
        // An atlas: the left half one colour, the right half another.
        Png.Write(folder.File("atlas.png"), 16, 8, (x, _) => x < 8 ? SpriteColour : MarkerColour);
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path) { Background = Color.FromBytes(20, 40, 90) };
        // Three sprites cut different rectangles from one file, so a draw that ignored the
        // rectangle would show both colours in the first two.
        var left = new Sprite("left", "atlas.png", 0, 0, 8, 8);
        var right = new Sprite("right", "atlas.png", 8, 0, 8, 8);
        var whole = new Sprite("whole", "atlas.png", 0, 0, 16, 8);
        var mirrored = Stage.Quad(new Vector2(540, 1000), new Vector2(400, 200), Color.White, whole);
        mirrored.FlipX = true;
        var turned = Stage.Quad(new Vector2(900, 1500), new Vector2(400, 100), Color.White, left);
        turned.Rotation = 90;
        stage.Commands.AddRange(
        [
            Stage.Quad(new Vector2(300, 400), new Vector2(200, 200), Color.White, left),
            Stage.Quad(new Vector2(780, 400), new Vector2(200, 200), Color.White, right),
            Stage.Quad(new Vector2(540, 700), new Vector2(200, 200), new Color(0.5f, 1f, 1f), right),
            mirrored,
            turned,
            Stage.Quad(new Vector2(200, 1700), new Vector2(100, 100), Color.White, new Sprite("gone", "missing.png", 0, 0, 8, 8)),
        ]);

        host.RunFrames(stage.Runtime, 2);
        var shot = folder.File("atlas-shot.png");
        Assert.True(host.Renderer.Capture(shot));

        var picture = Png.Read(shot);
        Assert.True(picture.Near(150, 200, SpriteColour));
        Assert.True(picture.Near(390, 200, MarkerColour));
        // The tint halves red only: (40, 200, 60) becomes (20, 200, 60). The wider tolerance
        // leaves room for rounding in the multiplication.
        Assert.True(picture.Near(270, 350, (20, 200, 60), tolerance: 4), "the tint multiplies the texture");
        // Mirrored, the right half of the texture comes first.
        Assert.True(picture.Near(200, 500, MarkerColour) && picture.Near(340, 500, SpriteColour));
        // Turned a quarter, the 400x100 quad stands 50 window pixels wide and 200 high.
        AssertSpan((425, 474), picture.ExtentOnRow(750, BackgroundColour));
        // Row 750 and column 450 cross no other quad. That matters because an extent runs from the
        // first to the last pixel that is not background, so another shape on the line would
        // stretch it.
        AssertSpan((650, 849), picture.ExtentOnColumn(450, BackgroundColour));
        // A texture that is not there draws nothing and is reported once.
        Assert.True(picture.Near(100, 850, BackgroundColour));
        // Two frames have tried to draw the missing file, so a single entry shows that the report
        // is not repeated per frame.
        Assert.Single(stage.Runtime.Log.Entries, e => e.Message.Contains("missing.png"));
    }

    [WindowFact]
    public void Clips_nest_as_intersections_and_end_at_their_pop()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path) { Background = Color.FromBytes(20, 40, 90) };
        // The list is drawn in order and the clips work as a stack: each EndClip ends the latest
        // one still open. The big marker quad is larger than both clips, so the part of it that
        // shows is exactly their overlap.
        stage.Commands.AddRange(
        [
            Stage.Clip(new Vector2(540, 960), new Vector2(400, 400)),
            Stage.Quad(new Vector2(540, 1120), new Vector2(500, 60), Color.FromBytes(220, 30, 120)),
            Stage.Clip(new Vector2(740, 960), new Vector2(400, 400)),
            Stage.Quad(new Vector2(540, 960), new Vector2(1000, 1000), Color.FromBytes(40, 200, 60)),
            Stage.EndClip(),
            Stage.EndClip(),
            Stage.Quad(new Vector2(540, 1500), new Vector2(100, 100), Color.FromBytes(220, 30, 120)),
        ]);

        host.RunFrames(stage.Runtime, 2);
        var shot = folder.File("clips.png");
        Assert.True(host.Renderer.Capture(shot));

        var picture = Png.Read(shot);
        // Outer clip: window x 170..370, y 380..580; inner: x 270..470. Their overlap is x 270..370.
        AssertSpan((270, 369), picture.SpanOnRow(480, MarkerColour));
        // The overlap keeps the full height here, since both clips share the same rows.
        AssertSpan((380, 579), picture.SpanOnColumn(320, MarkerColour));
        // The first quad spans window x 145..395; the outer clip keeps 170..370 and the marker covers its right part.
        AssertSpan((170, 269), picture.SpanOnRow(560, SpriteColour));
        // This point is inside the first quad and inside the inner clip but 10 pixels right of the
        // outer one. It would be coloured if the inner clip replaced the outer instead of
        // narrowing it.
        Assert.True(picture.Near(380, 560, BackgroundColour));
        // Row 750 is below both clips, which end at 580, so a clip left open would hide this quad.
        Assert.True(picture.Near(270, 750, SpriteColour), "after the last pop nothing is clipped");
    }

    [WindowFact]
    public void Texts_measure_in_canvas_pixels_and_sit_aligned_in_their_boxes()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path) { Background = Color.FromBytes(20, 40, 90) };
        var box = new Vector2(800, 100);
        stage.Commands.AddRange(
        [
            Stage.Text("Left", new Vector2(540, 300), box, 60, TextAlign.Left, Color.White),
            Stage.Text("Right", new Vector2(540, 600), box, 60, TextAlign.Right, Color.White),
            Stage.Text("Mid", new Vector2(540, 900), box, 60, TextAlign.Center, Color.White),
        ]);

        // Measuring needs no frame: the renderer answers as soon as the host is open.
        var measured = host.Renderer.MeasureText("Mid", 60);
        Assert.Equal(60, measured.Y, 0.01f);
        Assert.Equal(2 * measured.X, host.Renderer.MeasureText("Mid", 120).X, 1f);
        // The factor is below 2 because the spacing where the two words meet need not match that
        // at the ends of a single one.
        Assert.True(host.Renderer.MeasureText("MidMid", 60).X > 1.8f * measured.X);
        host.RunFrames(stage.Runtime, 2);
        var shot = folder.File("texts.png");
        Assert.True(host.Renderer.Capture(shot));

        // Box edges at canvas x 140 and 940 are window x 70 and 470.
        var picture = Png.Read(shot);
        var left = Ink(picture, 150);
        var right = Ink(picture, 300);
        var mid = Ink(picture, 450);
        // The first inked pixel may lie up to 4 pixels inside the box edge, because a glyph can
        // have blank space at its side.
        Assert.InRange(left.First, 70, 74);
        Assert.InRange(right.Last, 466, 470);
        Assert.InRange((mid.First + mid.Last) / 2f, 267, 273);
        // The measure is in canvas pixels, so it is halved for the window. The ink may be a little
        // narrower than the measure, which also counts blank space around the glyphs.
        Assert.InRange(mid.Last - mid.First + 1, measured.X / 2 - 4, measured.X / 2 + 1);
        Assert.InRange((mid.Top + mid.Bottom) / 2f, 445, 455);

        host.SetWindowSize(1080, 1080);
        host.RunFrames(stage.Runtime, 1);
        // The scale is now 0.5625 instead of 0.5, yet the measure must be identical: layout in
        // canvas units may not depend on the window size.
        Assert.Equal(measured, host.Renderer.MeasureText("Mid", 60));
    }

    /// <summary>The sprite scene: a textured square on a coloured canvas, and a marker at each tap the game saw.</summary>
    private static Stage SpriteScene(WindowHost host, TempFolder folder, out TapRecorder recorder)
    {
        Png.WriteSolid(folder.File("solid.png"), 8, 8, SpriteColour);
        var stage = new Stage(host, folder.Path) { Background = Color.FromBytes(20, 40, 90) };
        var taps = new GameObject(stage.Runtime, "taps").AddComponent<TapRecorder>();
        var sprite = new Sprite("solid", "solid.png", 0, 0, 8, 8);
        stage.Commands.Add(Stage.Quad(new Vector2(270, 480), new Vector2(200, 200), Color.White, sprite));
        // The callback reads the recorder whenever a frame is drawn, so a tap that arrives after
        // the scene was built still gets its marker.
        stage.Draw = frame =>
        {
            foreach (var tap in taps.Taps)
            {
                frame.Add(Stage.Quad(tap, new Vector2(60, 60), Color.FromBytes(40, 200, 60)));
            }
        };
        // A lambda cannot capture an out parameter, so the callback closes over the local and the
        // parameter is assigned separately.
        recorder = taps;
        return stage;
    }

    /// <summary>
    /// Allows one pixel at either end for rounding at the edges. A colour that was not found comes
    /// in as (-1, -1) and fails on Last, as the expected spans end far from zero.
    /// </summary>
    private static void AssertSpan((int First, int Last) expected, (int First, int Last) actual)
    {
        Assert.InRange(actual.First, expected.First - 1, expected.First + 1);
        Assert.InRange(actual.Last, expected.Last - 1, expected.Last + 1);
    }

    /// <summary>The box around the text pixels in a 60-pixel band centred on row <paramref name="centreY"/>.</summary>
    private static (int First, int Last, int Top, int Bottom) Ink(Picture picture, int centreY)
    {
        // Start values that any real pixel replaces: the minima begin at the largest int and the
        // maxima at -1.
        int first = int.MaxValue, last = -1, top = int.MaxValue, bottom = -1;
        for (var y = centreY - 30; y < centreY + 30; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // The wide tolerance skips the faintest blended pixels at glyph edges, which would
                // otherwise widen the box.
                if (!picture.Near(x, y, BackgroundColour, tolerance: 40))
                {
                    (first, last) = (Math.Min(first, x), Math.Max(last, x));
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }
        // If nothing was inked, last is still -1; failing here keeps the start values from
        // reaching the callers as a position.
        Assert.True(last >= 0, $"no text near row {centreY}");
        return (first, last, top, bottom);
    }
}
