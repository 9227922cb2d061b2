using System.Diagnostics;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Opens outside pages through the system's opener, without a shell: only http, https and the
/// store's market links are opened; anything else is refused and logged.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the system opener (tests, headless runs); receives every accepted address.</summary>
    public static Action<string>? Override { get; set; }

    static UrlOpener() => ClassWide.Register(static () => Override = null);

    public static bool Open(string url, Log log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market"))
        {
            log.Warning("refused to open \"" + url + "\": only http, https and market links are opened");
            return false;
        }
        if (Override is { } replace)
        {
            replace(uri.AbsoluteUri);
            return true;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error("could not open \"" + uri.AbsoluteUri + "\": " + e.Message);
            return false;
        }
    }
}
