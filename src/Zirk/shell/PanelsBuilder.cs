/*
 * Builds the home and results panels, the privacy panel and the splash cover from code, each on
 * its own canvas. The sort orders stack them: named panels at 40, privacy at 50, the splash at 100
 * over both. NamedPanel and ZButtonOn make the shared parts of home and results, which are then
 * registered with the game manager. Those two and the privacy panel are returned or registered
 * inactive, so something else must show them; the splash is left active.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The framework's named panels (home, results; the pause panel is PauseBuilder's), the privacy panel and the splash cover.</summary>
public static class PanelsBuilder
{
    /// <summary>
    /// Button names are part of the behaviour here: HomeScene picks its action by comparing them,
    /// so renaming one without the other leaves a button that does nothing. Positive y lies below
    /// the centre: the 220-unit play and shop buttons at 200 and 480 leave a gap of 60.
    /// </summary>
    public static void BuildNamedPanels(Runtime runtime, ZGameMgr manager, Theme theme, SoundBank sounds)
    {
        var home = NamedPanel<HomeScene>(runtime, "HomeScene", theme, "ZIRK");
        ZButtonOn(home, "btn_play", theme.Sprite("btn_play"), new Vector2(0, 200), sounds);
        ZButtonOn(home, "btn_shop", theme.Sprite("btn_shop"), new Vector2(0, 480), sounds);

        var results = NamedPanel<ResultsScene>(runtime, "ResultsScene", theme, "RESULTS");
        ZButtonOn(results, "btn_play", theme.Sprite("btn_play"), new Vector2(0, 200), sounds);

        // GetComponent finds the scene component that NamedPanel added as its type argument, so
        // the type asked for here must match the one given there.
        manager.AddScene(home.GetComponent<HomeScene>()!);
        manager.AddScene(results.GetComponent<ResultsScene>()!);
    }

    public static GameObject BuildPrivacy(Runtime runtime, Theme theme, SoundBank sounds)
    {
        var canvas = Canvas(runtime, "PrivacyPolicy", 50);
        // The shade keeps taps off the game until the player has answered.
        Image(canvas, "PrivacyShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), new Color(0, 0, 0, 0.6f)).BlocksPointer = true;
        // Opaque, so that no text of the game shows through between the panel's lines.
        var box = Image(canvas, "PrivacyBox", theme.Sprite("panel"), Vector2.Zero, new Vector2(900, 760), Theme.PanelDark.WithAlpha(1f)).GameObject;
        Text(box, "PrivacyTitle", "YOUR PRIVACY", new Vector2(0, -290), new Vector2(800, 90), 64, Theme.Gold);
        Text(box, "PrivacyLine1", "Zirk keeps your progress on this computer.", new Vector2(0, -180), new Vector2(820, 60), 36);
        Text(box, "PrivacyLine2", "Read how we handle your data in our policy.", new Vector2(0, -120), new Vector2(820, 60), 36);

        var manager = canvas.AddComponent<ZPrivacyMgr>();
        manager.m_audioBtn = sounds["button"];
        // The number tells the manager which button was pressed: 1 for the policy, 0 for OK. The
        // button has no sprite and a clear colour, so only its text is seen.
        var policy = Button(box, "PolicyButton", null, new Vector2(0, -20), new Vector2(520, 80), () => manager.buttonCallback(1), color: Color.Clear);
        Text(policy.GameObject, "PolicyText", "PRIVACY POLICY", Vector2.Zero, new Vector2(520, 70), 40, Theme.Mint);

        // The whole line is the check box, its words included, as on any desktop.
        var toggle = Image(box, "AgreeToggle", null, new Vector2(0, 110), new Vector2(700, 90), Color.Clear).GameObject.AddComponent<UiToggle>();
        // Offsets are from the centre of the 700-wide toggle: the square covers -345 to -255, just
        // inside the left edge at -350, and the text starts at -220.
        var square = Image(toggle.GameObject, "AgreeBox", theme.Sprite("panel_small"), new Vector2(-300, 0), new Vector2(90, 90)).GameObject;
        toggle.Checkmark = Image(square, "Tick", theme.Sprite("icon_check"), Vector2.Zero, new Vector2(70, 70)).GameObject;
        Text(toggle.GameObject, "AgreeText", "I have read and agree", new Vector2(60, 0), new Vector2(560, 70), 40, align: TextAlign.Left);
        // The new value is dropped and the toggle itself is passed, so the manager gets the state
        // from the toggle.
        toggle.ValueChanged.AddListener(_ => manager.okToggleChange(toggle));
        // OK waits for the tick, so the tick has the focus first.
        toggle.IsDefault = true;

        var ok = Button(box, "OkButton", theme.Sprite("button_pill_green"), new Vector2(0, 260), new Vector2(360, 130), () => manager.buttonCallback(0));
        Text(ok.GameObject, "OkText", "OK", Vector2.Zero, new Vector2(300, 90), 56, Theme.Ink);
        // Gives the manager a handle on OK, so that the button can follow the tick.
        manager.m_OkButton = ok;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A full-screen cover that the game fades out as it starts.</summary>
    public static GameObject BuildSplashCover(Runtime runtime, Theme theme)
    {
        var canvas = Canvas(runtime, "SplashCover", 100);
        // Returns the image's object, not the canvas, so a caller that fades or hides the result
        // leaves the canvas in place.
        return Image(canvas, "SplashImage", theme.Sprite("art/splash.png"), Vector2.Zero, new Vector2(1080, 1920)).GameObject;
    }

    /// <summary>
    /// The name is both the canvas name and the prefix of its children's names. The backdrop is
    /// added before the title, which keeps the title in front of it.
    /// </summary>
    private static GameObject NamedPanel<T>(Runtime runtime, string name, Theme theme, string title) where T : ZGameScene, new()
    {
        var panel = Canvas(runtime, name, 40);
        panel.AddComponent<T>();
        Image(panel, name + "Backdrop", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#241538F2"));
        Text(panel, name + "Title", title, new Vector2(0, -300), new Vector2(900, 140), 110, Theme.Gold);
        panel.SetActive(false);
        return panel;
    }

    private static void ZButtonOn(GameObject panel, string name, Sprite? sprite, Vector2 position, SoundBank sounds)
    {
        // No click action is bound; the ZButton added next carries the press, which reaches the
        // scene through OnButtonUp and OnButtonDown.
        var button = Button(panel, name, sprite, position, new Vector2(220, 220), null);
        button.GameObject.AddComponent<ZButton>().m_audioSFX = sounds["button"];
    }
}
