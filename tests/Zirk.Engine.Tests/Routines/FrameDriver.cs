using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Routines;

/// <summary>A runtime driven frame by frame, counting the frames it has run (the first is frame 1).</summary>
internal sealed class FrameDriver(float frameSeconds = 1f / 60f)
{
    public Runtime Runtime { get; } = new(new RuntimeOptions());

    /// <summary>The frame running now, or the last one run; 0 before the first.</summary>
    public int Number { get; private set; }

    public void Run(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Number++;
            Runtime.RunFrame(frameSeconds);
        }
    }

    /// <summary>Runs frames up to and including frame <paramref name="number"/>.</summary>
    public void RunTo(int number) => Run(number - Number);
}

/// <summary>A component that owns routines and can run code in its per-frame step.</summary>
internal sealed class Host : Component
{
    public Action? EachFrame { get; set; }

    protected internal override void Update() => EachFrame?.Invoke();
}
