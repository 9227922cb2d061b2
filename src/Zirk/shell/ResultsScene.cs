/*
 * Registers itself as the context's results scene on waking, and sends the player to HomeScene
 * when the button named btn_play is released.
 */
namespace Zirk;

public sealed class ResultsScene : ZGameScene
{
    public static ResultsScene? instance { get => GameContext.Current.ResultsScene; set => GameContext.Current.ResultsScene = value; }

    protected override void Awake() => instance = this;

    public override void OnButtonUp(ZButton button)
    {
        if (button.Name == "btn_play")
        {
            ZGameMgr.instance?.ShowScene("HomeScene");
        }
    }

    public override void OnButtonDown(ZButton button) { }
}
