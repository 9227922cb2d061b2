using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Tweens;

/// <summary>
/// Tweens and delayed calls of one runtime, advanced by scaled time after the waiting routines.
/// A tween reads its start value when it starts (after any delay). Nothing cancels a delayed call.
/// </summary>
public sealed class TweenService
{
    public Tween Move(GameObject target, Vector3 to, float seconds) => throw new NotImplementedException();

    public Tween MoveX(GameObject target, float to, float seconds) => throw new NotImplementedException();

    public Tween MoveY(GameObject target, float to, float seconds) => throw new NotImplementedException();

    public Tween MoveLocal(GameObject target, Vector3 to, float seconds) => throw new NotImplementedException();

    public Tween MoveLocalX(GameObject target, float to, float seconds) => throw new NotImplementedException();

    public Tween MoveLocalY(GameObject target, float to, float seconds) => throw new NotImplementedException();

    /// <summary>Rotates the local rotation about z to <paramref name="degrees"/>.</summary>
    public Tween RotateZ(GameObject target, float degrees, float seconds) => throw new NotImplementedException();

    /// <summary>Turns the local rotation about z by <paramref name="degrees"/> more.</summary>
    public Tween RotateAroundZ(GameObject target, float degrees, float seconds) => throw new NotImplementedException();

    public Tween Scale(GameObject target, Vector3 to, float seconds) => throw new NotImplementedException();

    /// <summary>Tweens the tint of the object's sprite renderer, image or text.</summary>
    public Tween Color(GameObject target, Color to, float seconds) => throw new NotImplementedException();

    public Tween Alpha(GameObject target, float to, float seconds) => throw new NotImplementedException();

    /// <summary>Drives any float through a setter; cancelled with the owner's tweens.</summary>
    public Tween Value(GameObject owner, float from, float to, float seconds, Action<float> setter) => throw new NotImplementedException();

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public Tween DelayedCall(float seconds, Action callback) => throw new NotImplementedException();

    /// <summary>Stops every tween of the object where it is; completion callbacks do not run.</summary>
    public void CancelAll(GameObject target) { }

    public bool IsTweening(GameObject target) => false;

    internal void Tick(float scaledSeconds) { }
}
