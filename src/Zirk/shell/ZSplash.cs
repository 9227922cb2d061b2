using Zirk.Engine.Core;

namespace Zirk;

/// <summary>The splash scene's controller: loads the game scene 5 seconds after it starts.</summary>
public sealed class ZSplash : Component
{
    public const float Seconds = 5f;

    protected override void Start() => Runtime.Tweens.DelayedCall(Seconds, LoadGameScene);

    public void LoadGameScene() => Runtime.Scenes.LoadScene(1);
}
