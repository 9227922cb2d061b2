/*
 * Plays parsed scripts through ScriptedInputSource and checks what InputState reports in each
 * frame. The order matters: BeginFrame clears the presses and releases of the previous frame, then
 * Poll applies the events of the given frame number. Play records that sequence for most pointer
 * checks, while other tests poll by hand or let a Runtime do it. A script can also lie on top of
 * another source, whose input is merged into the same state.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;

namespace Zirk.Engine.Tests.Input;

public class ScriptedInputSourceTests
{
    [Fact]
    public void ATapPressesInItsFrameAndReleasesInTheNext()
    {
        var source = new ScriptedInputSource(ScriptParser.Parse("2 tap 100 200\n2 key Enter", "s.txt"));

        var frames = Play(source, 5);

        Assert.Equal([false, false, true, false, false], frames.Select(f => f.PointerPressed));
        Assert.Equal([false, false, false, true, false], frames.Select(f => f.PointerReleased));
        Assert.Equal([false, false, true, false, false], frames.Select(f => f.PointerHeld));
        Assert.Equal([false, false, true, false, false], frames.Select(f => f.Enter));
        Assert.Equal(new Vector2(100, 200), frames[2].Position);
        // The position must still be the tap's in the release frame, since a click is judged by
        // where the pointer is let go.
        Assert.Equal(new Vector2(100, 200), frames[3].Position);
        Assert.True(source.IsFinished);
    }

    /// <summary>
    /// Button names are looked up when the frame runs, not when the script is parsed: the centres
    /// are filled in after the source is built, and Play moves between its two taps.
    /// </summary>
    [Fact]
    public void AButtonTapLandsOnTheCentreFoundWhenItsFrameRuns()
    {
        var centres = new Dictionary<string, Vector2>();
        var log = new Log();
        var source = new ScriptedInputSource(ScriptParser.Parse("1 tap @Play\n4 tap @Shop\n6 tap @Play", "s.txt"))
        {
            ButtonResolver = name => centres.TryGetValue(name, out var c) ? c : null,
            Log = log,
        };
        centres["Play"] = new Vector2(540, 1500);

        // The change is made before frame 5 is polled, after the first tap on Play and before the
        // second.
        var frames = Play(source, 8, beforeFrame: f =>
        {
            if (f == 5)
            {
                centres["Play"] = new Vector2(300, 300);
            }
        });

        Assert.Equal([false, true, false, false, false, false, true, false], frames.Select(f => f.PointerPressed));
        Assert.Equal(new Vector2(540, 1500), frames[1].Position);
        Assert.Equal(new Vector2(300, 300), frames[6].Position);
        // A missing button is logged with its script line and frame, and playback goes on to the
        // tap at frame 6.
        Assert.True(log.Contains("s.txt line 2: no button named \"Shop\" at frame 4", LogLevel.Error));
        // The failed tap never pressed the pointer, so no release may follow it.
        Assert.False(frames[5].PointerReleased);
    }

    [Fact]
    public void TheScriptPlaysOnTopOfAnotherSource()
    {
        var device = new ManualInputSource();
        device.Next(s => s.PressKey(Key.M));
        var source = new ScriptedInputSource(ScriptParser.Parse("0 key Escape", "s.txt"), device);

        var state = new InputState();
        source.Poll(state, 0);

        Assert.True(state.IsKeyPressed(Key.M) && state.IsKeyPressed(Key.Escape));
    }

    /// <summary>
    /// The mouse reports (5, 5) on every poll, even in the release frame. The scripted position has
    /// to win there too, or the press and the release would land on different objects.
    /// </summary>
    [Fact]
    public void AScriptedTapIsReleasedWhereItWasPressedWhateverTheMouseSays()
    {
        var mouse = new MouseAt(new Vector2(5, 5));
        var source = new ScriptedInputSource(ScriptParser.Parse("0 tap 300 400", "s.txt"), mouse);
        var state = new InputState();

        source.Poll(state, 0);
        state.BeginFrame();
        source.Poll(state, 1);

        Assert.True(state.PointerReleased);
        Assert.Equal(new Vector2(300, 400), state.PointerPosition);
    }

    [Fact]
    public void AHoldKeepsThePointerOrKeyDownForItsFramesAndAKeyPressIsLetGoInTheNextFrame()
    {
        // A hold of n frames from frame f is down from f to f + n - 1 and released in f + n: the
        // pointer is down in 1 to 3 and released in 4, Space is down in 1 and 2 and released in 3.
        // A plain key event behaves like a hold of one frame.
        var source = new ScriptedInputSource(ScriptParser.Parse("1 hold 100 200 3\n1 hold Space 2\n5 key Enter", "s.txt"));
        var state = new InputState();
        var pointer = new List<(bool Pressed, bool Held, bool Released)>();
        var space = new List<(bool Pressed, bool Held, bool Released)>();
        var enter = new List<(bool Pressed, bool Held, bool Released)>();

        // Seven frames are needed to see Enter, pressed in frame 5, released in frame 6.
        for (var f = 0; f < 7; f++)
        {
            state.BeginFrame();
            source.Poll(state, f);
            pointer.Add((state.PointerPressed, state.PointerHeld, state.PointerReleased));
            space.Add((state.IsKeyPressed(Key.Space), state.IsKeyHeld(Key.Space), state.IsKeyReleased(Key.Space)));
            enter.Add((state.IsKeyPressed(Key.Enter), state.IsKeyHeld(Key.Enter), state.IsKeyReleased(Key.Enter)));
        }

        (bool, bool, bool) up = (false, false, false), pressed = (true, true, false), held = (false, true, false), released = (false, false, true);
        Assert.Equal([up, pressed, held, held, released, up, up], pointer);
        Assert.Equal([up, pressed, held, released, up, up, up], space);
        Assert.Equal([up, up, up, up, up, pressed, released], enter);
        Assert.True(source.IsFinished);
    }

    [Fact]
    public void AKeyReleasedInTheFrameItWentDownIsBothPressedAndReleasedAndNotHeld()
    {
        var state = new InputState();
        state.HoldKey(Key.Space);
        // Ends the frame of the press, so Space is now held without being newly pressed.
        state.BeginFrame();
        Assert.True(state.IsKeyHeld(Key.Space));

        // Both edges fall within one frame. The release must not wipe out the press, or a quick
        // key stroke would go unnoticed.
        state.PressKey(Key.Enter);
        state.ReleaseKey(Key.Enter);
        state.ReleaseKey(Key.Space);

        Assert.True(state.IsKeyPressed(Key.Enter) && state.IsKeyReleased(Key.Enter) && !state.IsKeyHeld(Key.Enter));
        Assert.True(state.IsKeyReleased(Key.Space) && !state.IsKeyHeld(Key.Space));
        // Presses and releases last for one frame only.
        state.BeginFrame();
        Assert.False(state.IsKeyReleased(Key.Space) || state.IsKeyPressed(Key.Enter));
    }

    /// <summary>
    /// Stands in for a device that overwrites the pointer position on each poll and never presses
    /// anything.
    /// </summary>
    private sealed class MouseAt(Vector2 at) : IInputSource
    {
        public void Poll(InputState state, int frame) => state.PointerPosition = at;
    }

    [Fact]
    public void TheRuntimeSeesEachEventInTheFrameItNames()
    {
        var source = new ScriptedInputSource(ScriptParser.Parse("0 tap 10 10\n5 key Space\n7 key Escape", "s.txt"));
        var runtime = new Runtime(new RuntimeOptions { Input = source });
        var probe = new GameObject(runtime, "probe").AddComponent<TapProbe>();

        runtime.RunFrames(10);

        // Space at frame 5 counts as a tap just as the pointer press at frame 0 does; Escape does
        // not. The numbers match the script because the runtime polls with the frame count that
        // Update sees.
        Assert.Equal([0, 5], probe.TapFrames);
        Assert.Equal([7], probe.EscapeFrames);
    }

    /// <summary>
    /// Returns one entry per frame, indexed by frame number. The callback runs before the poll, so
    /// what it changes already counts in that frame.
    /// </summary>
    private static List<(bool PointerPressed, bool PointerReleased, bool PointerHeld, bool Enter, Vector2 Position)> Play(
        ScriptedInputSource source, int count, Action<int>? beforeFrame = null)
    {
        var state = new InputState();
        var frames = new List<(bool, bool, bool, bool, Vector2)>();
        for (var f = 0; f < count; f++)
        {
            beforeFrame?.Invoke(f);
            state.BeginFrame();
            source.Poll(state, f);
            frames.Add((state.PointerPressed, state.PointerReleased, state.PointerHeld, state.IsKeyPressed(Key.Enter), state.PointerPosition));
        }
        return frames;
    }

    private sealed class TapProbe : Component
    {
        public List<int> TapFrames { get; } = [];

        public List<int> EscapeFrames { get; } = [];

        protected internal override void Update()
        {
            if (Runtime.Input.TapPressed)
            {
                TapFrames.Add(Runtime.Time.FrameCount);
            }
            if (Runtime.Input.IsKeyPressed(Key.Escape))
            {
                EscapeFrames.Add(Runtime.Time.FrameCount);
            }
        }
    }
}
