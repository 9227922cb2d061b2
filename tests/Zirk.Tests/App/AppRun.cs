using Zirk.App;

namespace Zirk.Tests.App;

/// <summary>Runs the app in this process and keeps what it printed.</summary>
internal static class AppRun
{
    public static (int Code, string Stdout, string Stderr) Run(string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = ZirkApp.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
