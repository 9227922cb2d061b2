/*
 * Runs the program with command lines as a user would and checks its exit code and output for
 * replays. As asserted here, 0 means the replay was reproduced, 1 that the file is damaged, and 2
 * that the options clash or the file cannot be read. The files go to a temporary folder made for
 * each test and deleted after it.
 */
using Zirk.Tests.App;

namespace Zirk.Tests.Replay;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-replay-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_autoplayed_round_leaves_a_replay_that_checks_out_and_a_changed_byte_does_not()
    {
        var (played, _, playErrors) = AppRun.Run(["--headless", "--autoplay", "random", "--rounds", "1", "--seed", "2", "--data-dir", folder]);
        Assert.True(played == 0, playErrors);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder, ReplayLibrary.FolderName)));
        // The expected score is read from the file itself, so the test does not depend on how well
        // the random player does.
        var score = ReplayFormat.Read(File.ReadAllBytes(file)).Result.Score;

        var (code, stdout, _) = AppRun.Run(["--replay", file, "--headless"]);
        Assert.Equal(0, code);
        Assert.Equal($"replay: score {score}, recorded {score}, reproduced", stdout.Trim());

        var bytes = File.ReadAllBytes(file);
        // Flips one bit of the eighth byte from the end and leaves the length as it was.
        bytes[^8] ^= 0x40;
        var changed = Path.Combine(folder, "changed.zrp");
        File.WriteAllBytes(changed, bytes);
        var (badCode, badOut, _) = AppRun.Run(["--replay", changed, "--headless"]);
        Assert.Equal(1, badCode);
        Assert.Contains("damaged", badOut);
    }

    [Theory]
    [InlineData("--script", "--replay cannot be used with --script")]
    [InlineData("--autoplay", "--replay cannot be used with --autoplay")]
    public void Options_that_do_not_go_with_a_replay_are_refused(string option, string message)
    {
        // The script option needs a file name after it, autoplay does not. Nothing here creates
        // r.zrp, so the message must come from the clash of options and not from reading the
        // replay.
        string[] args = option == "--script" ? ["--replay", "r.zrp", option, "s.txt"] : ["--replay", "r.zrp", option];

        var (code, _, stderr) = AppRun.Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
    }

    [Fact]
    public void A_missing_replay_file_is_named()
    {
        var missing = Path.Combine(folder, "none.zrp");

        var (code, _, stderr) = AppRun.Run(["--replay", missing, "--headless"]);

        Assert.Equal(2, code);
        Assert.Contains("replay " + missing + " cannot be read", stderr);
    }
}
