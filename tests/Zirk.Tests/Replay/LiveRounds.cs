using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Replay;

/// <summary>
/// Rounds played as a window plays them: the autoplayer's taps, and frame times that the window's
/// pacer made from measured times with jitter and the odd stall. Keeps each round's replay.
/// </summary>
internal static class LiveRounds
{
    /// <param name="range">Start in the bird range, as --range does: the autoplayer plays its rounds there first.</param>
    /// <param name="consent">The privacy notice was accepted before; otherwise the autoplayer accepts it.</param>
    public static List<RoundReplay> Play(string dataDirectory, int rounds, AutoplayMode mode = AutoplayMode.Random, GAME_MODES playMode = GAME_MODES.CLASSIC, int seed = 4, bool range = false, bool consent = true)
    {
        var autoplayer = new Autoplayer(mode, playMode, seed, rounds, TextWriter.Null);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = GameHarness.ShippedContent,
            DataDirectory = dataDirectory,
            Input = autoplayer,
        });
        autoplayer.Runtime = runtime;
        GameContext.Boot(runtime, new LaunchOptions { Headless = true, DataDirectory = dataDirectory, Range = range });
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        if (consent)
        {
            runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        }
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        var replays = new List<RoundReplay>();
        runtime.RunFrame(1f / 60f);
        GameScene.instance!.GameObject.GetComponent<RoundRecorder>()!.Finished += replays.Add;

        var pacer = new FramePacer();
        var jitter = new Random(seed);
        for (var frame = 0; frame < 400_000 && !runtime.QuitRequested; frame++)
        {
            var measured = frame % 997 == 500 ? 0.07f : 1f / 60f + (float)(jitter.NextDouble() - 0.5) * 0.012f;
            runtime.RunFrame(pacer.Next(measured));
        }
        // The score of the last round lands on its board a frame later.
        runtime.RunFrames(2);
        runtime.Shutdown();
        return replays;
    }
}
