using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Puts the round recorder beside the game controller, keeping its replays in the data folder
/// when there is one, and the attract mode with the screen shown rounds play on.
/// </summary>
public static class ReplayBuilder
{
    public static RoundRecorder Build(Runtime runtime, GameObject controller, Theme theme)
    {
        var recorder = controller.AddComponent<RoundRecorder>();
        recorder.ContentRoot = runtime.Resources.ContentRoot;
        if (runtime.DataDirectory is { } data)
        {
            recorder.Library = new ReplayLibrary(data, runtime.Log, static board => (GameServices.Active as LocalGameServices)?.Leaderboard.Top(board) ?? []);
        }
        recorder.Screen = ReplayScreenBuilder.Build(runtime, theme);
        var attract = controller.AddComponent<AttractMode>();
        attract.m_screen = recorder.Screen;
        attract.m_recorder = recorder;
        attract.m_enabled = !GameContext.Of(runtime).Launch.Headless;
        return recorder;
    }
}
