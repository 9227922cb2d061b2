namespace Zirk;

/// <summary>The charge game's pause panel: back to the game, or leave it.</summary>
public sealed class VoltPauseScene : ZGameScene
{
    public override void OnButtonUp(ZButton button) => VoltPanelButtons.Handle(button);

    public override void OnButtonDown(ZButton button) { }
}

/// <summary>The charge game's progress panel: the level reached and the tries on it.</summary>
public sealed class VoltResultsScene : ZGameScene
{
    public override void OnButtonUp(ZButton button) => VoltPanelButtons.Handle(button);

    public override void OnButtonDown(ZButton button) { }
}

internal static class VoltPanelButtons
{
    public static void Handle(ZButton button)
    {
        switch (button.Name)
        {
            case "btn_resume":
                VoltGameScene.instance?.Resume();
                break;
            case "btn_leave":
                VoltGameScene.instance?.Close();
                break;
        }
    }
}
