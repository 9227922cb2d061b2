using Zirk.Engine.Core;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// Puts the player's notices on screen, one at a time, once the game has shown itself; and
/// turns what went wrong with the saved progress into notices: a damaged store that was
/// restored from its backup or started afresh, another saved file that was set aside (once each),
/// and (once a launch) a store that cannot be saved.
/// </summary>
public sealed class NoticeBoard : Component
{
    /// <summary>Real seconds after the game starts before the first notice shows, so the splash has faded.</summary>
    public const float FirstNoticeAfterSeconds = 0.5f;

    public const string RestoredTitle = "PROGRESS RESTORED";
    public const string FreshTitle = "A FRESH START";
    public const string NotSavedTitle = "PROGRESS NOT SAVED";
    public const string FileRestoredTitle = "FILE RESTORED";
    public const string FileResetTitle = "FILE RESET";

    public PlayerNotice m_notice = null!;

    private double startedAt;
    private bool toldNotSaved;

    protected override void Start()
    {
        startedAt = Runtime.Time.UnscaledTime;
        if (Runtime.Prefs.LoadProblem is { } problem)
        {
            PostLoadProblem(problem, Runtime.Prefs.HadBackup);
        }
    }

    protected override void Update()
    {
        if (!toldNotSaved && Runtime.Prefs.SaveProblem is not null)
        {
            toldNotSaved = true;
            PlayerNotice.Post(NotSavedTitle,
                "Zirk cannot write to its data folder,",
                "so your progress will not be saved.",
                "You can keep playing.");
        }
        while (Runtime.DamagedFiles.TryTake(out var damaged))
        {
            PostDamagedFile(damaged);
        }
        // Nothing runs here while a cover is up, so a notice never opens over another.
        if (Runtime.Time.UnscaledTime - startedAt >= FirstNoticeAfterSeconds && m_notice.ShowNext())
        {
            Runtime.Log.Info("notice shown: " + m_notice.Showing);
        }
    }

    private static void PostLoadProblem(string problem, bool hadBackup)
    {
        if (problem.Contains("restored from the backup", StringComparison.Ordinal))
        {
            PlayerNotice.Post(RestoredTitle,
                "Your saved progress was damaged.",
                "It was restored from the last backup.",
                "The damaged file was kept aside.");
        }
        else
        {
            PlayerNotice.Post(FreshTitle,
                "Your saved progress was damaged,",
                hadBackup ? "and its backup could not be read." : "and there was no backup to restore.",
                "The game starts afresh. The file is kept.");
        }
    }

    /// <summary>A saved file other than the progress, set aside as it did not read.</summary>
    private static void PostDamagedFile(DamagedFile file)
    {
        var restored = file.Outcome == SavedFileLoad.Restored;
        PlayerNotice.Post(restored ? FileRestoredTitle : FileResetTitle,
            "Your saved " + file.What.ToLowerInvariant() + " were damaged.",
            restored ? "They were restored from the last backup." : "They start again from the defaults.",
            "The damaged file was kept aside.");
    }
}
