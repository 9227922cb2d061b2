using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Fades its object's opacity to <see cref="alphavalue"/> and back, for ever: one full blink is two <see cref="duration"/>s.</summary>
public sealed class ZBlinker : Component
{
    public float duration = 1.0f;
    public float alphavalue;

    private Engine.Tweens.Tween? blink;
    private float restAlpha = 1f;

    protected override void Start()
    {
        restAlpha = GetComponent<Engine.Rendering.IColored>()?.Color.A ?? 1f;
        Alpha();
    }

    public void Alpha()
    {
        if (!Motion.Reduced(Runtime))
        {
            blink = Runtime.Tweens.Alpha(GameObject, alphavalue, duration).SetLoopPingPong();
        }
    }

    /// <summary>Reduced motion stops the blink where the text reads best, and lifting it starts it again.</summary>
    protected override void Update()
    {
        var calm = Motion.Reduced(Runtime);
        if (calm && blink is not null)
        {
            blink.Cancel();
            blink = null;
            if (GetComponent<Engine.Rendering.IColored>() is { } colored)
            {
                colored.Color = colored.Color.WithAlpha(restAlpha);
            }
        }
        else if (!calm && blink is null)
        {
            Alpha();
        }
    }
}
