using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The desktop's share sheet: over every panel of the game, under the quit question and the notices.</summary>
public static class SharePanelBuilder
{
    public const int SortOrder = 105;

    private static readonly Color Shade = new(0, 0, 0, 0.6f);

    public static SharePanel Build(Runtime runtime, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "SharePanel", SortOrder);
        // The shade does not take the pointer: a tap on it lands beside the sheet, which closes it.
        Image(canvas, "ShareShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade);
        var box = CoversBuilder.Box(canvas, "ShareBox", theme, new Vector2(960, 1720));
        var panel = canvas.AddComponent<SharePanel>();
        panel.m_audioButton = sounds["button"];
        panel.m_colorDone = Theme.Mint;
        panel.m_colorFailed = Theme.Tomato;

        panel.m_textTitle = Text(box, "ShareTitle", "", new Vector2(-40, -760), new Vector2(760, 90), 60, Theme.Gold);
        Button(box, "ShareCloseButton", theme.Sprite("btn_close"), new Vector2(385, -760), new Vector2(120, 120), panel.Close);

        // The picture sits on a light mat, at its own proportions inside a 9:16 frame.
        Image(box, "ShareMat", theme.Sprite("white"), new Vector2(0, -330), new Vector2(444, 780), Theme.Cream.WithAlpha(0.9f));
        panel.m_imageThumbnail = Image(box, "ShareThumbnail", null, new Vector2(0, -330), new Vector2(420, 746));
        panel.m_imageThumbnail.PreserveAspect = true;

        panel.m_textStatus = Text(box, "ShareStatus", "", new Vector2(0, 120), new Vector2(860, 60), 44);
        panel.m_textDetail = Text(box, "ShareDetail", "", new Vector2(0, 185), new Vector2(860, 50), 32, Theme.Cream);

        var size = new Vector2(620, 130);
        panel.m_listChoices =
        [
            DefaultButton(CoversBuilder.PillButton(box, "ShareSaveButton", "SAVE A COPY", theme.Sprite("button_pill_green"), new Vector2(0, 340), panel.SaveCopy, size)).GameObject,
            CoversBuilder.PillButton(box, "ShareCopyPathButton", "COPY PATH", theme.Sprite("button_pill_blue"), new Vector2(0, 500), panel.CopyPath, size).GameObject,
            CoversBuilder.PillButton(box, "ShareOpenFolderButton", "OPEN FOLDER", theme.Sprite("button_pill_orange"), new Vector2(0, 660), panel.OpenFolder, size).GameObject,
        ];
        canvas.SetActive(false);
        SharePanel.instance = panel;
        return panel;
    }

    /// <summary>Enter or Space saves a copy until the player moves the focus.</summary>
    private static UiButton DefaultButton(UiButton button)
    {
        button.IsDefault = true;
        return button;
    }
}
