namespace Zirk;

public sealed class PauseScene : ZGameScene
{
    public static PauseScene? instance { get => GameContext.Current.PauseScene; set => GameContext.Current.PauseScene = value; }

    protected override void Awake() => instance = this;

    public override void OnButtonUp(ZButton button)
    {
        if (button.Name == "btn_play")
        {
            ZGameMgr.instance?.ShowScene("GameScene");
        }
    }

    public override void OnButtonDown(ZButton button) { }
}
