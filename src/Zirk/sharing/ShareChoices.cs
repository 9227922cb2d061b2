using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>What a choice of the share panel did, in two lines for the player: what happened, and where.</summary>
public sealed record ShareOutcome(bool Done, string Line, string Detail);

/// <summary>
/// The share panel's three choices for one picture: save a copy into the pictures folder, put the
/// copy's path on the clipboard, open the copy's folder. The last two save a copy first when none
/// was saved yet. Headless runs write nothing outside the data folder and touch no clipboard or
/// file manager: they log what they would have done.
/// </summary>
public sealed class ShareChoices(Runtime runtime, string picture)
{
    /// <summary>The copy saved last, or that a headless run would have saved.</summary>
    public string? LastCopy { get; private set; }

    private bool Headless => LaunchOptions.Current.Headless;

    public ShareOutcome Save()
    {
        var folder = Path.GetFullPath(PicturesFolder.Path);
        var now = DateTime.Now;
        if (Headless && !IsInDataFolder(folder))
        {
            LastCopy = Path.Combine(folder, PictureCopies.NameFor(now));
            runtime.Log.Info("headless run: would save a copy of \"" + picture + "\" as \"" + LastCopy + "\"");
            return new(true, "Would save a copy (headless run):", Shown(LastCopy));
        }
        var (copy, problem) = PictureCopies.Save(picture, folder, now);
        if (copy is null)
        {
            runtime.Log.Warning("share: no copy saved in \"" + folder + "\": " + problem);
            return new(false, "Could not save a copy:", Capitalised(problem!));
        }
        LastCopy = copy;
        runtime.Log.Info("share: saved a copy as \"" + copy + "\"");
        return new(true, "Saved a copy:", Shown(copy));
    }

    public ShareOutcome CopyPath()
    {
        if (EnsureCopy() is { } failed)
        {
            return failed;
        }
        var path = LastCopy!;
        var clipboard = runtime.Clipboard;
        if (Headless || !clipboard.IsSystem)
        {
            runtime.Log.Info("headless run: would copy \"" + path + "\" to the clipboard");
            return new(true, "Would copy the path (headless run):", Shown(path));
        }
        if (!clipboard.SetText(path))
        {
            runtime.Log.Warning("share: the clipboard refused \"" + path + "\"");
            return new(false, "Could not copy the path:", "The clipboard refused it");
        }
        runtime.Log.Info("share: copied \"" + path + "\" to the clipboard");
        return new(true, "Copied the path:", Shown(path));
    }

    public ShareOutcome OpenFolder()
    {
        if (EnsureCopy() is { } failed)
        {
            return failed;
        }
        var path = LastCopy!;
        var folder = SystemOpener.FolderOf(path);
        if (GameContext.Of(runtime).Opener.OpenFolderOf(Path.GetFullPath(path), runtime.Log) is { } problem)
        {
            // A headless run's opener opens nothing, on purpose: the sheet says what it would have done.
            return Headless ? new(true, "Would open the folder (headless run):", Shown(folder)) : new(false, "Could not open the folder:", Capitalised(problem));
        }
        return new(true, "Opened the folder:", Shown(folder));
    }

    /// <summary>Null when a copy exists to work on; else the failed save.</summary>
    private ShareOutcome? EnsureCopy()
    {
        if (LastCopy is not null)
        {
            return null;
        }
        var saved = Save();
        return saved.Done ? null : saved;
    }

    private bool IsInDataFolder(string path)
    {
        if (runtime.DataDirectory is not { } data)
        {
            return false;
        }
        var relative = Path.GetRelativePath(Path.GetFullPath(data), Path.GetFullPath(path));
        return relative == "." || !(relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative));
    }

    /// <summary>A path as the player reads it: the home folder as "~".</summary>
    internal static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return "~" + path[home.Length..];
        }
        return path;
    }

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
