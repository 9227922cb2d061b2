/*
 * Boots a game from known saved values, attaches a recorder and compares the calls it hears, as
 * text and in order, with what the play should report. The saved 1000 coins, quick level 4 and 2
 * attempts are the source of the numbers in the expected lines.
 */
using Zirk.Tests.Harness;
using Zirk.Tests.Skewer;

namespace Zirk.Tests.Platform;

/// <summary>The game's analytics call points and what they pass, heard through a recorder behind the hooks.</summary>
public sealed class AnalyticsTests
{
    private sealed class Recorder : IAnalyticsRecorder
    {
        public readonly List<string> Events = [];

        public void Record(string hook, params object[] arguments) =>
            Events.Add(hook + "(" + string.Join(", ", arguments) + ")");
    }

    private static (GameHarness game, Recorder events) Boot()
    {
        var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Hit, 1000);
            p.SetInt(PrefKeys.LevelQuick, 4);
            p.SetInt(PrefKeys.Attempts, 2);
        });
        // The recorder goes in only after the boot, so nothing reported during start-up reaches
        // the lists compared below.
        Assert.Null(ZAnalytics.Recorder);
        var events = new Recorder();
        ZAnalytics.Recorder = events;
        return (game, events);
    }

    [Fact]
    public void A_round_reports_its_start_its_failure_after_the_attempt_and_its_success_before_the_reset()
    {
        var (game, events) = Boot();
        using var _ = game;

        var g = OutcomeFixture.InPlay(game, GAME_MODES.CLASSIC, 5);
        g.Die();
        g = OutcomeFixture.InPlay(game, GAME_MODES.QUICK, 0);
        g.Success();

        // The loss raises the attempts from 2 to 3 before it is reported. The win still reports 3,
        // and only then are they reset to 0.
        Assert.Equal(
            ["SendLevelStart(mode0, 0, 2)", "SendLevelFail(mode0, 0, 3)", "SendLevelStart(mode1, 4, 3)", "SendLevelComplete(mode1, 4, 3)", "SendCurrentCoins(1000)"],
            events.Events);
        Assert.Equal(0, g.m_currentAttempts);
    }

    [Fact]
    public void Buying_reports_the_entry_s_key_and_the_price_paid_and_choosing_reports_the_index()
    {
        var (game, events) = Boot();
        using var _ = game;
        var g = game.Game;
        var expected = new List<string>();
        var spent = 0;
        void Buy(Action buy, int index)
        {
            // The price is read before buying, since the purchase may change the next one. The
            // index argument is likewise evaluated before Buy runs, so NextUnlockIndex names the
            // bird about to be bought.
            var price = g.GetCurrentShopPrice();
            spent += price;
            expected.Add($"SendSpendShopItemEvent(birdbought{index}, {price})");
            buy();
        }

        Buy(() => g.BuyBird(7), 7);
        Buy(() => g.BuyBirdFromScreen(), g.NextUnlockIndex());
        g.UseBird(7);
        expected.Add("SendUseChar(7)");
        Buy(() => g.BuyBird(9), 9);

        Assert.Equal(expected, events.Events);
        Assert.Equal(1000 - spent, g.m_currentHits);
    }
}
