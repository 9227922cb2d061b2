using Zirk.App;

namespace Zirk;

/// <summary>Plays a kept round in the window.</summary>
internal static class ReplayWindow
{
    public static int Run(string path, byte[] bytes, LaunchOptions options, TextWriter stderr)
    {
        stderr.WriteLine("zirk: the window player is not built yet: " + path + bytes.Length + options.Mute);
        return ZirkApp.ExitFailure;
    }
}
