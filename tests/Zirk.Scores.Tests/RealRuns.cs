/*
 * Boots the game headless with an Autoplayer as its input, steps it frame by frame, and returns
 * the finished rounds as replay bytes in the order they ended. The runtime takes the autoplayer as
 * an option and the autoplayer then needs the runtime, so the two are linked before boot. The
 * recorder's handler is attached before the main loop, which stops once enough rounds are in.
 */
using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk.Scores.Tests;

/// <summary>Real rounds for the service to re-play: the game's autoplayer plays them headless, and each round's replay file is kept.</summary>
public static class RealRuns
{
    public static List<byte[]> Play(int rounds, int seed, AutoplayMode mode = AutoplayMode.Perfect)
    {
        var autoplayer = new Autoplayer(mode, GAME_MODES.CLASSIC, seed, rounds, TextWriter.Null);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = ReplayVerifier.ShippedContent,
            DataDirectory = null,
            Input = autoplayer,
        });
        autoplayer.Runtime = runtime;
        GameContext.Boot(runtime, new LaunchOptions { Headless = true });
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        runtime.RunFrame(1f / 60f);
        var runs = new List<byte[]>();
        var recorder = GameScene.instance!.GameObject.GetComponent<RoundRecorder>()!;
        recorder.ContentRoot = ReplayVerifier.ShippedContent;
        recorder.Finished += r => runs.Add(ReplayFormat.Write(r));
        // The cap ends a game that never finishes its rounds: 2,000,000 frames are about nine
        // hours of play. Fewer rounds than asked can therefore come back, so callers that need
        // them all check the count.
        for (var frame = 0; frame < 2_000_000 && runs.Count < rounds && !runtime.QuitRequested; frame++)
        {
            runtime.RunFrame(1f / 60f);
        }
        runtime.Shutdown();
        return runs;
    }
}
