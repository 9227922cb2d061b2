/*
 * Builds the settings screen as a hidden canvas, and the gear that opens it. Each button is bound
 * straight to a method of SettingsScreen, which changes the option and redraws through the text
 * and switch references handed to it here. Build comes first, because BuildGear binds to the
 * screen it returns. Positions inside the box are offsets from its centre with y growing
 * downwards, and the running y of the setting rows also places the controls table below them.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The settings screen, and its gear beside the home panel's sound switch.</summary>
public static class SettingsBuilder
{
    /// <summary>Over the pause panel, under "Quit Zirk?" and the notices.</summary>
    public const int SettingsSortOrder = 60;

    public const string GearName = "SettingsButton";

    /// <summary>Under the sound switch, clear of the mode's caption at any text size.</summary>
    public static readonly Vector2 GearPosition = SoundButtonBuilder.TopRightCorner + new Vector2(0, 145);

    /// <summary>What each input does, by mouse, keys and gamepad, as the controls table shows it.</summary>
    public static readonly (string Action, string Mouse, string Keys, string Pad)[] Controls =
    [
        ("thrust, shoot", "click", "Space", "A"),
        ("pause", "II button", "Esc, P", "start"),
        ("back", "back button", "Esc", "B"),
        ("move focus", "point", "arrows, Tab", "D-pad"),
        ("press", "click", "Enter, Space", "A, start"),
        ("rocket", "ROCKET", "R", "X"),
        ("full screen", "", "F11, Alt+Enter", ""),
    ];

    private static readonly Color Shade = new(0, 0, 0, 0.6f);

    public static SettingsScreen Build(Runtime runtime, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "SettingsScreen", SettingsSortOrder);
        var screen = canvas.AddComponent<SettingsScreen>();
        screen.m_audioButton = sounds["button"];
        // Escape takes the same path as the BACK button, so both click and hide the canvas.
        canvas.AddComponent<PanelLayer>().Back = screen.Close;

        // Covers the whole 1080 by 1920 canvas and blocks the pointer, so a click beside the box
        // does not reach the panel underneath.
        Image(canvas, "SettingsShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade).BlocksPointer = true;
        // Clear of the banner along the bottom edge.
        var frame = Rect(canvas, "SettingsFrame", new Vector2(0, -40), new Vector2(980, 1560)).GameObject;
        var box = CoversBuilder.Box(frame, "SettingsBox", theme, new Vector2(980, 1560));
        Text(box, "SettingsTitle", SettingsScreen.Title, new Vector2(0, -690), new Vector2(800, 110), 90, Theme.Gold);

        // The five rows stand at -550, -435, -320, -205 and -90. SettingsScreen writes to the
        // volume text and the four switches without null checks, so all of them must be set here
        // before the first Open.
        var y = -550f;
        const float Row = 115f;
        RowLabel(box, "VolumeLabel", "SOUND EFFECTS", y);
        var down = SmallButton(box, "VolumeDownButton", "-", theme, new Vector2(150, y), screen.VolumeDown);
        screen.m_textVolume = Text(box, "VolumeText", "100%", new Vector2(280, y), new Vector2(140, 70), 48, Theme.Cream);
        SmallButton(box, "VolumeUpButton", "+", theme, new Vector2(410, y), screen.VolumeUp);
        // Focus starts on the volume's minus button, the first control of the top row.
        down.IsDefault = true;
        y += Row;
        screen.m_fullscreen = SwitchRow(box, "Fullscreen", "FULL SCREEN", y, theme, screen.ToggleFullscreen);
        y += Row;
        screen.m_shake = SwitchRow(box, "Shake", "SCREEN SHAKE", y, theme, screen.ToggleShake);
        y += Row;
        screen.m_motion = SwitchRow(box, "Motion", "REDUCED MOTION", y, theme, screen.ToggleMotion);
        y += Row;
        screen.m_largerText = SwitchRow(box, "LargerText", "LARGER TEXT", y, theme, screen.ToggleLargerText);

        // With the last row at -90 the table's title lands at 30; a further setting row would push
        // the whole table down by 115.
        BuildControls(box, y + 120f);

        CoversBuilder.PillButton(box, "SettingsBackButton", "BACK", theme.Sprite("button_pill_green"), new Vector2(0, 575), screen.Close, new Vector2(400, 130));
        Text(box, "SettingsKeys", "arrows or D-pad: choose   Enter or A: change   Esc or B: back", new Vector2(0, 690), new Vector2(900, 44), 30, Theme.Cream);
        // Hidden only once it is complete; Open activates it and then writes the current settings
        // over the texts given here.
        canvas.SetActive(false);
        return screen;
    }

    /// <summary>The gear: three sliders on a round button, beside the sound switch (hidden during a round, as it is).</summary>
    public static GameObject BuildGear(GameObject hud, Theme theme, SettingsScreen screen)
    {
        var gear = Button(hud, GearName, theme.Sprite("button_round_purple"), GearPosition, new Vector2(130, 130), screen.Open, anchor: Top);
        for (var i = 0; i < 3; i++)
        {
            // The lines lie at -28, 0 and 28, and the middle knob sits right of centre while the
            // outer two sit left, which makes them read as sliders.
            var lineY = -28 + i * 28;
            Image(gear.GameObject, "GearLine" + i, theme.Sprite("white"), new Vector2(0, lineY), new Vector2(70, 8), Theme.Cream);
            Image(gear.GameObject, "GearKnob" + i, theme.Sprite("white"), new Vector2(i == 1 ? 16 : -16, lineY), new Vector2(18, 22), Theme.Cream);
        }
        return gear.GameObject;
    }

    private static void RowLabel(GameObject box, string name, string text, float y) =>
        Text(box, name, text, new Vector2(-190, y), new Vector2(520, 70), 50, Theme.Cream, TextAlign.Left);

    /// <summary>
    /// The returned Switch holds the button's own image, so Show recolours the button itself by
    /// swapping the green and red sprites, along with the word on it.
    /// </summary>
    private static SettingsScreen.Switch SwitchRow(GameObject box, string name, string label, float y, Theme theme, Action toggle)
    {
        RowLabel(box, name + "Label", label, y);
        var on = theme.Sprite("button_pill_green");
        var button = Button(box, name + "Button", on, new Vector2(300, y), new Vector2(240, 105), toggle);
        var word = Text(button.GameObject, name + "Text", "ON", Vector2.Zero, new Vector2(180, 66), 50, Theme.Ink);
        return new SettingsScreen.Switch(word, button.GameObject.GetComponent<UiImage>()!, on, theme.Sprite("button_pill_red"));
    }

    private static UiButton SmallButton(GameObject box, string name, string label, Theme theme, Vector2 position, Action onClick)
    {
        var button = Button(box, name, theme.Sprite("button_round_purple"), position, new Vector2(105, 105), onClick);
        Text(button.GameObject, name + "Text", label, new Vector2(0, -4), new Vector2(80, 80), 72, Theme.Cream);
        return button;
    }

    private static void BuildControls(GameObject box, float top)
    {
        Text(box, "ControlsTitle", "CONTROLS", new Vector2(0, top), new Vector2(800, 80), 60, Theme.Gold);
        // Column centres and widths go together: the first spans -450 to -220, the second -210 to
        // 20, so widening one means moving its neighbours.
        float[] columns = [-335, -95, 140, 365];
        float[] widths = [230, 230, 230, 200];
        var header = top + 80;
        string[] heads = ["", "MOUSE", "KEYS", "GAMEPAD"];
        for (var c = 1; c < 4; c++)
        {
            Text(box, "ControlsHead" + c, heads[c], new Vector2(columns[c], header), new Vector2(widths[c], 50), 36, Theme.Mint);
        }
        for (var r = 0; r < Controls.Length; r++)
        {
            var (action, mouse, keys, pad) = Controls[r];
            // Seven rows run from 166 to 478, ending just above the BACK button, whose top is at
            // 510; an eighth at 530 would overlap it.
            var rowY = header + 56 + r * 52;
            // Only mouse and pad can be empty in Controls, and they show a dash: full screen reads
            // "-", "F11, Alt+Enter", "-".
            string[] cells = [action, mouse == "" ? "-" : mouse, keys, pad == "" ? "-" : pad];
            for (var c = 0; c < 4; c++)
            {
                Text(box, $"Controls{r}_{c}", cells[c], new Vector2(columns[c], rowY), new Vector2(widths[c], 46), 34, c == 0 ? Theme.Gold : Theme.Cream);
            }
        }
    }
}
