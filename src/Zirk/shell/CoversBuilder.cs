using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The dialogs that cover the game: the quit question and the player's notices, above everything else.</summary>
public static class CoversBuilder
{
    public const int QuitSortOrder = 110;
    public const int NoticeSortOrder = 120;

    private static readonly Color Shade = new(0, 0, 0, 0.6f);

    public static QuitDialog BuildQuitDialog(Runtime runtime, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "QuitDialog", QuitSortOrder);
        // The shade does not take the pointer: a tap on it lands outside the box, which means "stay".
        Image(canvas, "QuitShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade);
        var box = Box(canvas, "QuitBox", theme, new Vector2(860, 560));
        var dialog = canvas.AddComponent<QuitDialog>();
        dialog.m_audioButton = sounds["button"];
        Text(box, "QuitTitle", QuitDialog.Question, new Vector2(0, -170), new Vector2(760, 110), 84, Theme.Gold);
        dialog.m_textLine = Text(box, "QuitLine", QuitDialog.IdleLine, new Vector2(0, -50), new Vector2(760, 60), 40);
        // Escape asked the question; Enter (or a second Escape) answers it.
        PillButton(box, "QuitButton", "QUIT", theme.Sprite("button_pill_red"), new Vector2(-190, 150), dialog.Quit).IsDefault = true;
        PillButton(box, "StayButton", "STAY", theme.Sprite("button_pill_green"), new Vector2(190, 150), dialog.Stay);
        canvas.SetActive(false);
        return dialog;
    }

    public static PlayerNotice BuildNotice(Runtime runtime, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "PlayerNotice", NoticeSortOrder);
        Image(canvas, "NoticeShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade).BlocksPointer = true;
        var box = Box(canvas, "NoticeBox", theme, new Vector2(940, 700));
        var notice = canvas.AddComponent<PlayerNotice>();
        notice.m_audioButton = sounds["button"];
        notice.m_textTitle = Text(box, "NoticeTitle", "", new Vector2(0, -240), new Vector2(840, 100), 66, Theme.Gold);
        notice.m_textLines = new UiText[PlayerNotice.MaxLines];
        for (var i = 0; i < PlayerNotice.MaxLines; i++)
        {
            notice.m_textLines[i] = Text(box, "NoticeLine" + (i + 1), "", new Vector2(0, -110 + i * 70), new Vector2(840, 56), 38);
        }
        notice.m_buttonOk = PillButton(box, "NoticeOkButton", "OK", theme.Sprite("button_pill_green"), new Vector2(0, 230), notice.Dismiss);
        notice.m_buttonOk.IsDefault = true;
        canvas.SetActive(false);
        return notice;
    }

    internal static GameObject Box(GameObject canvas, string name, Theme theme, Vector2 size)
    {
        // The panel picture lets a little through; a second one under it keeps the texts behind from showing.
        Image(canvas, name + "Backing", theme.Sprite("panel"), Vector2.Zero, size, Theme.PanelDark.WithAlpha(1f));
        var box = Image(canvas, name, theme.Sprite("panel"), Vector2.Zero, size, Theme.PanelDark.WithAlpha(1f));
        // Taps on the box itself are not taps outside it.
        box.BlocksPointer = true;
        return box.GameObject;
    }

    internal static UiButton PillButton(GameObject box, string name, string label, Sprite? sprite, Vector2 position, Action onClick, Vector2? size = null)
    {
        var extent = size ?? new Vector2(320, 130);
        var button = Button(box, name, sprite, position, extent, onClick);
        Text(button.GameObject, name + "Text", label, Vector2.Zero, extent - new Vector2(60, 40), 56, Theme.Ink);
        return button;
    }
}
