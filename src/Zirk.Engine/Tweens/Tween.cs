using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Tweens;

/// <summary>
/// A running tween or delayed call; its setters return it so calls can be chained. It runs in
/// legs of its duration (one, unless looped); time past a leg's end carries into the next leg,
/// and the last leg lands exactly on its end value.
/// </summary>
public sealed partial class Tween
{
    // Legs end this close to their end: it absorbs the rounding of summed float frame times.
    private const double Slack = 1e-6;

    private readonly float duration;
    private float delay;
    private Ease ease;
    private bool pingPong;
    private int legs = 1;
    private int leg;
    private double elapsed;
    private bool started;
    private Action? onComplete;

    /// <summary>A tween towards <paramref name="to"/>; <paramref name="from"/> counts only for values, the rest read theirs at the start.</summary>
    internal Tween(TweenProperty property, GameObject? target, float seconds, Vector4 from, Vector4 to, int firstFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "a tween needs a duration, not NaN");
        }
        Property = property;
        Target = target;
        duration = seconds;
        this.from = from;
        this.to = to;
        FirstFrame = firstFrame;
    }

    public bool IsDone { get; private set; }

    /// <summary>The object whose tweens <see cref="TweenService.CancelAll"/> stops; none for a delayed call.</summary>
    internal GameObject? Target { get; }

    /// <summary>The <see cref="GameTime.FrameCount"/> of the first frame that advances this tween.</summary>
    internal int FirstFrame { get; }

    internal TweenProperty Property { get; }

    public Tween SetEase(Ease ease)
    {
        this.ease = ease;
        return this;
    }

    /// <summary>Ping-pong: count 2 is there and back once, each leg the tween's duration; -1 endless.</summary>
    public Tween SetLoopPingPong(int count = -1)
    {
        legs = CheckedLoopCount(count);
        pingPong = true;
        return this;
    }

    /// <summary>Restart loops: the tween runs <paramref name="count"/> times from its start; -1 endless.</summary>
    public Tween SetLoopCount(int count)
    {
        legs = CheckedLoopCount(count);
        pingPong = false;
        return this;
    }

    /// <summary>Waits this many scaled seconds before starting; the start value is read then.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is zero seconds or more");
        }
        delay = seconds;
        return this;
    }

    /// <summary>Adds a callback run once after the last leg; never for an endless loop or a cancelled tween.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion; a finished tween stays finished.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Moves the tween on by <paramref name="seconds"/> of scaled time (called by the service's tick).</summary>
    internal void Advance(float seconds, TweenService service)
    {
        if (Target is { IsDestroyed: true } || colored is Component { IsDestroyed: true })
        {
            IsDone = true;
            return;
        }
        elapsed += seconds;
        if (!started)
        {
            if (elapsed < delay - Slack)
            {
                return;
            }
            elapsed = Math.Max(0, elapsed - delay);
            started = true;
            ReadStart(service);
        }
        while (elapsed >= duration - Slack)
        {
            if (legs > 0 && leg >= legs - 1)
            {
                Complete();
                return;
            }
            elapsed = Math.Max(0, elapsed - duration);
            leg++;
            if (duration <= 0f)
            {
                // An endless loop of zero-length legs turns one leg per frame.
                break;
            }
        }
        var progress = duration > 0f ? (float)(elapsed / duration) : 0f;
        Write(Easing.Evaluate(ease, Forward ? progress : 1f - progress));
    }

    // Ping-pong legs alternate; the way back plays the way there in reverse.
    private bool Forward => !pingPong || leg % 2 == 0;

    private void Complete()
    {
        Write(Forward ? 1f : 0f);
        IsDone = true;
        onComplete?.Invoke();
    }

    private static int CheckedLoopCount(int count) => count is -1 or > 0
        ? count
        : throw new ArgumentOutOfRangeException(nameof(count), count, "a loop count is 1 or more, or -1 for endless");
}
