namespace Zirk;

/// <summary>The panel named "GameScene": the round's on-screen controls. Its buttons are bound to the game controller directly.</summary>
public sealed class GamePanel : ZGameScene
{
    public override void OnButtonUp(ZButton button) { }

    public override void OnButtonDown(ZButton button) { }
}
