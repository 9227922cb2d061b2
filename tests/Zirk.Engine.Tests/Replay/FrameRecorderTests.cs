/*
 * Checks that frames taken by FrameRecorder and played by FramePlayer give a second runtime the
 * same frame times and input as the first. PatternSource feeds the live runtime, a Probe in each
 * runtime writes down what every frame saw, and the two lists are compared as text.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Replay;

namespace Zirk.Engine.Tests.Replay;

public class FrameRecorderTests
{
    /// <summary>Taps, holds a key and moves the pointer on a fixed pattern, and notes what each frame saw.</summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = [];

        protected internal override void Update()
        {
            var i = Runtime.Input;
            // The R format writes a float so that it reads back exactly, so even a tiny difference
            // in frame time shows.
            Seen.Add($"{Runtime.Time.UnscaledDeltaTime:R} {i.PointerPressed} {i.PointerReleased} {i.PointerHeld} {i.PointerPosition} {i.ScrollDelta} {i.IsKeyPressed(Key.Space)} {i.IsKeyHeld(Key.Space)} {i.IsKeyReleased(Key.Space)} {i.TapPressed}");
        }
    }

    private static void Pattern(InputState s, int frame)
    {
        // The key goes down at remainder 3 and up at 5, so the frame between them tests a key that
        // is held without a new press.
        switch (frame % 7)
        {
            case 1:
                s.PointerPosition = new Vector2(frame * 3.25f, 100);
                s.PointerPressed = true;
                s.PointerHeld = true;
                break;
            case 2:
                s.PointerReleased = true;
                s.PointerHeld = false;
                break;
            case 3:
                s.PressKey(Key.Space);
                s.HoldKey(Key.Space);
                break;
            case 5:
                s.ReleaseKey(Key.Space);
                s.ScrollDelta = 1;
                break;
        }
    }

    private sealed class PatternSource : IInputSource
    {
        public void Poll(InputState state, int frame) => Pattern(state, frame);
    }

    [Fact]
    public void Recorded_frames_played_again_give_every_frame_the_same_time_and_input()
    {
        var live = new Runtime(new RuntimeOptions { Input = new PatternSource() });
        var probe = new GameObject(live, "probe").AddComponent<Probe>();
        var recorder = new FrameRecorder(live);
        // This frame runs before Begin and must not be recorded, hence the Skip(1) in the
        // comparison.
        live.RunFrame(1f / 60f);
        recorder.Begin();
        // Five lengths, among them zero, run against a pattern of seven, so a pairing comes back
        // only after 35 frames, more than the 30 recorded.
        float[] times = [1f / 60f, 0f, 2f / 60f, 0.0171f, 0.1f];
        for (var i = 0; i < 30; i++)
        {
            live.RunFrame(times[i % times.Length]);
        }
        recorder.End();
        // A frame after End must not be recorded either; the count of 30 below checks this.
        live.RunFrame(1f / 60f);

        var player = new FramePlayer(recorder.Frames);
        var again = new Runtime(new RuntimeOptions { Input = player.Input });
        var replayed = new GameObject(again, "probe").AddComponent<Probe>();
        // Step runs the frame itself and returns false once none are left, so the body stays
        // empty.
        while (player.Step(again))
        {
        }

        Assert.Equal(30, recorder.Frames.Count);
        Assert.Equal(probe.Seen.Skip(1).Take(30), replayed.Seen);
    }
}
