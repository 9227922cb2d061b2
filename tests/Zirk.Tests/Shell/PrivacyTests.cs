/*
 * Drives the privacy panel by taps and checks that OK follows the box, that the policy link
 * neither closes the panel nor stores consent, and that accepting reaches the disk.
 */
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class PrivacyTests
{
    [Fact]
    public void Ok_follows_the_box_and_the_policy_link_opens_the_secure_page_without_closing_or_consenting()
    {
        var opener = new RecordingOpener();
        using var game = GameHarness.Boot(consent: false, opener: opener);
        var opened = opener.Pages;
        var panel = game.Game.PrivacyPolicy;
        var ok = panel.GetComponent<ZPrivacyMgr>()!.m_OkButton;

        // The box is not ticked yet, so this tap on OK must do nothing.
        game.TapButton("OkButton");
        Assert.True(panel.ActiveSelf);
        game.TapButton("AgreeToggle");
        Assert.True(ok.Interactable);
        game.TapButton("AgreeToggle");
        Assert.False(ok.Interactable);
        game.TapButton("OkButton");
        Assert.True(panel.ActiveSelf);

        game.TapButton("PolicyButton");

        // Single demands exactly one opened page. Only the scheme and the path are compared.
        var policy = new Uri(Assert.Single(opened));
        Assert.Equal(("https", "/privacy-policy/"), (policy.Scheme, policy.AbsolutePath));
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Prefs.HasKey(PrefKeys.PrivacyOk));
    }

    [Fact]
    public void The_words_beside_the_box_tick_it_and_consent_is_saved_as_it_is_given()
    {
        using var game = GameHarness.Boot(consent: false);
        var panel = game.Game.PrivacyPolicy;
        var ok = panel.GetComponent<ZPrivacyMgr>()!.m_OkButton;
        var words = game.Runtime.Scenes.Find("AgreeText")!;
        // The taps land on the middle of the words, not on the box, so they show that the text
        // toggles it as well.
        var at = UiSystem.CenterOf(words.GetComponent<UiRect>()!);

        game.Tap(at);
        Assert.True(ok.Interactable);
        game.Tap(at);
        Assert.False(ok.Interactable);
        game.Tap(at);
        game.TapButton("OkButton");

        Assert.False(panel.ActiveSelf);
        // A second store reads the file while the game is still running, so the consent cannot be
        // waiting for a save at exit.
        Assert.Equal(1, new Engine.Storage.PreferenceStore(game.Prefs.FilePath, new Engine.Logging.Log()).GetInt(PrefKeys.PrivacyOk));
    }
}
