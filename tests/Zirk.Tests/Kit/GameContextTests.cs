/*
 * Boots two runs in one process and checks that GameContext.Current, and the singletons and
 * services reached without naming a run, answer for the run that the calling code belongs to. The
 * first test plays two whole games side by side and holds them in step with barriers, the second
 * reads the context from a task that began before another boot, and the third reads it where no
 * context flows in.
 */
using Zirk.Engine.Core;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Kit;

/// <summary>Each run owns its game-wide state, whichever thread or task asks for it.</summary>
public sealed class GameContextTests
{
    [Fact]
    public async Task Two_games_running_at_once_each_see_only_their_own_instances_singletons_and_services()
    {
        // Neither game posts until both have booted, and neither counts until both have posted.
        // Without these meetings the games could run one after the other, and shared notices,
        // which would show two more instead of one, could go unseen.
        using var bothBooted = new Barrier(2);
        using var bothPosted = new Barrier(2);
        string? Play(int seed)
        {
            using var game = GameHarness.Boot(seed);
            var shares = ShareService.Current;
            var waiting = PlayerNotice.WaitingCount;
            bothBooted.SignalAndWait();
            PlayerNotice.Post("only mine " + seed);
            bothPosted.SignalAndWait();
            if (PlayerNotice.WaitingCount != waiting + 1)
            {
                return "the notices";
            }
            game.Frames(2);
            if (GameScene.instance?.Runtime != game.Runtime)
            {
                return "the game scene";
            }
            if (ZObjectMgr.Instance?.Runtime != game.Runtime)
            {
                return "the object pool";
            }
            return ReferenceEquals(ShareService.Current, shares) && GameContext.Current.Runtime == game.Runtime ? null : "the services";
        }

        // LongRunning asks for a thread outside the pool, because each game blocks at the barriers
        // until the other arrives.
        var first = Task.Factory.StartNew(() => Play(1), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Play(2), TaskCreationOptions.LongRunning);

        Assert.All(await Task.WhenAll(first, second), wrong => Assert.Null(wrong));
    }

    [Fact]
    public async Task A_task_keeps_the_run_it_was_started_in_when_another_run_boots_after_it()
    {
        var earlier = GameContext.Boot(new Runtime(new RuntimeOptions()));
        // The task takes its context when it is started, but the gate holds its read back until
        // the later run has booted.
        using var go = new ManualResetEventSlim();
        var seen = Task.Run(() =>
        {
            go.Wait();
            return GameContext.Current;
        });

        var later = GameContext.Boot(new Runtime(new RuntimeOptions()));
        go.Set();

        Assert.Same(earlier, await seen);
        Assert.Same(later, GameContext.Current);
        Assert.Same(later, GameContext.Of(later.Runtime));
    }

    [Fact]
    public async Task Code_that_belongs_to_no_run_is_told_to_boot_one()
    {
        Task<GameContext> outside;
        // Task.Run would otherwise carry the test's own context along. The block must end on the
        // thread that began it, so the await comes after it.
        using (ExecutionContext.SuppressFlow())
        {
            outside = Task.Run(() => GameContext.Current);
        }

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => outside);
        Assert.Contains("GameContext.Boot", error.Message, StringComparison.Ordinal);
    }
}
