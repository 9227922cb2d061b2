/*
 * Drives the share sheet in a booted game and checks what its choices do to files, the clipboard
 * and the log, and what they tell the player. Tests that need the sheet begin with Open, which
 * returns a ShareFixture whose panel already shows a picture, then call the panel or press keys
 * and read its two text lines. PicturesFolder.Setting is static and the fixture's constructor
 * assigns it, so a test that wants another folder must set it after Open. The link and full-disk
 * tests need no game and call PictureCopies directly.
 */
using Zirk.Engine.Input;
using Zirk.Engine.Logging;

namespace Zirk.Tests.Sharing;

/// <summary>The desktop's share sheet: its three choices, what each says, and how it closes.</summary>
public sealed class ShareSheetTests
{
    /// <summary>
    /// Saved copies are compared with these bytes, so a copy must match the captured file exactly
    /// and not merely look alike.
    /// </summary>
    private static readonly byte[] Picture = TestPng.Solid(9, 16, 77);

    /// <summary>
    /// ShareAndWrite returns once the panel shows and throws if it does not within 120 frames, so a
    /// caller can use the panel at once. The caller disposes the fixture.
    /// </summary>
    private static ShareFixture Open(bool headless = true, IOpener? opener = null)
    {
        var f = ShareFixture.Boot(headless, opener);
        f.ShareAndWrite(Picture);
        return f;
    }

    /// <summary>
    /// Pairs the two lines so that one assertion covers both; each choice overwrites them, so this
    /// is what the latest call said.
    /// </summary>
    private static (string Line, string Detail) Said(SharePanel panel) => (panel.m_textStatus.Text, panel.m_textDetail.Text);

    [Fact]
    public void Escape_or_a_tap_beside_it_closes_the_sheet_and_frees_the_thumbnail_while_enter_saves()
    {
        using var f = Open();
        var screenshot = Path.Combine(f.Game.DataDirectory, "skyvolley_screenshot.png");
        Assert.Equal(screenshot, f.Panel.m_imageThumbnail.Sprite!.TexturePath);
        Assert.True(f.Game.Runtime.Covers.Top == f.Panel);

        // Enter saves without closing: the Escape that follows still finds a sheet to close.
        f.Game.Press(Key.Enter);
        Assert.Single(Directory.GetFiles(PicturesFolder.Path));
        f.Game.Press(Key.Escape);

        Assert.Null(f.Panel.Showing);
        Assert.Null(f.Panel.m_imageThumbnail.Sprite);
        Assert.Equal([screenshot], f.Freed);
        Assert.False(f.Game.Runtime.Covers.IsCovered);

        // The capture path is the same for each share, so the second close adds the same path to
        // Freed again: two closes, two entries.
        f.Scene.SharePhoto();
        f.Capture.Write(Picture);
        // At 60 frames a second this is 36 frames, enough for the wait to notice the written file
        // and open the sheet.
        f.Game.Seconds(0.6f);
        f.Game.Tap(new System.Numerics.Vector2(20, 20));

        Assert.Null(f.Panel.Showing);
        Assert.Equal([screenshot, screenshot], f.Freed);
    }

    [Fact]
    public void Each_save_makes_a_new_dated_copy_of_the_picture_and_never_overwrites_one()
    {
        using var f = Open();
        var folder = PicturesFolder.Path;

        // The two saves may fall within the same second, and must still end as two files.
        f.Panel.SaveCopy();
        f.Panel.SaveCopy();

        var copies = Directory.GetFiles(folder);
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.Equal(Picture, File.ReadAllBytes(c)));
        Assert.Equal("Saved a copy:", f.Panel.m_textStatus.Text);
        // Directory.GetFiles promises no order, so the test asks that the line name one of the
        // copies, not which one.
        Assert.Contains(f.Panel.m_textDetail.Text, copies.Select(ShareChoices.Shown));

        // A fixed time forces the name clash that the panel's own saves meet just by chance: the
        // first call gets the plain name, the second gets " (2)" before the extension.
        var second = new DateTime(2026, 12, 25, 12, 40, 33);
        var (a, _) = PictureCopies.Save(f.Panel.Picture!, folder, second);
        var (b, _) = PictureCopies.Save(f.Panel.Picture!, folder, second);
        Assert.Equal(Path.Combine(folder, "Zirk 2026-12-25 12-40-33.png"), a);
        Assert.Equal(Path.Combine(folder, "Zirk 2026-12-25 12-40-33 (2).png"), b);
        // Two copies from the panel and two from the direct calls.
        Assert.Equal(4, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_link_planted_at_the_copys_partial_name_is_removed_never_written_through()
    {
        using var outside = new TempDir();
        var folder = Directory.CreateDirectory(Path.Combine(outside.Path, "Pictures")).FullName;
        var picture = Path.Combine(outside.Path, "shot.png");
        File.WriteAllBytes(picture, Picture);
        var victim = Path.Combine(outside.Path, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        // The partial file's name is built from the process id, so the test can put a link at the
        // exact name Save will use. A plain write there would follow the link and replace the text
        // of victim.txt.
        File.CreateSymbolicLink(Path.Combine(folder, ".zirk-copy-" + Environment.ProcessId + ".partial"), victim);

        var (copy, problem) = PictureCopies.Save(picture, folder, new DateTime(2026, 12, 25, 12, 40, 33));

        Assert.Null(problem);
        Assert.Equal(Picture, File.ReadAllBytes(copy!));
        Assert.Equal("not the game's", File.ReadAllText(victim));
        // Lists entries of every kind, so a leftover link or partial file would fail this too.
        Assert.Equal([copy!], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_read_only_pictures_folder_says_so_on_the_sheet_and_leaves_nothing_behind()
    {
        // Not headless, because a headless run merely logs a save outside the data folder, and
        // ReadOnlyFolder may return a system folder.
        using var f = Open(headless: false);
        var folder = ReadOnlyFolder(f.Game.DataDirectory);
        PicturesFolder.Setting = folder;
        // The fallback folder may already hold files, so the check is that the count stays the
        // same, not that it is zero.
        var before = Directory.GetFiles(folder).Length;

        f.Panel.SaveCopy();
        // CopyPath saves a copy before it copies the path. When that save fails it stops there,
        // which is why the sheet still speaks of the copy and not of the path.
        f.Panel.CopyPath();

        Assert.Equal(("Could not save a copy:", "No permission to write in " + folder), Said(f.Panel));
        Assert.Equal(before, Directory.GetFiles(folder).Length);
        Assert.NotNull(f.Panel.Showing);
    }

    [Fact]
    public void A_missing_pictures_folder_is_made_where_its_parent_is_and_named_as_missing_where_it_is_not()
    {
        using var f = Open();
        // Neither "gone" nor "Pictures" exists. Save makes one missing level at the end of the
        // path, not its parents, so this fails, while "New Pictures" directly under the data
        // folder is created.
        PicturesFolder.Setting = Path.Combine(f.Game.DataDirectory, "gone", "Pictures");

        f.Panel.SaveCopy();

        Assert.Equal(("Could not save a copy:", "The folder " + PicturesFolder.Setting + " is missing"), Said(f.Panel));

        PicturesFolder.Setting = Path.Combine(f.Game.DataDirectory, "New Pictures");
        f.Panel.SaveCopy();

        Assert.Single(Directory.GetFiles(PicturesFolder.Setting));
    }

    [Fact]
    public void A_full_disk_reads_as_a_full_disk()
    {
        // /dev/full is a Linux device that refuses each write as if no space were left. Where it
        // is absent the test passes without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var full = Assert.ThrowsAny<IOException>(() =>
        {
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write(new byte[4096]);
            // The stream may hold the bytes in its buffer, so the flush makes the device's error
            // surface inside the lambda.
            stream.Flush(flushToDisk: true);
        });

        Assert.Equal("the disk is full", PictureCopies.Describe(full, "/media/pictures"));
    }

    [Fact]
    public void Headless_runs_save_copy_and_open_nothing_outside_the_data_folder_but_say_what_they_would_do()
    {
        using var f = Open();
        using var outside = new TempDir();
        // Outside the data folder on purpose: a headless run does save copies inside it, as the
        // Enter test shows.
        PicturesFolder.Setting = outside.Path;
        var log = f.Game.Runtime.Log;

        f.Panel.CopyPath();

        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        Assert.Equal("Would copy the path (headless run):", f.Panel.m_textStatus.Text);
        // Matches just the start of the message, since the copy's file name goes on with the time
        // of the save.
        Assert.Contains(log.Entries, e => e.Message.StartsWith("headless run: would save a copy of \"" + f.Panel.Picture + "\" as \"" + outside.Path, StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.StartsWith("headless run: would copy \"" + outside.Path, StringComparison.Ordinal));
        Assert.Equal("", f.Game.Runtime.Clipboard.GetText());

        f.Panel.OpenFolder();

        Assert.Equal(("Would open the folder (headless run):", ShareChoices.Shown(outside.Path)), Said(f.Panel));
        Assert.True(log.Contains("headless run: would open the folder \"" + outside.Path + "\"", LogLevel.Info));
    }

    [Fact]
    public void Opening_the_folder_hands_its_path_to_the_opener_as_one_argument_and_reports_a_missing_opener()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var programs = new TempDir();
        var heard = Path.Combine(programs.Path, "opener-heard.txt");
        var program = Path.Combine(programs.Path, "opener.sh");
        // The script writes its argument count and its first argument on separate lines. The
        // folder name used below has spaces and a semicolon, so a path that was split or run
        // through a shell would give a different count or text.
        File.WriteAllText(program, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '" + heard + "'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using (var f = Open(headless: false, new SystemOpener(program)))
        {
            PicturesFolder.Setting = Path.Combine(f.Game.DataDirectory, "my pictures; rm -rf ~");

            f.Panel.OpenFolder();

            // Read straight after the call, so the test depends on OpenFolder returning after the
            // program has written its file.
            Assert.Equal(["1", PicturesFolder.Setting], File.ReadAllLines(heard));
            Assert.Equal(("Opened the folder:", ShareChoices.Shown(PicturesFolder.Setting)), Said(f.Panel));
            // Opening the folder first saves a copy into it, so there is something to see.
            Assert.Single(Directory.GetFiles(PicturesFolder.Setting));
        }

        using var missing = Open(headless: false, new SystemOpener("/nonexistent/zirk-files"));
        PicturesFolder.Setting = Path.Combine(missing.Game.DataDirectory, "Pictures");
        missing.Panel.OpenFolder();

        Assert.Equal(("Could not open the folder:", "No opener (/nonexistent/zirk-files)"), Said(missing.Panel));
        Assert.Contains(missing.Game.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("could not open \"" + PicturesFolder.Setting + "\": no opener", StringComparison.Ordinal));
    }

    /// <summary>
    /// A folder this process cannot write in: one without write permission, or, where the tests run
    /// with rights that ignore permissions, a system folder that refuses new files to everyone.
    /// </summary>
    private static string ReadOnlyFolder(string parent)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("the read-only folder is made with Unix permissions");
        }
        var folder = Path.Combine(parent, "read-only");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The folder made here comes first. An account such as root ignores its permission bits,
        // the probe then succeeds, and the system folder is tried next.
        foreach (var candidate in new[] { folder, "/sys/kernel" })
        {
            if (Directory.Exists(candidate) && !CanWriteIn(candidate))
            {
                return candidate;
            }
        }
        // Throws rather than returning a writable folder, with which the caller's test would fail
        // for a misleading reason.
        throw new InvalidOperationException("this machine has no folder that refuses new files, so a read-only pictures folder cannot be tried");
    }

    /// <summary>
    /// Tries a real write instead of reading permission bits, since the bits do not tell what this
    /// account may do. Exceptions of other kinds pass through to the test.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        // The random name keeps the probe from replacing an existing file, and the delete leaves
        // the folder's file count as it was.
        var probe = Path.Combine(folder, ".zirk-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// Inside this class Path means this property and hides System.IO.Path.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("zirk-pictures-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
