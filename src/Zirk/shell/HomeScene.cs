/*
 * Sends the player from the home panel to the round or the shop when a button is released,
 * matching the button names that PanelsBuilder sets; other names are ignored.
 */
namespace Zirk;

public sealed class HomeScene : ZGameScene
{
    public static HomeScene? instance { get => GameContext.Current.HomeScene; set => GameContext.Current.HomeScene = value; }

    protected override void Awake() => instance = this;

    public override void OnButtonUp(ZButton button)
    {
        switch (button.Name)
        {
            case "btn_play":
                ZGameMgr.instance?.ShowScene("GameScene");
                break;
            case "btn_shop":
                ZGameMgr.instance?.ShowScene("ShopScene");
                break;
        }
    }

    public override void OnButtonDown(ZButton button) { }
}
