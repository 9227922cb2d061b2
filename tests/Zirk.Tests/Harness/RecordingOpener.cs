using Zirk.Engine.Logging;

namespace Zirk.Tests.Harness;

/// <summary>A test's opener: notes every page and folder it is handed, and takes them or refuses them as the test says.</summary>
public sealed class RecordingOpener : IOpener
{
    public List<string> Pages { get; } = [];

    public List<string> Folders { get; } = [];

    /// <summary>Why the next hand-overs fail; null (the default) while they are taken.</summary>
    public string? Problem { get; set; }

    /// <summary>Runs as each page is handed over, before the answer (to see what the game was doing then).</summary>
    public Action<string>? OnPage { get; set; }

    public string? OpenPage(string address, Log log)
    {
        Pages.Add(address);
        OnPage?.Invoke(address);
        return Problem;
    }

    public string? OpenFolderOf(string writtenFile, Log log)
    {
        Folders.Add(SystemOpener.FolderOf(writtenFile));
        return Problem;
    }
}
