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

        game.TapButton("OkButton");
        Assert.True(panel.ActiveSelf);
        game.TapButton("AgreeToggle");
        Assert.True(ok.Interactable);
        game.TapButton("AgreeToggle");
        Assert.False(ok.Interactable);
        game.TapButton("OkButton");
        Assert.True(panel.ActiveSelf);

        game.TapButton("PolicyButton");

        var policy = new Uri(Assert.Single(opened));
        Assert.Equal(("https", "/privacy-policy/"), (policy.Scheme, policy.AbsolutePath));
        Assert.True(panel.ActiveSelf);
        Assert.False(game.Prefs.HasKey(PrefKeys.PrivacyOk));
    }
}
