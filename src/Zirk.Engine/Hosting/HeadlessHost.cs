using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Hosting;

/// <summary>
/// Runs a runtime with no window: frames of exactly 1/60 s, as many as asked or until the game
/// quits, then shuts the runtime down (which saves the store). For tests, simulations and runs
/// from the command line; a given seed and input script always give the same run.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="frames">How many frames to run at most.</param>
    /// <param name="input">The input source; by default one that gives nothing.</param>
    public HeadlessHost(int frames, IInputSource? input = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Frames = frames;
        Input = input ?? new ManualInputSource();
    }

    public int Frames { get; }

    /// <summary>The source to hand the runtime in <see cref="RuntimeOptions.Input"/>.</summary>
    public IInputSource Input { get; }

    /// <summary>Draws nothing, so the runtime composes no draw list for it.</summary>
    public NullRenderBackend Renderer { get; } = new() { DrawsFrames = false };

    public NullAudioBackend Audio { get; } = new();

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The number of 1/60 s frames in <paramref name="seconds"/>, to the nearest frame.</summary>
    public static int FramesIn(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return checked((int)Math.Round(seconds * 60));
    }

    public static HeadlessHost ForSeconds(double seconds, IInputSource? input = null) => new(FramesIn(seconds), input);

    public void Run(Runtime runtime)
    {
        while (FramesRun < Frames && !runtime.QuitRequested)
        {
            runtime.RunFrame(FrameSeconds);
            FramesRun++;
        }
        runtime.Shutdown();
    }
}
