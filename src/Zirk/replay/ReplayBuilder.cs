using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Puts the round recorder beside the game controller, keeping its replays in the data folder when there is one.</summary>
public static class ReplayBuilder
{
    public static RoundRecorder Build(Runtime runtime, GameObject controller)
    {
        var recorder = controller.AddComponent<RoundRecorder>();
        recorder.ContentRoot = runtime.Resources.ContentRoot;
        if (runtime.DataDirectory is { } data)
        {
            recorder.Library = new ReplayLibrary(data, runtime.Log, static board => (GameServices.Active as LocalGameServices)?.Leaderboard.Top(board) ?? []);
        }
        return recorder;
    }
}
