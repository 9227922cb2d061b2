/*
 * Drives the shop offer of ZRewardsMgr inside a booted game by advancing game time and reading
 * back the countdown, the notice object and the reward type. Waiting times come from m_rewardShop
 * and are overshot by 0.1 s, so the tests follow the configured values. The second test takes the
 * same due offer through a lost round and on to the unlock panel.
 */
using Zirk.Tests.Harness;

namespace Zirk.Tests.Offers;

public sealed class ShopOfferTests
{
    [Fact]
    public void The_shop_offer_is_due_when_its_countdown_has_run_out_and_showing_it_restarts_it()
    {
        using var game = GameHarness.Boot();
        var rewards = ZRewardsMgr.instance!;
        Assert.False(rewards.WillShowShopButton());

        rewards.ShowShopButton(false);
        Assert.False(rewards.m_objectCharAvail!.ActiveSelf);

        game.Seconds(rewards.m_rewardShop.timeInitial + 0.1f);
        Assert.True(rewards.WillShowShopButton());
        // Passing false obeys the countdown: the same call left the object inactive earlier. Once
        // due, it activates the object and restarts from timeReccuring, not timeInitial.
        rewards.ShowShopButton(false);
        Assert.False(rewards.WillShowShopButton());
        Assert.Equal(rewards.m_rewardShop.timeReccuring, rewards.m_currentShopTime);
        Assert.True(rewards.m_objectCharAvail.ActiveSelf);
        game.Seconds(2.1f);
        Assert.False(rewards.m_objectCharAvail.ActiveSelf);

        rewards.ShowShopButton(true);
        Assert.Equal(REWARD_TYPES.SHOP, rewards.m_currentRewardType);
        Assert.Equal(rewards.m_rewardShop.timeReccuring, rewards.m_currentShopTime);
    }

    [Fact]
    public void A_round_lost_with_the_price_in_hand_and_the_offer_due_leads_into_the_unlock_panel()
    {
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.Hit, 500));
        var g = game.Game;
        game.Seconds(ZRewardsMgr.instance!.m_rewardShop.timeInitial + 0.1f);
        g.Play();
        g.Die();
        game.Seconds(1.6f + 1.5f + 1.8f);
        Assert.True(g.m_rootUnlock.ActiveSelf);
        Assert.Equal("UNLOCK PANINDA!", g.m_textPaninda.Text);
    }
}
