using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Hands pages and folders over to the programs that show them to the player: the system's
/// opener in a window, one that opens nothing in a headless run, or a test's. The game chooses
/// one when it boots (<see cref="GameContext.Opener"/>). Every answer means the same: null when
/// the page or folder was handed over, else why not, in words for the player (and logged).
/// </summary>
public interface IOpener
{
    /// <summary>Opens <paramref name="address"/> in the browser: an http or https address that <see cref="UrlOpener"/> has let through.</summary>
    string? OpenPage(string address, Log log);

    /// <summary>Shows the folder of <paramref name="writtenFile"/> (a full path), a file the game itself wrote, in the file manager.</summary>
    string? OpenFolderOf(string writtenFile, Log log);
}
