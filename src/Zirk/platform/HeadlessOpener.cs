using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>The opener of a headless run: it starts no program, logs what it would have opened, and answers that nothing was opened.</summary>
public sealed class HeadlessOpener : IOpener
{
    public const string NothingOpened = "a headless run opens nothing";

    public string? OpenPage(string address, Log log)
    {
        log.Info("headless run: would open \"" + address + "\"");
        return NothingOpened;
    }

    public string? OpenFolderOf(string writtenFile, Log log)
    {
        log.Info("headless run: would open the folder \"" + SystemOpener.FolderOf(writtenFile) + "\"");
        return NothingOpened;
    }
}
