using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

/// <summary>
/// Random taps anywhere and random keys, launch after launch on one data folder: nothing throws,
/// nothing is logged as an error, and what each launch leaves on disk is a store the game could
/// have written, holding the balance the game ended with.
/// </summary>
public sealed class RandomInputFuzzTests
{
    private const int FramesPerSeed = 25_000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_never_breaks_the_game_or_its_store(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("zirk-fuzz-").FullName;
        var random = new Random(seed);
        try
        {
            var frames = 0;
            for (var launch = 0; frames < FramesPerSeed; launch++)
            {
                int balance;
                using (var game = GameHarness.Boot(seed: seed * 100 + launch, dataDirectory: folder))
                {
                    // A launch lasts until the player quits with the back key or has played its share.
                    for (var turn = 0; turn < 5_000 && frames < FramesPerSeed && !game.Runtime.QuitRequested; turn++)
                    {
                        frames += Act(game, random);
                    }
                    Assert.DoesNotContain(game.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
                    balance = game.Game.m_currentHits;
                }
                AssertStoreInvariants(folder, balance, $"seed {seed}, launch {launch}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One random act of a player: mostly waiting, often a tap anywhere, now and then a key.</summary>
    private static int Act(GameHarness game, Random random)
    {
        var roll = random.Next(100);
        if (roll < 30)
        {
            game.Tap(new Vector2(random.Next(1080), random.Next(1920)));
            return 2;
        }
        if (roll < 33)
        {
            // The back key quits from the home screen, so it comes seldom.
            Key[] keys = [Key.Space, Key.Space, Key.Enter, Key.Enter, Key.Escape];
            game.Press(keys[random.Next(keys.Length)]);
            return 1;
        }
        var wait = random.Next(1, 40);
        game.Frames(wait);
        return wait;
    }

    private static void AssertStoreInvariants(string folder, int balance, string where)
    {
        var log = new Log();
        var store = new PreferenceStore(Path.Combine(folder, "prefs.json"), log);
        Assert.True(store.LoadProblem is null, where + ": " + store.LoadProblem);
        Assert.Equal(balance, store.GetInt(PrefKeys.Hit));
        SavedStateCheck.Run(store, log, PrefKeys.OwnershipKeyCount, 4, 36);
        Assert.True(log.Entries.Count == 0, where + ": the game saved a value out of range: " + string.Join("; ", log.Entries.Select(e => e.Message)));
        var bought = Enumerable.Range(1, PrefKeys.OwnershipKeyCount - 1).Count(n => store.GetInt(PrefKeys.BirdBought(n)) == 1);
        Assert.Equal(store.GetInt(PrefKeys.CurrentPurchaseCount), bought);
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }
}
