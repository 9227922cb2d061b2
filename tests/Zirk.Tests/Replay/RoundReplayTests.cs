/*
 * Plays real rounds through LiveRounds, then has a verifier play their replays again and compare
 * the results. Most tests pass the replay through ReplayFormat.Write first, so the file format is
 * tested along with the simulation. Altered replays must be told apart by status: a different
 * outcome, an unreadable file, or another version or content. The last test follows the files in
 * the data folder across two launches.
 */
using Zirk.App;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Replay;

public sealed class RoundReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Makes a new verifier at each use, so no check can lean on an earlier one.
    /// </summary>
    private static ReplayVerifier Verifier => new(GameHarness.ShippedContent);

    [Theory]
    [InlineData(AutoplayMode.Random, GAME_MODES.CLASSIC)]
    [InlineData(AutoplayMode.Perfect, GAME_MODES.QUICK)]
    public void Rounds_played_with_window_frame_times_replay_to_the_same_result(AutoplayMode mode, GAME_MODES playMode)
    {
        var replays = LiveRounds.Play(folder, rounds: 4, mode, playMode);

        Assert.Equal(4, replays.Count);
        // Guards the test itself: without an uneven frame time and at least one catch, the rounds
        // would prove little.
        Assert.Contains(replays, r => r.Frames.Any(f => f.Seconds != 1f / 60f));
        Assert.Contains(replays, r => r.Result.Catches > 0);
        foreach (var replay in replays)
        {
            var verdict = Verifier.Verify(ReplayFormat.Write(replay));
            Assert.True(verdict.IsReproduced, verdict.Summary);
            Assert.Equal($"replay: score {replay.Result.Score}, recorded {replay.Result.Score}, reproduced", verdict.Summary);
        }
    }

    [Fact]
    public void Bird_range_rounds_replay_to_the_same_result_the_first_of_a_launch_under_the_privacy_notice_too()
    {
        // No consent yet: the notice stands in front of the range's first round and takes its first taps.
        var replays = LiveRounds.Play(folder, rounds: 1, AutoplayMode.Perfect, seed: 7, range: true, consent: false);

        // The launch also plays an ordinary round after those in the range, so the list is
        // narrowed by kind.
        var range = replays.Where(r => r.Kind == ReplayKind.Range).ToList();
        Assert.Equal(3, range.Count);
        // The replay must record that consent was missing, because the notice takes taps that
        // would otherwise reach the game.
        Assert.False(range[0].Start.ConsentGiven);
        Assert.Contains(range, r => r.Result.Catches == 30);
        foreach (var replay in range)
        {
            var verdict = Verifier.Verify(ReplayFormat.Write(replay));
            Assert.True(verdict.IsReproduced, verdict.Summary);
        }
        Assert.Equal(3, Directory.GetFiles(Path.Combine(folder, ReplayLibrary.FolderName), "range-*").Length);
    }

    [Fact]
    public void A_changed_input_or_a_changed_byte_fails_verification()
    {
        var replay = LiveRounds.Play(folder, rounds: 1, AutoplayMode.Perfect).Single();
        // Makes sure the round goes on well past the fourth tap, so that moving it can change the
        // result.
        Assert.True(replay.Result.Catches >= 5);

        // The fourth tap of the round (the perfect player taps with Space) comes six frames late:
        // the same frames otherwise, and a valid file.
        var frames = replay.Frames.ToList();
        var taps = Enumerable.Range(0, frames.Count).Where(i => frames[i].Input.KeysPressed != 0).ToList();
        var at = taps[3];
        var tap = frames[at];
        // The tap's frame keeps its length and only its input goes quiet. A tap at frame 200 would
        // move to frame 206, with all frame times unchanged.
        frames[at] = tap with { Input = tap.Input.Quiet };
        frames[at + 6] = frames[at + 6] with { Input = tap.Input };
        var moved = Verifier.Verify(ReplayFormat.Write(replay with { Frames = frames }));
        // The edited replay was written anew and can be read, so it is played and found to differ;
        // the flipped bit below is refused on reading.
        Assert.Equal(ReplayStatus.Differs, moved.Status);
        Assert.StartsWith("replay: score ", moved.Summary);
        Assert.Contains("differs", moved.Summary);

        var bytes = ReplayFormat.Write(replay);
        bytes[bytes.Length / 2] ^= 0x10;
        var flipped = Verifier.Verify(bytes);
        Assert.Equal(ReplayStatus.Unreadable, flipped.Status);
        Assert.Contains("damaged", flipped.Summary);
    }

    [Fact]
    public void A_replay_of_another_version_or_content_says_so_and_is_not_played()
    {
        var replay = LiveRounds.Play(folder, rounds: 1).Single();

        // Only one field is changed at a time, so the status and message show which of the two
        // checks refused the replay.
        var version = Verifier.Verify(replay with { GameVersion = "0.0.1-older" });
        Assert.Equal(ReplayStatus.OtherBuild, version.Status);
        Assert.Contains("made by version 0.0.1-older of the game", version.Summary);

        var content = Verifier.Verify(replay with { ContentHash = new byte[32] });
        Assert.Equal(ReplayStatus.OtherBuild, content.Status);
        Assert.Contains("other game content", content.Summary);
    }

    [Fact]
    public void Replays_are_kept_in_the_data_folder_and_survive_a_restart()
    {
        var first = LiveRounds.Play(folder, rounds: 2);
        var kept = Directory.GetFiles(Path.Combine(folder, ReplayLibrary.FolderName), "*" + ReplayLibrary.Extension);
        Assert.Equal(2, kept.Length);

        // A second launch on the same folder must add its round to the two already there: 2 + 1 =
        // 3.
        var second = LiveRounds.Play(folder, rounds: 1, seed: 9);
        var library = new ReplayLibrary(folder, new Engine.Logging.Log(), _ => []);
        Assert.Equal(3, library.All().Count);
        foreach (var replay in first)
        {
            // The time played serves as the key between memory and disk; Single fails if a round
            // is missing or two share a time.
            var onDisk = library.All().Values.Single(r => r.PlayedAt == replay.PlayedAt);
            Assert.Equal(replay.Result, onDisk.Result);
            Assert.True(Verifier.Verify(onDisk).IsReproduced);
        }
        // The classic score reached its board, and the replay names the row it is behind.
        var board = library.All().Values.Single(r => r.PlayedAt == second[0].PlayedAt);
        Assert.Equal(Constants.leaderboard_highscore_leaderboard_classic, board.Board);
        Assert.NotEqual(default, board.PostedAt);
    }
}
