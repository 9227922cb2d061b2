using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Logging;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Tweens;

/// <summary>
/// Tweens and delayed calls of one runtime, advanced by scaled time after the waiting routines.
/// A tween reads its start value when it starts (after any delay), and counts time from the frame
/// after the one that made it. Nothing cancels a delayed call.
/// </summary>
public sealed class TweenService
{
    private readonly GameTime time;
    private readonly Log log;

    // In creation order; finished ones are dropped after each tick.
    private readonly List<Tween> tweens = [];

    internal TweenService(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    public Tween Move(GameObject target, Vector3 to, float seconds) => Add(TweenProperty.Position, target, seconds, new Vector4(to, 0f));

    public Tween MoveX(GameObject target, float to, float seconds) => Add(TweenProperty.PositionX, target, seconds, new Vector4(to, 0f, 0f, 0f));

    public Tween MoveY(GameObject target, float to, float seconds) => Add(TweenProperty.PositionY, target, seconds, new Vector4(0f, to, 0f, 0f));

    public Tween MoveLocal(GameObject target, Vector3 to, float seconds) => Add(TweenProperty.LocalPosition, target, seconds, new Vector4(to, 0f));

    public Tween MoveLocalX(GameObject target, float to, float seconds) => Add(TweenProperty.LocalPositionX, target, seconds, new Vector4(to, 0f, 0f, 0f));

    public Tween MoveLocalY(GameObject target, float to, float seconds) => Add(TweenProperty.LocalPositionY, target, seconds, new Vector4(0f, to, 0f, 0f));

    /// <summary>Rotates the local rotation about z to <paramref name="degrees"/>, the short way round.</summary>
    public Tween RotateZ(GameObject target, float degrees, float seconds) => Add(TweenProperty.RotationZ, target, seconds, new Vector4(degrees, 0f, 0f, 0f));

    /// <summary>Turns the local rotation about z by <paramref name="degrees"/> more.</summary>
    public Tween RotateAroundZ(GameObject target, float degrees, float seconds) => Add(TweenProperty.RotationAroundZ, target, seconds, new Vector4(degrees, 0f, 0f, 0f));

    public Tween Scale(GameObject target, Vector3 to, float seconds) => Add(TweenProperty.LocalScale, target, seconds, new Vector4(to, 0f));

    /// <summary>Tweens the tint of the object's sprite renderer, image or text.</summary>
    public Tween Color(GameObject target, Color to, float seconds) => Add(TweenProperty.Color, target, seconds, new Vector4(to.R, to.G, to.B, to.A));

    public Tween Alpha(GameObject target, float to, float seconds) => Add(TweenProperty.Alpha, target, seconds, new Vector4(0f, 0f, 0f, to));

    /// <summary>Drives any float through a setter; cancelled with the owner's tweens.</summary>
    public Tween Value(GameObject owner, float from, float to, float seconds, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(TweenProperty.Value, owner, seconds, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), time.FirstCountedFrame)
        {
            Setter = setter,
        });
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new Tween(TweenProperty.None, null, seconds, default, default, time.FirstCountedFrame)).OnComplete(callback);
    }

    /// <summary>Stops every tween of the object where it is; completion callbacks do not run.</summary>
    public void CancelAll(GameObject target)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target)
            {
                tween.Cancel();
            }
        }
    }

    public bool IsTweening(GameObject target)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target && !tween.IsDone)
            {
                return true;
            }
        }
        return false;
    }

    internal void Tick(float scaledSeconds)
    {
        var frame = time.FrameCount;
        // Tweens made during the tick (by callbacks) are past this count: they move from the next frame on.
        var count = tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsDone && tween.FirstFrame <= frame)
                {
                    tween.Advance(scaledSeconds, this);
                }
            }
        }
        finally
        {
            tweens.RemoveAll(static t => t.IsDone);
        }
    }

    internal void ReportNothingToTint(GameObject target) =>
        log.Warning($"colour tween on \"{target.Name}\": it has no sprite, image or text to tint");

    private Tween Add(TweenProperty property, GameObject target, float seconds, Vector4 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new Tween(property, target, seconds, default, to, time.FirstCountedFrame));
    }

    private Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }
}
