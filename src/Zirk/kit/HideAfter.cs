using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Hides its object a moment after each time it shows, in scaled game time.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 2.5f;

    private float shown;

    protected override void OnEnable() => shown = 0;

    protected override void Update()
    {
        shown += Runtime.Time.DeltaTime;
        if (shown >= seconds)
        {
            GameObject.SetActive(false);
        }
    }
}
