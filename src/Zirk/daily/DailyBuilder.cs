using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The DAILY button on the home panel, in the hopper above the hint. It keeps clear of the
/// canvas's middle, where a button is before the first layout places it: a tap aimed there in
/// the scene's first frame must find nothing.
/// </summary>
public static class DailyBuilder
{
    public const string ButtonName = "DailyButton";

    public static GameObject Build(GameObject panel, GameScene game, Theme theme)
    {
        var button = Button(panel, ButtonName, theme.Sprite("button_pill_orange"), new Vector2(0, -120), new Vector2(600, 160), game.PlayDaily);
        Text(button.GameObject, "DailyTitle", "DAILY", new Vector2(0, -26), new Vector2(520, 70), 60, Theme.Cream);
        var line = Text(button.GameObject, "DailyLine", "", new Vector2(0, 34), new Vector2(540, 44), 32, Theme.Cream);
        button.GameObject.AddComponent<DailyButton>().m_textLine = line;
        return button.GameObject;
    }
}
