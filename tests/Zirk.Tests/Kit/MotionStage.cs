using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Tests.Kit;

/// <summary>
/// A bare runtime with one object, run in frames of 1/60 s. Components that begin in their start
/// step start in the first frame, so their tweens count time from the second:
/// <see cref="RunToSecondsAfterStart"/> takes that frame into account.
/// </summary>
internal sealed class MotionStage
{
    public MotionStage()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        Target = new GameObject(Runtime, "target");
        Sprite = Target.AddComponent<SpriteRenderer>();
    }

    public Runtime Runtime { get; }

    public GameObject Target { get; }

    public SpriteRenderer Sprite { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames => Runtime.Time.FrameCount;

    public T Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = Target.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    public void Run(int frames) => Runtime.RunFrames(frames);

    /// <summary>Runs until <paramref name="seconds"/> of animation have passed since the start step.</summary>
    public void RunToSecondsAfterStart(double seconds) => Run(1 + (int)Math.Round(seconds * 60) - Frames);
}

/// <summary>Vectors equal within a tolerance on every axis.</summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
{
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(System.Numerics.Vector3 v) => 0;
}
