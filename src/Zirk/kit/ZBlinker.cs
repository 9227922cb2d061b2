using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Fades its object's opacity to <see cref="alphavalue"/> and back, for ever: one full blink is two <see cref="duration"/>s.</summary>
public sealed class ZBlinker : Component
{
    public float duration = 1.0f;
    public float alphavalue;

    protected override void Start() => Alpha();

    public void Alpha() => Runtime.Tweens.Alpha(GameObject, alphavalue, duration).SetLoopPingPong();
}
