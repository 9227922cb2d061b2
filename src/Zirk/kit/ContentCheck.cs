using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Checks every content file the game ships before the first frame, so that a damaged install
/// stops at once with one line naming the file and the entry, instead of part-way through a
/// scene or with a picture missing. Reads headers and data only: nothing is decoded or sent to
/// the sound device here.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// Returns what it read, for the scene builders; throws a <see cref="ContentException"/> for
    /// the first problem it finds. Called once, at start.
    /// </summary>
    public static GameContent Run(Runtime runtime)
    {
        foreach (var file in FilesIn(runtime, "art", "*.png").Concat(FilesIn(runtime, "sfx", "*.wav")))
        {
            if (runtime.Resources.CheckMediaFile(file) is { } problem)
            {
                throw new ContentException(file, "(file)", problem);
            }
        }
        if (!File.Exists(Path.Combine(runtime.Resources.ContentRoot, Theme.FontPath)))
        {
            throw new ContentException(Theme.FontPath, "(file)", "missing");
        }
        return Load(runtime);
    }

    /// <summary>
    /// The data files read into what the builders take, without walking every picture and sound
    /// again: for a runtime that plays a round again inside a launch whose content was checked at
    /// start, or under a verifier that compared the content's fingerprint with the round's.
    /// </summary>
    public static GameContent Load(Runtime runtime)
    {
        var theme = Theme.Load(runtime);
        theme.CheckList();
        var settings = GameSettings.Load(runtime);
        var modes = ModeTable.Load(runtime);
        var shop = ShopContent.Load(runtime, theme);
        var rewards = RewardContent.Load(runtime, theme);
        var levels = runtime.Resources.LoadText(VoltLevelFile.Path) ?? throw new ContentException(VoltLevelFile.Path, "(file)", "missing");
        var levelCount = VoltLevelFile.Check(levels);
        return new GameContent(theme, settings, modes, shop, rewards, levels, levelCount);
    }

    /// <summary>Resource paths of the files of one content folder, in a fixed order.</summary>
    private static IEnumerable<string> FilesIn(Runtime runtime, string folder, string pattern)
    {
        var full = Path.Combine(runtime.Resources.ContentRoot, folder);
        return Directory.Exists(full)
            ? Directory.GetFiles(full, pattern).Order(StringComparer.Ordinal).Select(f => folder + "/" + Path.GetFileName(f))
            : [];
    }
}
