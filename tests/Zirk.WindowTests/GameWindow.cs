using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Raylib;
using Zirk.Tests.Harness;

namespace Zirk.WindowTests;

/// <summary>
/// The whole game in a window, silent, booted straight into the game scene with the privacy
/// notice accepted. Its pages and folders go to a recording opener, never to the desktop's.
/// </summary>
internal static class GameWindow
{
    private static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    public static WindowHost OpenHost() =>
        new(new WindowOptions { ContentRoot = Content, FontPath = Path.Combine(Content, Theme.FontPath) });

    public static Runtime Boot(WindowHost host, string dataFolder, IInputSource input, IOpener? opener = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = Content,
            DataDirectory = dataFolder,
            Input = input,
            Renderer = host.Renderer,
            Audio = host.Audio,
            Clipboard = host.Clipboard,
            ScreenMode = host.ScreenMode,
        });
        runtime.Audio.Muted = true;
        // As the program does: the player's settings of this computer, read before the game starts.
        GameContext.Boot(runtime, new LaunchOptions { DataDirectory = dataFolder }, opener ?? new RecordingOpener()).Settings =
            SoundSetting.Load(dataFolder, runtime.Log, runtime.DamagedFiles);
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        return runtime;
    }
}
