using Zirk.Tests.Harness;
using Zirk.Tests.Range;

namespace Zirk.Tests.Kit;

/// <summary>Where a colour means something, a mark or a word says it too.</summary>
public sealed class NotByColourAloneTests
{
    [Fact]
    public void A_big_bird_says_it_takes_two_arrows_until_the_first_lands()
    {
        using var game = GameHarness.Boot();
        var range = BirdRangeTests.Open(game);
        var birds = Enumerable.Range(0, BirdRange.BigBirdEvery).Select(_ => range.LaunchBird()!).ToList();

        Assert.Equal([false, false, false, false, true], birds.Select(b => b.m_objectTwoHits!.ActiveSelf));
        var big = birds[^1];
        big.OnHit(range.m_listArrows[0].GameObject);
        Assert.True(big.m_isAlive);
        Assert.False(big.m_objectTwoHits!.ActiveSelf);
    }

    [Fact]
    public void A_locked_card_in_the_shop_shows_a_lock_and_a_bought_one_does_not()
    {
        using var game = GameHarness.Boot();
        game.TapButton("ShopButton");
        var birds = game.Game.m_listShopBirds;
        var locks = birds.Select(b => b.question!.Transform.Find("Lock")!.GameObject.ActiveInHierarchy).ToList();
        // The first piece is the player's from the start; the others are still to buy.
        Assert.False(locks[0]);
        Assert.All(locks.Skip(1), Assert.True);
    }
}
