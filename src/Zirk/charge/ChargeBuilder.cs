/*
 * Assembles the charge game's screen and wires it to a VoltGameScene. Build creates the canvas and
 * the scene component first, because the helpers that follow store the texts, battery parts and
 * progress line in that component's fields. The game screen's buttons are tied to behaviour by
 * name instead: VoltGameScene compares a button's name with strings such as "btn_game", so a
 * renamed button stops responding. The canvas and both panels are left inactive; the scene turns
 * them on when it opens or a panel is asked for.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The charge game's panel and its own pause and progress panels, above the game scene's panels
/// and below the adverts. The battery group is laid out in units of 60 canvas pixels, as the play
/// field is, so that the battery's slide of 15 units carries it off the screen.
/// </summary>
public static class ChargeBuilder
{
    /// <summary>
    /// The pause and progress panels take this plus 2, so they sort above the game at 72.
    /// </summary>
    public const int SortOrder = 70;

    /// <summary>Canvas pixels per unit of the battery group.</summary>
    public const float PixelsPerUnit = 60f;

    // The battery's pictures, in units: the shell, its track and where the track sits in it.
    private static readonly Vector2 ShellSize = new(840 / PixelsPerUnit, 400 / PixelsPerUnit);
    /// <summary>
    /// 690 / 60 gives a track 11.5 units wide; the bar, the window and its marks are all sized from
    /// this value.
    /// </summary>
    private static readonly Vector2 TrackSize = new(690 / PixelsPerUnit, 260 / PixelsPerUnit);
    private static readonly Vector2 TrackCentre = new(-33 / PixelsPerUnit, -2 / PixelsPerUnit);

    private static readonly Color Ink = Theme.Ink;

    /// <param name="levels">The level file's text, checked at start.</param>
    public static VoltGameScene Build(Runtime runtime, Theme theme, string levels, SoundBank sounds)
    {
        var text = levels;

        var canvas = Canvas(runtime, "VoltGameScene", SortOrder);
        var game = canvas.AddComponent<VoltGameScene>();
        // The scene's Start cuts this text into levels, so it has to be set before the component
        // starts.
        game.m_csvLevelData = text;
        game.m_colorNormal = Color.FromHex("#CFD8FF");
        game.m_colorSuccess = Color.FromHex("#A6F2C2");
        game.m_colorFail = Color.FromHex("#FFB0A3");
        game.m_colorText = Ink;
        game.m_colorSwitch = Color.FromHex("#6A2FA0");
        // Reads the three colours assigned above, so it must stay after them.
        game.m_listBackgroundColors = [game.m_colorNormal, game.m_colorSuccess, game.m_colorFail];
        game.m_audioDie = sounds["die"];
        game.m_audioCharge = sounds["charge_loop"];
        game.m_audioWin = sounds["win"];
        game.m_audioFail = sounds["fail"];
        game.m_audioChange = sounds["change"];

        var backdrop = Image(canvas, "VoltBackdrop", theme.Sprite("art/charge_backdrop.png"), Vector2.Zero, new Vector2(1080, 1920), game.m_colorNormal);
        backdrop.BlocksPointer = true;
        // SetBackground looks for a UiImage on this very object to tint it for a new level, a win
        // or a fail.
        game.m_objectCamera = backdrop.GameObject;

        // The game button: the whole play area under the top bar, so a hold can start anywhere on it.
        var pad = Button(canvas, "btn_game", null, new Vector2(0, 250), new Vector2(1080, 1420), null, color: Color.Clear);
        // A scale of 1 keeps the pad at full size while it is held. Centred at y 250 and 1420
        // high, it spans y -460 to 960, with y growing downward.
        pad.PressedScale = 1f;
        pad.GameObject.AddComponent<ZButton>();

        BuildTopBar(canvas, theme, sounds);
        KeyHint(canvas, "VoltKeys", "HOLD SPACE   ESC LEAVE", new Vector2(0, -697), 700).Color = Ink.WithAlpha(0.8f);
        BuildTexts(canvas, game);
        BuildBattery(canvas, theme, game);

        // ExpandGraph hides this picture as soon as a press starts the bar.
        game.m_rootTutorial = Image(canvas, "VoltTutorial", theme.Sprite("charge_hold"), new Vector2(0, 690), new Vector2(240, 240)).GameObject;
        // Releasing this button asks for a rewarded video; finishing the video wins the level
        // through DidCompleteRewardedVideo.
        var skip = Button(canvas, "btn_showad", theme.Sprite("button_pill_orange"), new Vector2(0, 840), new Vector2(420, 126), null);
        skip.GameObject.AddComponent<ZButton>().m_audioSFX = sounds["button"];
        Text(skip.GameObject, "SkipText", "SKIP LEVEL", Vector2.Zero, new Vector2(360, 80), 44, Ink);
        game.m_objectSkip = skip.GameObject;
        game.m_objectSkip.SetActive(false);

        game.m_rootPause = OwnPanel<VoltPauseScene>(runtime, "VoltPauseScene", theme, sounds, "PAUSED", game, showsProgress: false);
        // The sound switch, in the top right corner of the pause panel's box.
        SoundButtonBuilder.Build(game.m_rootPause.Transform.Find("VoltPauseSceneBox")!.GameObject, theme, sounds, new Vector2(-100, 100), new Vector2(1f, 0f));
        game.m_rootResults = OwnPanel<VoltResultsScene>(runtime, "VoltResultsScene", theme, sounds, "CHARGE", game, showsProgress: true);

        // The scene component sits on this canvas, so its OnOpened and OnClosed switch the whole
        // screen on and off.
        canvas.SetActive(false);
        game.Install();
        return game;
    }

    private static void BuildTopBar(GameObject canvas, Theme theme, SoundBank sounds)
    {
        // The name, not the picture, decides the action: btn_pause opens the pause panel, and
        // btn_play opens the progress panel.
        foreach (var (name, sprite, x) in new[] { ("btn_pause", "btn_back", -420f), ("btn_play", "btn_rate", 420f) })
        {
            var button = Button(canvas, name, theme.Sprite(sprite), new Vector2(x, -800), new Vector2(170, 170), null);
            button.GameObject.AddComponent<ZButton>().m_audioSFX = sounds["button"];
        }
        Image(canvas, "VoltBolt", theme.Sprite("charge_bolt"), new Vector2(-190, -800), new Vector2(130, 130));
        Text(canvas, "VoltTitle", "CHARGE", new Vector2(40, -800), new Vector2(420, 120), 96, Ink).ShadowColor = null;
    }

    private static void BuildTexts(GameObject canvas, VoltGameScene game)
    {
        // Labels start empty because SetupLevel and the release of the bar write their texts.
        UiText Label(string name, Vector2 at, Vector2 size, float fontSize, Color? color = null)
        {
            var label = Text(canvas, name, "", at, size, fontSize, color ?? Ink);
            label.ShadowColor = new Color(1, 1, 1, 0.5f);
            label.ShadowOffset = new Vector2(2, 2);
            return label;
        }
        game.m_textLevel = Label("VoltLevel", new Vector2(0, -620), new Vector2(900, 110), 88);
        game.m_textLastLevel = Label("VoltLastLevel", new Vector2(0, -545), new Vector2(960, 50), 36, Color.FromHex("#6A2FA0"));
        // The one label not kept in a field, since its caption never changes with the level.
        Label("VoltTargetLabel", new Vector2(0, -455), new Vector2(600, 56), 40).Text = "TARGET";
        game.m_textTarget = Label("VoltTarget", new Vector2(0, -360), new Vector2(900, 140), 130);
        game.m_textPerfect = Label("VoltPerfect", new Vector2(0, -215), new Vector2(900, 120), 104, Color.FromHex("#B0122F"));
        game.m_textMax = Label("VoltMax", new Vector2(250, 275), new Vector2(380, 60), 44);
        game.m_textMax.Align = TextAlign.Right;
        game.m_textScore = Label("VoltScore", new Vector2(0, 400), new Vector2(700, 140), 120);
        game.m_textDescription = Label("VoltDescription", new Vector2(0, 560), new Vector2(960, 90), 64);
        // SetupLevel fills this only after more than ten failed tries.
        game.m_textTries = Label("VoltTries", new Vector2(0, 650), new Vector2(600, 60), 44, Color.FromHex("#B0122F"));
    }

    private static void BuildBattery(GameObject canvas, Theme theme, VoltGameScene game)
    {
        var group = Rect(canvas, "VoltBatteryGroup", new Vector2(0, 100), new Vector2(18, 12));
        // From here down one unit is 60 pixels, so the 18 by 12 group covers 1080 by 720.
        group.Transform.LocalScale = new Vector3(PixelsPerUnit, PixelsPerUnit, 1);
        game.m_rootBatteryGroup = group.GameObject;

        // SwitchBatteryRoutine brings the new battery in at a local y of -1, so a change of height
        // here must be made there too.
        var battery = Rect(group.GameObject, "VoltBattery", new Vector2(0, -1), ShellSize);
        game.m_objectBattery = battery.GameObject;
        var track = Image(battery.GameObject, "VoltTrack", theme.Sprite("charge_track"), TrackCentre, TrackSize);

        // Half the track's width and twice its height, to suit the scales the scene uses: at x
        // scale 2 the bar is 5.75 × 2 = 11.5 units, the full track, and at y scale 0.5 it is
        // exactly as high as the track.
        var bar = Image(track.GameObject, "VoltBar", theme.Sprite("charge_fill"), Vector2.Zero, new Vector2(TrackSize.X / 2, TrackSize.Y * 2), anchor: new Vector2(0, 0.5f));
        // With the pivot on the left edge, scaling x makes the bar grow rightward from the track's
        // start.
        bar.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        bar.Transform.LocalScale = new Vector3(0, 0.5f, 1);
        game.m_objectDefault = bar.GameObject;

        // The width of 1 is provisional: ShowWindow sets width and x for each level and keeps the
        // height. With max 100, target 50 and range 5 the window runs from 0.45 to 0.56 of the
        // track, so x is 5.175 and the width 1.265.
        var window = Image(track.GameObject, "VoltWindow", theme.Sprite("charge_window"), Vector2.Zero, new Vector2(1, TrackSize.Y), anchor: new Vector2(0, 0.5f));
        var windowRect = window.GetComponent<UiRect>()!;
        windowRect.Pivot = new Vector2(0, 0.5f);
        game.m_rectWindow = windowRect;
        // Anchored to the window's left and right edges, so the marks follow when ShowWindow
        // resizes it. Each is centred on its edge and stands 30 pixels beyond the track above and
        // below.
        foreach (var (name, edge) in new[] { ("VoltWindowStart", 0f), ("VoltWindowEnd", 1f) })
        {
            var mark = Image(window.GameObject, name, theme.Sprite("white"), Vector2.Zero, new Vector2(10 / PixelsPerUnit, TrackSize.Y + 60 / PixelsPerUnit), Theme.Cream, anchor: new Vector2(edge, 0.5f));
            mark.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        }
        // ShowWindow multiplies its fractions by this, so it must be the width the track was built
        // with.
        game.m_trackWidth = TrackSize.X;

        Image(battery.GameObject, "VoltShell", theme.Sprite("charge_battery"), Vector2.Zero, ShellSize);
    }

    /// <summary>A panel over the game, which stands still under it; Escape, like RESUME, goes back to the game.</summary>
    private static GameObject OwnPanel<T>(Runtime runtime, string name, Theme theme, SoundBank sounds, string title, VoltGameScene game, bool showsProgress)
        where T : ZGameScene, new()
    {
        var panel = Canvas(runtime, name, SortOrder + 2);
        panel.AddComponent<T>();
        // Resume hides both panels, so the same handler serves either one.
        panel.AddComponent<PanelLayer>().Back = game.Resume;
        Image(panel, name + "Shade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), new Color(0, 0, 0, 0.6f)).BlocksPointer = true;
        // Build finds the pause panel's box by this composed name to place the sound switch, so
        // the suffix must match there.
        var box = Image(panel, name + "Box", theme.Sprite("panel"), Vector2.Zero, new Vector2(900, 1000), Theme.PanelDark).GameObject;
        Text(box, name + "Title", title, new Vector2(0, -360), new Vector2(800, 130), 110, Theme.Gold);
        if (showsProgress)
        {
            // Left empty here; ShowOwnPanel writes the level and the tries each time a panel
            // opens.
            game.m_textProgress = Text(box, name + "Progress", "", new Vector2(0, -140), new Vector2(800, 200), 56, Theme.Cream);
        }
        foreach (var (button, sprite, caption, y) in new[] { ("btn_resume", "button_pill_green", "RESUME", 130f), ("btn_leave", "button_pill_red", "LEAVE", 320f) })
        {
            var pill = Button(box, button, theme.Sprite(sprite), new Vector2(0, y), new Vector2(520, 156), null);
            pill.GameObject.AddComponent<ZButton>().m_audioSFX = sounds["button"];
            Text(pill.GameObject, button + "Text", caption, Vector2.Zero, new Vector2(440, 96), 60, Ink).ShadowColor = null;
        }
        panel.SetActive(false);
        return panel;
    }
}
