using Zirk.Engine.Input;
using Zirk.Tests.Harness;
using Zirk.Tests.Skewer;

namespace Zirk.Tests.Shell;

/// <summary>Enter and Space press the default button of the panel in front: a whole round loop without the mouse.</summary>
public sealed class DefaultButtonTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_key_plays_from_the_home_panel_and_replays_from_the_results(Key key)
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_offers = new ScriptedOffers();

        game.Press(key);
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        // The key that pressed play is not also the round's first thrust.
        Assert.False(g.isThrusting);

        g.Die();
        game.Seconds(3.1f);
        Assert.True(g.m_objectReplay.ActiveInHierarchy);
        game.Press(key);
        Assert.Equal(GAME_STATE.SHIFT, g.m_eState);
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.START, g.m_eState);
    }

    [Fact]
    public void A_panel_in_front_keeps_the_keys_from_the_buttons_behind_it()
    {
        using var game = GameHarness.Boot(consent: false);
        var g = game.Game;
        Assert.True(g.PrivacyPolicy.ActiveInHierarchy);
        game.Press(Key.Space);
        game.Press(Key.Enter);
        Assert.Equal(GAME_STATE.START, g.m_eState);

        g.PrivacyPolicy.SetActive(false);
        game.TapButton("ShopButton");
        Assert.True(g.m_objectShop.ActiveInHierarchy);
        // In the shop the default is its own play button, which goes back to the home panel.
        game.Press(Key.Enter);
        Assert.False(g.m_objectShop.ActiveInHierarchy);
        Assert.Equal(GAME_STATE.START, g.m_eState);
        // Back on the home panel the focus is where the player left it: on the shop's button.
        game.Frames(1);
        Assert.Equal("ShopButton", game.Runtime.Ui.Focused?.Name);
    }
}
