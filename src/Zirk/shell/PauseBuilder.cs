/*
 * Builds the pause panel, the question asked before going home, and the corner button that pauses
 * the round. BuildPanel wires every button to a method of one PauseScene and nests the question
 * inside the same canvas, so hiding the panel hides the question too. Each of the two layers has
 * its own Back action: the panel resumes, the question returns to the panel's side through
 * KeepPlaying. The corner button lives on the round's HUD instead, where PauseCorner checks each
 * update whether it should be seen.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The pause panel with its HOME question, and the pause button in the round's corner.</summary>
public static class PauseBuilder
{
    /// <summary>
    /// The same order as the named panels, below the privacy panel at 50 and the quit question at
    /// 110, which can therefore open over the pause panel.
    /// </summary>
    public const int PauseSortOrder = 40;
    public const string CornerButtonName = "PauseButton";

    /// <summary>Light enough that the round shows behind, standing where it stood.</summary>
    private static readonly Color Shade = new(0, 0, 0, 0.55f);

    public static PauseScene BuildPanel(Runtime runtime, GameScene game, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "PauseScene", PauseSortOrder);
        // Added before the buttons, because their click actions are bound to this instance.
        var pause = canvas.AddComponent<PauseScene>();
        pause.m_game = game;
        // Copied once, so the game's quit dialog must be set before this method runs; one assigned
        // later would not reach the pause panel.
        pause.m_quitDialog = game.m_quitDialog;
        pause.m_audioButton = sounds["button"];
        var layer = canvas.AddComponent<PanelLayer>();
        layer.Back = pause.Resume;

        // Taking the pointer here keeps taps beside the box from reaching the round behind it.
        Image(canvas, "PauseShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade).BlocksPointer = true;
        var box = CoversBuilder.Box(canvas, "PauseBox", theme, new Vector2(780, 1060));
        Text(box, "PauseTitle", PauseScene.Title, new Vector2(0, -410), new Vector2(600, 130), 100, Theme.Gold);
        var size = new Vector2(520, 130);
        // The four buttons stand 170 apart and are 130 high, which leaves 40 between them; a fifth
        // would need the rows or the box changed.
        CoversBuilder.PillButton(box, "PauseResumeButton", "RESUME", theme.Sprite("button_pill_green"), new Vector2(0, -210), pause.Resume, size).IsDefault = true;
        CoversBuilder.PillButton(box, "PauseSettingsButton", "SETTINGS", theme.Sprite("button_pill_blue"), new Vector2(0, -40), pause.OpenSettings, size);
        CoversBuilder.PillButton(box, "PauseHomeButton", "HOME", theme.Sprite("button_pill_orange"), new Vector2(0, 130), pause.AskHome, size);
        CoversBuilder.PillButton(box, "PauseQuitButton", "QUIT", theme.Sprite("button_pill_red"), new Vector2(0, 300), pause.Quit, size);
        SoundButtonBuilder.Build(box, theme, sounds, new Vector2(-90, 90), new Vector2(1f, 0f));
        Text(box, "PauseKeys", "Esc, P or start: resume", new Vector2(0, 445), new Vector2(640, 50), 34, Theme.Cream);

        // Built after the panel's own box, so the question is drawn over it.
        pause.m_homeConfirm = BuildHomeQuestion(canvas, pause, theme);
        canvas.SetActive(false);
        return pause;
    }

    private static PanelLayer BuildHomeQuestion(GameObject canvas, PauseScene pause, Theme theme)
    {
        // A separate child of the canvas, so the question can be shown and hidden while the pause
        // panel stays up. It starts hidden, and the returned layer is the handle for opening it.
        var confirm = Fill(canvas, "PauseHomeConfirm").GameObject;
        var layer = confirm.AddComponent<PanelLayer>();
        layer.Back = pause.KeepPlaying;
        Image(confirm, "PauseHomeShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Shade).BlocksPointer = true;
        var box = CoversBuilder.Box(confirm, "PauseHomeBox", theme, new Vector2(900, 560));
        Text(box, "PauseHomeTitle", PauseScene.HomeQuestion, new Vector2(0, -170), new Vector2(800, 110), 76, Theme.Gold);
        Text(box, "PauseHomeLine", PauseScene.HomeLine, new Vector2(0, -50), new Vector2(800, 60), 40);
        var size = new Vector2(380, 130);
        // At 380 wide and 205 from the centre, the two buttons leave 30 between them and 55 to
        // each side of the 900-wide box.
        CoversBuilder.PillButton(box, "EndRoundButton", "END ROUND", theme.Sprite("button_pill_red"), new Vector2(-205, 150), pause.GoHome, size);
        // The default is the harmless answer, so confirming by key does not end the round.
        CoversBuilder.PillButton(box, "KeepPlayingButton", "KEEP PLAYING", theme.Sprite("button_pill_green"), new Vector2(205, 150), pause.KeepPlaying, size).IsDefault = true;
        confirm.SetActive(false);
        return layer;
    }

    /// <summary>Two bars on a round button in the top right corner of the round, seen only while a round is in play.</summary>
    public static UiButton BuildCornerButton(GameObject hud, GameScene game, Theme theme)
    {
        var holder = Rect(hud, "PauseCorner", SoundButtonBuilder.TopRightCorner, new Vector2(130, 130), Top).GameObject;
        var button = Button(holder, CornerButtonName, theme.Sprite("button_round_purple"), Vector2.Zero, new Vector2(130, 130), () => game.Pause("the pause button"));
        // Each bar is 20 wide and centred 17 from the middle, which leaves a gap of 14 between
        // them.
        Image(button.GameObject, "PauseBarLeft", theme.Sprite("white"), new Vector2(-17, 0), new Vector2(20, 58), Theme.Cream);
        Image(button.GameObject, "PauseBarRight", theme.Sprite("white"), new Vector2(17, 0), new Vector2(20, 58), Theme.Cream);
        // The component sits on the holder and switches the button inside it, so hiding the button
        // does not switch off the object whose updates bring it back.
        holder.AddComponent<PauseCorner>().m_button = button.GameObject;
        button.GameObject.SetActive(false);
        return button;
    }
}

/// <summary>Shows the pause button while a round is in play, and only then.</summary>
public sealed class PauseCorner : Component
{
    public GameObject m_button = null!;

    protected override void Update()
    {
        // With no game scene the pattern does not match, so the button is hidden, not a null error
        // raised.
        var show = GameScene.instance is { IsRoundInPlay: true };
        // Compares first, so SetActive is called when the state changes and not on every update.
        if (m_button.ActiveSelf != show)
        {
            m_button.SetActive(show);
        }
    }
}
