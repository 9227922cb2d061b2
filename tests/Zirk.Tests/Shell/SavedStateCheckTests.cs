/*
 * Starts the game on preference stores holding values it could not have written and checks that
 * each is mended, logged and saved. The edits run before launch, so the check at start meets them
 * before the game reads its balance, level or piece. The other tests cover the opposite side:
 * values the game does write pass without a warning, and a full coin balance never wraps.
 */
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

/// <summary>A hand-edited store: every value the game could not have written is mended at start, with a warning naming its key.</summary>
public sealed class SavedStateCheckTests
{
    /// <summary>
    /// Each row holds the key, the edit, the value expected after mending and the exact warning.
    /// Numbers out of range go to the nearer end, floats are rounded (3.5 gives 4), and text is
    /// parsed if it is a number ("5" gives 5) and otherwise becomes 0. The piece in use is checked
    /// twice: 400 is first brought down to 39, as its warning says, and since 39 is not bought
    /// either, the final value is 0. A 12 is in range and fails only the second check.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, int, string> Hostile => new()
    {
        { PrefKeys.Hit, p => p.SetInt(PrefKeys.Hit, -40), 0, "saved \"Hit\" -40 is outside 0 to 2147483647; using 0" },
        { PrefKeys.Hit, p => p.SetFloat(PrefKeys.Hit, 500f), 500, "saved \"Hit\" is the float 500, not a whole number; using 500" },
        { PrefKeys.Hit, p => p.SetString(PrefKeys.Hit, "lots"), 0, "saved \"Hit\" is the text \"lots\", not a whole number; using 0" },
        { PrefKeys.LevelQuick, p => p.SetInt(PrefKeys.LevelQuick, -1), 1, "saved \"LevelQuick\" -1 is outside 1 to 2147483646; using 1" },
        { PrefKeys.Classic, p => p.SetInt(PrefKeys.Classic, int.MaxValue), int.MaxValue - 1, "saved \"classic\" 2147483647 is outside 0 to 2147483646; using 2147483646" },
        { PrefKeys.Attempts, p => p.SetFloat(PrefKeys.Attempts, float.NaN), 0, "saved \"attempts\" is the float NaN, not a whole number; using 0" },
        { PrefKeys.CurrentBird, p => p.SetInt(PrefKeys.CurrentBird, 12), 0, "saved \"currentBird\" 12 is a piece not bought; using 0" },
        { PrefKeys.CurrentBird, p => p.SetInt(PrefKeys.CurrentBird, 400), 0, "saved \"currentBird\" 400 is outside 0 to 39; using 39" },
        { "birdbought3", p => p.SetInt("birdbought3", 7), 1, "saved \"birdbought3\" 7 is outside 0 to 1; using 1" },
        { PrefKeys.VoltLevel, p => p.SetInt(PrefKeys.VoltLevel, -1), 0, "saved \"VoltLevel\" -1 is outside 0 to 35; using 0" },
        { PrefKeys.VoltLevel, p => p.SetInt(PrefKeys.VoltLevel, 37), 35, "saved \"VoltLevel\" 37 is outside 0 to 35; using 35" },
        { PrefKeys.VoltLevel, p => p.SetInt(PrefKeys.VoltLevel, int.MaxValue), 35, "saved \"VoltLevel\" 2147483647 is outside 0 to 35; using 35" },
        { PrefKeys.VoltLevel, p => p.SetString(PrefKeys.VoltLevel, "5"), 5, "saved \"VoltLevel\" is the text \"5\", not a whole number; using 5" },
        { PrefKeys.VoltLevel, p => p.SetFloat(PrefKeys.VoltLevel, 3.5f), 4, "saved \"VoltLevel\" is the float 3.5, not a whole number; using 4" },
        { PrefKeys.VoltTries, p => p.SetInt(PrefKeys.VoltTries, -5), 0, "saved \"VoltTries\" -5 is outside 0 to 2147483646; using 0" },
        { PrefKeys.BirdRangeBest, p => p.SetInt(PrefKeys.BirdRangeBest, -3), 0, "saved \"BirdRangeBest\" -3 is outside 0 to 2147483646; using 0" },
        { PrefKeys.BirdRangeBest, p => p.SetString(PrefKeys.BirdRangeBest, "x"), 0, "saved \"BirdRangeBest\" is the text \"x\", not a whole number; using 0" },
        { PrefKeys.BirdRangeBest, p => p.SetFloat(PrefKeys.BirdRangeBest, 1e30f), int.MaxValue - 1, "saved \"BirdRangeBest\" is the float 1E+30, not a whole number; using 2147483646" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_value_the_game_cannot_write_is_brought_into_range_logged_and_saved_mended(string key, Action<PreferenceStore> edit, int mended, string warning)
    {
        // The row's edit is made before launch, so it is the game's own start that has to find and
        // mend the value.
        using var game = GameHarness.Boot(beforeLaunch: edit);

        Assert.Contains(game.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
        // The stored type must be mended too: a float or a text is replaced by a whole number, not
        // just read as one.
        Assert.True(game.Prefs.IsInt(key));
        Assert.Equal(mended, game.Prefs.GetInt(key));
        // Saved at the round's set-up, so the next launch starts from the mended value.
        Assert.Equal(mended, new PreferenceStore(Path.Combine(game.DataDirectory, "prefs.json"), new Log()).GetInt(key));
    }

    [Fact]
    public void The_game_reads_the_mended_values_a_negative_quick_level_starts_at_level_1()
    {
        // The mode is set as well because the current level comes from the key of the chosen mode;
        // in QUICK that is LevelQuick.
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Mode, (int)GAME_MODES.QUICK);
            p.SetInt(PrefKeys.LevelQuick, -1);
            p.SetInt(PrefKeys.Hit, -5);
        });

        Assert.Equal(1, game.Game.m_currentLevel);
        Assert.Equal(0, game.Game.m_currentHits);
        Assert.True(game.Game.m_currentScore >= 1);
    }

    [Fact]
    public void Values_the_game_writes_itself_pass_without_a_word()
    {
        // The values have to agree with each other: piece 5 may be in use only because its flag
        // says bought, and the purchase count of 1 matches that one flag. The balance is at the
        // very top of its range, which is still allowed.
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Hit, int.MaxValue);
            p.SetInt("birdbought5", 1);
            p.SetInt(PrefKeys.CurrentPurchaseCount, 1);
            p.SetInt(PrefKeys.CurrentBird, 5);
            p.SetInt(PrefKeys.LevelBazooka, 77);
        });

        // The warnings of the check begin with saved and a quoted key, so this prefix finds any of
        // them whatever the key.
        Assert.DoesNotContain(game.Runtime.Log.Entries, e => e.Message.StartsWith("saved \"", StringComparison.Ordinal));
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.CurrentBird));
    }

    [Fact]
    public void A_full_balance_stays_full_when_coins_are_paid_and_falls_only_by_what_is_spent()
    {
        // One below the limit: the first coin fills the balance to 2147483647, and the 50 after it
        // must leave it there instead of wrapping to a negative number.
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.Hit, int.MaxValue - 1));

        game.Game.AddCoins(1);
        game.Game.AddCoins(50);

        Assert.Equal(int.MaxValue, game.Game.m_currentHits);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(PrefKeys.Hit));
        // The sum is held at both ends: 3 - 10 gives 0 and the limit plus itself gives the limit,
        // while 10 - 5 is a plain 5.
        Assert.Equal((0, int.MaxValue, 5), (CoinMath.Add(3, -10), CoinMath.Add(int.MaxValue, int.MaxValue), CoinMath.Add(10, -5)));
    }
}
