using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>
/// Plays <see cref="animType"/> each time its object is enabled: a shake about z to
/// <see cref="value"/> degrees and back once, or an endless fade to opacity <see cref="value"/>
/// and back. Every enabling starts from the angle and opacity the object had when first enabled,
/// and stops this animator's previous tween, so that enablings never stack or leave a tilt.
/// </summary>
public sealed class ZObjectAnimator : Component
{
    public ANIM_TYPE animType = ANIM_TYPE.SHAKE_ONCE;
    public float value;
    public float time;
    public Ease tweenType;

    private bool restTaken;
    private float restDegrees;
    private float restAlpha;
    private Tween? running;

    protected override void OnEnable()
    {
        if (animType == ANIM_TYPE.NONE)
        {
            return;
        }
        var colored = GetComponent<IColored>();
        if (!restTaken)
        {
            restTaken = true;
            restDegrees = Transform.LocalEulerZ;
            restAlpha = colored?.Color.A ?? 1f;
        }
        running?.Cancel();
        if (Motion.Reduced(Runtime))
        {
            // No wobble and no flashing: the object shows at rest.
            Transform.LocalEulerZ = restDegrees;
            if (colored is not null)
            {
                colored.Color = colored.Color.WithAlpha(restAlpha);
            }
            return;
        }
        switch (animType)
        {
            case ANIM_TYPE.SHAKE_ONCE:
                Transform.LocalEulerZ = restDegrees;
                running = Runtime.Tweens.RotateZ(GameObject, value, time).SetEase(Ease.InOutElastic).SetLoopPingPong(2);
                break;
            case ANIM_TYPE.LOOP_ALPHA_INOUT:
                if (colored is not null)
                {
                    colored.Color = colored.Color.WithAlpha(restAlpha);
                }
                running = Runtime.Tweens.Alpha(GameObject, value, time).SetEase(tweenType).SetLoopPingPong();
                break;
            default:
                break;
        }
    }
}
