/*
 * Plays the game against a real scores service and database, and checks that finished rounds
 * arrive once and show on the GLOBAL tab. Two tests run the game inside this process: Boot starts
 * it and RunUntil steps frames until something has happened. The third starts it as a separate
 * process through Game, so that it can be killed, and watches the outbox folder with WaitFor. The
 * data folder ties these together, holding the settings, the waiting rounds and the log; settings
 * must be written before the game starts, since it reads them while starting.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using Npgsql;
using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk.Scores.Tests;

/// <summary>The game with a scores address: its rounds reach the service, and the GLOBAL tab shows them.</summary>
[Collection(PostgresCollection.Name)]
public sealed class GameClientTests(TempPostgres postgres) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zirk-scores-game-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// A test that skips this call leaves the game without a scores address, which is how the test
    /// without a network gets its state.
    /// </summary>
    private void WriteSettings(Uri service, string name = "Ann") =>
        File.WriteAllText(Path.Combine(data, SoundSetting.FileName), JsonSerializer.Serialize(new { sound = true, scores = service.ToString(), scoresName = name }));

    [PostgresFact]
    public async Task An_autoplayed_round_is_posted_and_shows_on_the_global_tab_with_its_rank()
    {
        var database = postgres.NewDatabase();
        await using var service = await ScoresInstance.Start(database, new GameRunVerifier());
        WriteSettings(service.Address);

        // A lost round is posted once it can no longer be continued: when the next one starts.
        var autoplayer = new Autoplayer(AutoplayMode.Random, GAME_MODES.CLASSIC, 3, rounds: 2, TextWriter.Null);
        var runtime = Boot(autoplayer);
        var client = GameScene.instance!.GameObject.GetComponent<ScoresClient>()!;
        Assert.Null(client.OffReason);
        RunUntil(runtime, () => client.Sender!.Delivered == 1, "the round to be taken by the service");

        var board = (await service.Client.GetFromJsonAsync<BoardAnswer>("boards/classic"))!;
        var row = Assert.Single(board.Top);
        Assert.Equal((client.PlayerId, "Ann", 1L), (row.Player, row.Name, row.Rank));
        Assert.Empty(client.Outbox!.Waiting());

        var screen = LeaderboardScreen.instance!;
        GameScene.instance!.OpenLeaderboard();
        RunUntil(runtime, () => screen.GameObject.ActiveSelf, "the leaderboard screen");
        screen.SelectTab(screen.m_listTabs.FindIndex(t => t.BoardId == GlobalBoardPanel.TabId));
        var global = screen.m_globalBoard!;
        // No frame has run since the tab was selected, so this pins that selecting only begins the
        // read; the frames that follow bring the answer.
        Assert.Equal(GlobalBoardPanel.ReadingLine, global.m_textStatus.Text);
        RunUntil(runtime, () => global.Shown is not null, "the global board to be read");

        Assert.StartsWith("UPDATED ", global.m_textStatus.Text);
        // The service keeps the name as Ann, while the panel shows it in capitals, here and in the
        // row below.
        Assert.Equal("YOU (ANN): RANK 1 OF 1", global.m_textMine.Text);
        var shown = global.m_listRows[0];
        Assert.Equal(("1", "ANN", row.Score.ToString()), (shown.m_textRank.Text, shown.m_textName.Text, shown.m_textScore.Text));
        Assert.True(shown.m_imageMark.GameObject.ActiveSelf);
        Assert.False(screen.m_rootList.ActiveSelf);

        // WATCH fetches the round from the service and plays it over the board.
        var replays = GameScene.instance!.GameObject.GetComponent<RoundRecorder>()!.Screen!;
        shown.Watch();
        RunUntil(runtime, () => replays.GameObject.ActiveSelf, "the round to be fetched and shown");
        Assert.StartsWith($"#1 · {row.Score} PCS", replays.m_textBanner.Text);
        // Shut down while the service is still up and before Dispose deletes the data folder.
        runtime.Shutdown();
    }

    /// <summary>
    /// WriteSettings is not called, so there is no address: no sender is made, no scores folder
    /// appears on disk, and the tab gives the reason in place of a board.
    /// </summary>
    [PostgresFact]
    public void Without_an_address_the_game_reaches_no_network_and_the_tab_says_why()
    {
        var runtime = Boot(null);
        var client = GameScene.instance!.GameObject.GetComponent<ScoresClient>()!;
        Assert.Null(client.Sender);
        Assert.False(Directory.Exists(Path.Combine(data, ScoresFolder.Name)));

        var screen = LeaderboardScreen.instance!;
        GameScene.instance!.OpenLeaderboard();
        RunUntil(runtime, () => screen.GameObject.ActiveSelf, "the leaderboard screen");
        screen.SelectTab(screen.m_listTabs.FindIndex(t => t.BoardId == GlobalBoardPanel.TabId));
        Assert.Equal(ScoresClient.OffLine, screen.m_globalBoard!.m_textStatus.Text);
        runtime.Shutdown();
    }

    [PostgresFact]
    public async Task Runs_wait_through_a_killed_game_and_a_service_that_is_down_and_arrive_once()
    {
        // The port is picked before there is a service, because the address has to be in the
        // settings while nothing answers there. The service started later must listen on this same
        // port.
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        WriteSettings(address);
        var outbox = Path.Combine(data, ScoresFolder.Name, ScoresOutbox.FolderName);

        // The service is down: the game plays on, keeps its rounds, and is killed mid-play.
        using (var game = Game("--headless", "--autoplay", "random", "--rounds", "50", "--seed", "5"))
        {
            await WaitFor(() => Directory.Exists(outbox) && Directory.GetFiles(outbox, "*" + ScoresOutbox.Extension).Length >= 2, "two rounds in the outbox");
            game.Kill();
            await game.WaitForExitAsync();
        }
        // Listed again after the process has exited, since it may have stored more rounds between
        // the wait and the kill. At least 2 were seen, and it was asked to play 50.
        var waiting = Directory.GetFiles(outbox, "*" + ScoresOutbox.Extension);
        Assert.InRange(waiting.Length, 2, 50);
        var sentTwice = File.ReadAllBytes(waiting[0]);

        var database = postgres.NewDatabase();
        await using (var service = await ScoresInstance.Start(database, new GameRunVerifier(), port: port))
        {
            // The next launch sends what waited, whatever it does meanwhile.
            // Headless frames run as fast as they can: a long run of them, ended once the outbox is empty.
            using (var game = Game("--headless", "--seconds", "100000"))
            {
                await WaitFor(() => Directory.GetFiles(outbox, "*" + ScoresOutbox.Extension).Length == 0, "the outbox to empty");
                game.Kill();
                await game.WaitForExitAsync();
            }
            // This launch has no autoplay and adds no rounds of its own, so the table holds
            // exactly those that waited. No refused folder means that the service accepted each of
            // them.
            Assert.Equal(waiting.Length, await Count(database));
            Assert.False(Directory.Exists(Path.Combine(outbox, ScoresOutbox.RefusedFolderName)));

            // A run sent again (the game killed after the service took it, before it was crossed off) is one run.
            File.WriteAllBytes(waiting[0], sentTwice);
            using (var game = Game("--headless", "--seconds", "100000"))
            {
                // The file vanishes once the service has answered for it. The count below must not
                // have grown, so the same bytes sent twice are stored as one run.
                await WaitFor(() => !File.Exists(waiting[0]), "the run to be sent again");
                game.Kill();
                await game.WaitForExitAsync();
            }
            Assert.Equal(waiting.Length, await Count(database));
        }
    }

    private Runtime Boot(Autoplayer? autoplayer)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = 3,
            ContentRoot = ReplayVerifier.ShippedContent,
            DataDirectory = data,
            Input = autoplayer,
        });
        // The runtime needs the autoplayer as its input and the autoplayer needs the runtime, so
        // the second link can be made only once both exist.
        if (autoplayer is not null)
        {
            autoplayer.Runtime = runtime;
        }
        GameContext.Boot(runtime, new LaunchOptions { Headless = true, DataDirectory = data }).Settings = SoundSetting.Load(data, runtime.Log);
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        // Set before the scene loads, so that the scene finds it from its first frame.
        runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        runtime.RunFrame(1f / 60f);
        return runtime;
    }

    /// <summary>Runs frames (the sender and the reads answer between them) until <paramref name="done"/>, for at most a minute.</summary>
    private static void RunUntil(Runtime runtime, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "waited a minute for " + what + "; the log: " + string.Join(" | ", runtime.Log.Entries.Where(e => e.Message.Contains("scores", StringComparison.Ordinal)).Select(e => e.Message).TakeLast(8)));
            runtime.RunFrame(1f / 60f);
            if (runtime.QuitRequested)
            {
                // A frame counts as 1/60 s of game time however quickly it runs. After a quit
                // request the loop still goes on, at no more than 200 frames a second, which
                // leaves real time for the network to answer.
                Thread.Sleep(5);
            }
        }
    }

    private Process Game(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dll comes first, as the dotnet host expects, and each argument is added on its own,
        // so a data path with spaces needs no quoting.
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "zirk.dll"), "--data-dir", data, .. arguments])
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // The output is read and dropped: a child whose pipe fills up would block on its next
        // write and stop playing.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Polls in real time, every 50 ms, because the game runs in another process and has no frames
    /// to step from here.
    /// </summary>
    private async Task WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(120), "waited two minutes for " + what + "; the game's log: " + ScoresLines());
            await Task.Delay(50);
        }
    }

    private string ScoresLines()
    {
        var log = Path.Combine(data, "zirk.log");
        return File.Exists(log) ? string.Join(" | ", File.ReadLines(log).Where(l => l.Contains("scores", StringComparison.Ordinal)).TakeLast(6)) : "none";
    }

    private static async Task<long> Count(string database)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT count(*) FROM runs", connection);
        // PostgreSQL returns count(*) as a bigint, which arrives as a long; casting the boxed
        // value to int would throw.
        return (long)(await command.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// Port 0 lets the system choose a free one. The listener closes on return, so until the
    /// service starts nothing listens there and the game finds it down.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
