/*
 * Plays real rounds with RealRuns, posts them over HTTP to a service started with GameRunVerifier,
 * and compares the answers and the board with what ReplayFormat reads from the same bytes. The
 * first test posts one round and then altered copies that must be refused; the second posts six
 * rounds at once to four workers. Both take their own database from the shared TempPostgres, so
 * ids and ranks do not depend on the other test.
 */
using System.Net;
using System.Net.Http.Json;
using Zirk.App;

namespace Zirk.Scores.Tests;

/// <summary>Rounds the game really played, posted to the service with the game's own re-player behind it.</summary>
[Collection(PostgresCollection.Name)]
public sealed class RealRunTests(TempPostgres postgres)
{
    [PostgresFact]
    public async Task A_played_round_is_accepted_and_ranked_and_changed_copies_of_it_are_refused()
    {
        var runs = RealRuns.Play(rounds: 2, seed: 7);
        Assert.Equal(2, runs.Count);
        var replay = ReplayFormat.Read(runs[0]);
        Assert.True(replay.Result.Score > 0, "the perfect player scores");
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), new GameRunVerifier());
        using var ann = new TestPlayer("Ann");

        var taken = await service.Client.SendAsync(ann.Post(runs[0]));
        Assert.Equal(HttpStatusCode.Created, taken.StatusCode);
        Assert.Equal(new RunAnswer(1, "classic", replay.Result.Score, 1), await taken.Content.ReadFromJsonAsync<RunAnswer>());

        // The same round claiming one more catch, and the same round with a tap moved: both valid files.
        var moreScore = ReplayFormat.Write(replay with { Result = replay.Result with { Score = replay.Result.Score + 1 } });
        // A copy, because otherVersion below is still built from the untouched replay.
        var frames = replay.Frames.ToList();
        // The fourth frame with a key press. Its input moves six frames later, a tenth of a second
        // at 60 frames a second, and the frame itself goes quiet; the round must run at least that
        // much longer.
        var tap = Enumerable.Range(0, frames.Count).Where(i => frames[i].Input.KeysPressed != 0).Skip(3).First();
        (frames[tap], frames[tap + 6]) = (frames[tap] with { Input = frames[tap].Input.Quiet }, frames[tap + 6] with { Input = frames[tap].Input });
        var movedTap = ReplayFormat.Write(replay with { Frames = frames });
        var otherVersion = ReplayFormat.Write(replay with { GameVersion = "0.0.1" });
        var flipped = (byte[])runs[1].Clone();
        // Changes a single bit in the middle of the second round. Unlike the three copies above
        // this one must fail as a file, hence 400 and not 422.
        flipped[flipped.Length / 2] ^= 0x10;

        foreach (var (run, status, reason) in new[]
        {
            (moreScore, HttpStatusCode.UnprocessableEntity, "does not reproduce"),
            (movedTap, HttpStatusCode.UnprocessableEntity, "does not reproduce"),
            (otherVersion, HttpStatusCode.UnprocessableEntity, "another version"),
            (flipped, HttpStatusCode.BadRequest, "not a run"),
        })
        {
            // Ann signs the altered bytes themselves, so the refusal comes from the re-play and
            // not from the signature.
            var refused = await service.Client.SendAsync(ann.Post(run));
            Assert.Equal(status, refused.StatusCode);
            Assert.Contains(reason, await refused.Error(), StringComparison.Ordinal);
        }

        var board = (await service.Client.GetFromJsonAsync<BoardAnswer>($"boards/classic?around={ann.Id}"))!;
        // The score shows that no refused copy counted: moreScore would have raised it by one.
        Assert.Equal((ann.Id, replay.Result.Score, 1L), (board.Top.Single().Player, board.Top.Single().Score, board.Top.Single().Rank));
        // The kept replay is the posted one, and it re-plays.
        var served = await service.Client.GetByteArrayAsync($"runs/{board.Top.Single().Run}");
        Assert.Equal(runs[0], served);
        Assert.True(new ReplayVerifier(ReplayVerifier.ShippedContent).Verify(served).IsReproduced);
    }

    [PostgresFact]
    public async Task Runs_are_re_played_side_by_side()
    {
        var runs = RealRuns.Play(rounds: 6, seed: 11, AutoplayMode.Random);
        await using var service = await ScoresInstance.Start(postgres.NewDatabase(), new GameRunVerifier(), o => o.Workers = 4);
        // One player per round, because a board shows only a player's best: six rounds by one
        // player would give one row.
        var players = runs.Select((_, i) => new TestPlayer($"Player {i}")).ToList();

        var answers = await Task.WhenAll(runs.Select((run, i) => service.Client.SendAsync(players[i].Post(run))));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Created, a.StatusCode));
        var board = (await service.Client.GetFromJsonAsync<BoardAnswer>("boards/classic"))!;
        // Both sides are sorted, since the rounds are posted at once and the board has its own
        // order.
        Assert.Equal(runs.Select(r => (long)ReplayFormat.Read(r).Result.Score).Order(), board.Top.Select(r => r.Score).Order());
        players.ForEach(p => p.Dispose());
    }
}
