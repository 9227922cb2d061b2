/*
 * Plays the game in a real window up to the results panel, shares the screen from there and checks
 * what the share sheet shows, saves and copies, also on a full disk and with symbolic links
 * planted at the screenshot's names. The tests queue taps and keys on Player, which is the
 * runtime's input source, so nothing queued takes effect until frames are run. Tap and RunUntil
 * run those frames, and state is checked after them. Pictures are compared by sampling, with a
 * tolerance, rather than byte for byte.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Raylib;
using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>Sharing in the window: the results panel's share button, the sheet's thumbnail, the saved copy and the clipboard.</summary>
public sealed class SharingTests
{
    [WindowFact]
    public void Share_on_the_results_shows_the_screen_on_the_sheet_saves_it_as_a_png_and_copies_its_path()
    {
        using var folder = new TempFolder();
        using var host = GameWindow.OpenHost();
        var player = new Player(host.Input);
        var runtime = GameWindow.Boot(host, folder.Path, player);
        // Set before the save button is tapped, so that the saved copy lands in the test's own
        // folder, where it is looked for below.
        PicturesFolder.Setting = folder.File("Pictures");
        host.RunFrames(runtime, 60);

        // A round lost by not tapping, up to the results panel.
        Tap(runtime, player, host, "PlayButton");
        var game = GameScene.instance!;
        RunUntil(host, runtime, () => game.m_objectReplay.ActiveInHierarchy && game.m_rootResults.ActiveInHierarchy, 1500);
        host.RunFrames(runtime, 30);
        // The reference picture has to be taken before the share tap, because the window shows the
        // sheet after it.
        Assert.True(host.Renderer.Capture(folder.File("results.png")));

        Tap(runtime, player, host, "ShareButton");
        var panel = SharePanel.instance!;
        RunUntil(host, runtime, () => panel.Showing is not null, 120);
        host.RunFrames(runtime, 3);
        Assert.True(host.Renderer.Capture(folder.File("sheet.png")));

        var results = Png.Read(folder.File("results.png"));
        var shot = Png.Read(panel.Picture!);
        Assert.Equal(Path.Combine(folder.Path, "skyvolley_screenshot.png"), panel.Picture);
        Assert.Equal((results.Width, results.Height), (shot.Width, shot.Height));
        Assert.InRange(MeanDifference(results, shot, (0, 0, results.Width, results.Height)), 0, 4);
        // The thumbnail is the same picture, shrunk into its frame on the sheet.
        var sheet = Png.Read(folder.File("sheet.png"));
        var frame = ThumbnailPixels(host, panel);
        // The bound is wider than the 4 used for full-size pictures, because shrinking blends
        // neighbouring pixels and a sampled point no longer matches exactly.
        Assert.InRange(MeanDifference(shot, sheet, frame), 0, 15);

        Tap(runtime, player, host, "ShareSaveButton");
        // Single fails on no file as well as on two, so one save must make exactly one copy; its
        // path is what the clipboard must hold later.
        var copy = Assert.Single(Directory.GetFiles(folder.File("Pictures")));
        Assert.InRange(MeanDifference(results, Png.Read(copy), (0, 0, results.Width, results.Height)), 0, 4);
        Assert.Equal("Saved a copy:", panel.m_textStatus.Text);

        Tap(runtime, player, host, "ShareCopyPathButton");
        Assert.Equal(copy, host.Clipboard.GetText());
        Assert.Equal("Copied the path:", panel.m_textStatus.Text);

        player.Keys.Enqueue(Key.Escape);
        host.RunFrames(runtime, 3);
        Assert.Null(panel.Showing);
        runtime.Shutdown();
    }

    [WindowFact]
    public void A_share_on_a_full_disk_is_a_failed_share_that_the_sheet_tells_and_the_game_goes_on()
    {
        // A small disk of the test's own, filled once the game has started on it.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            // Mounting needs Linux and root; anywhere else the test ends here and counts as
            // passed, not skipped.
            return;
        }
        using var folder = new TempFolder();
        var disk = folder.File("disk");
        Directory.CreateDirectory(disk);
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", disk));
        try
        {
            // Opened inside the try, so the window is disposed before the finally block unmounts
            // the disk the game runs on.
            using var host = GameWindow.OpenHost();
            var player = new Player(host.Input);
            var runtime = GameWindow.Boot(host, disk, player);
            host.RunFrames(runtime, 60);
            // Filled only after the game has booted and run 60 frames, so that starting up still
            // finds room to write.
            Fill(Path.Combine(disk, "filler"));
            // The game tells once that progress will not be saved; the player reads it and goes on.
            runtime.Prefs.Save();
            var notice = ZGameMgr.instance!.GameObject.GetComponent<NoticeBoard>()!.m_notice;
            RunUntil(host, runtime, () => notice.Showing == NoticeBoard.NotSavedTitle, 120);
            player.Keys.Enqueue(Key.Enter);
            RunUntil(host, runtime, () => notice.Showing is null, 60);

            var panel = ShareFromTheResults(host, runtime, player);

            // The sheet is already showing at this point, so a failed write still opens it, only
            // without a picture and with the explaining lines instead.
            Assert.Null(panel.Picture);
            Assert.Equal(SharePanel.NoPictureLine, panel.m_textStatus.Text);
            Assert.Equal(SharePanel.NotWrittenDetail, panel.m_textDetail.Text);
            // Nothing may be left under the screenshot's final name, not even a partly written
            // file.
            Assert.False(File.Exists(Path.Combine(disk, "skyvolley_screenshot.png")));
            Assert.Contains(runtime.Log.Entries, e => e.Message.Contains("No space left on device", StringComparison.Ordinal));
            player.Keys.Enqueue(Key.Escape);
            host.RunFrames(runtime, 3);
            Assert.Null(panel.Showing);
            Tap(runtime, player, host, "ReplayButton");
            RunUntil(host, runtime, () => GameScene.instance!.m_eState is GAME_STATE.START or GAME_STATE.IDLE, 300);
            runtime.Shutdown();
        }
        finally
        {
            // The lazy unmount detaches the disk even if something still holds a file on it. It
            // must come before the temporary folder is disposed, since a mount point cannot be
            // deleted.
            Run("umount", "-l", disk);
        }
    }

    [WindowFact]
    public void Links_planted_at_the_screenshots_names_are_replaced_never_written_through()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "not the game's");
        File.CreateSymbolicLink(Path.Combine(data, "skyvolley_screenshot.png"), victim);
        // This link dangles: its target does not exist, so a write that followed it would create
        // the file. The link above points at an existing file, whose text would change instead.
        File.CreateSymbolicLink(Path.Combine(data, "skyvolley_screenshot.png.tmp"), folder.File("made-through-a-link.png"));
        using var host = GameWindow.OpenHost();
        var player = new Player(host.Input);
        var runtime = GameWindow.Boot(host, data, player);
        host.RunFrames(runtime, 60);

        var panel = ShareFromTheResults(host, runtime, player);

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.False(File.Exists(folder.File("made-through-a-link.png")));
        var shot = Path.Combine(data, "skyvolley_screenshot.png");
        Assert.Equal(shot, panel.Picture);
        // LinkTarget is null for an ordinary file, so the link itself was replaced and not merely
        // left unused.
        Assert.Null(new FileInfo(shot).LinkTarget);
        Assert.True(Png.Read(shot).Width > 0);
        runtime.Shutdown();
    }

    /// <summary>A round lost by not tapping, up to the results panel, and its share button; the sheet once it shows.</summary>
    private static SharePanel ShareFromTheResults(WindowHost host, Runtime runtime, Player player)
    {
        Tap(runtime, player, host, "PlayButton");
        var game = GameScene.instance!;
        RunUntil(host, runtime, () => game.m_objectReplay.ActiveInHierarchy && game.m_rootResults.ActiveInHierarchy, 1500);
        host.RunFrames(runtime, 30);
        Tap(runtime, player, host, "ShareButton");
        var panel = SharePanel.instance!;
        RunUntil(host, runtime, () => panel.Showing is not null, 120);
        return panel;
    }

    /// <summary>Writes until the disk takes no more.</summary>
    private static void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                // Flushing each block makes the disk-full error surface inside the try; bytes left
                // in the buffer would fail on dispose, which runs after the catch.
                file.Flush();
            }
        }
        catch (IOException)
        {
        }
    }

    private static int Run(string program, params string[] arguments)
    {
        using var process = System.Diagnostics.Process.Start(program, arguments);
        process.WaitForExit();
        return process.ExitCode;
    }

    private static void Tap(Runtime runtime, Player player, WindowHost host, string button)
    {
        var target = runtime.Ui.FindButton(button) ?? throw new InvalidOperationException("no active button " + button);
        player.Taps.Enqueue(UiSystem.CenterOf(target));
        // The press goes out in the first frame and the release in the second; the third leaves
        // the game a frame after the release, and no tap is pending when the next one is queued.
        host.RunFrames(runtime, 3);
    }

    private static void RunUntil(WindowHost host, Runtime runtime, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.RunFrames(runtime, 1);
        }
        // The condition is evaluated once more here, so reaching it in the very last frame still
        // passes; it must therefore be a check that can be repeated without side effects.
        Assert.True(done(), "the game did not get there in " + frames + " frames: " + GameScene.instance?.m_eState);
    }

    /// <summary>The window pixels the thumbnail covers: it fills its frame, whose proportions are the window's.</summary>
    private static (int X, int Y, int Width, int Height) ThumbnailPixels(WindowHost host, SharePanel panel)
    {
        var rect = panel.m_imageThumbnail.GetComponent<UiRect>()!;
        var centre = UiSystem.CenterOf(rect);
        var box = host.Letterbox;
        var topLeft = box.ToWindow(centre - rect.Size / 2f);
        var size = rect.Size * box.Scale;
        // Rounding the corner up and the size down, less one pixel, keeps the region inside the
        // frame. A left edge of 10.4 and a width of 100.7 give 11 and 99, ending at 110, short of
        // the true edge at 111.1.
        return ((int)MathF.Ceiling(topLeft.X), (int)MathF.Ceiling(topLeft.Y), (int)size.X - 1, (int)size.Y - 1);
    }

    /// <summary>Mean difference per channel between picture <paramref name="a"/> whole and the region of <paramref name="b"/>, sampled on a grid.</summary>
    private static double MeanDifference(Picture a, Picture b, (int X, int Y, int Width, int Height) region)
    {
        const int Steps = 24;
        double sum = 0;
        for (var i = 0; i < Steps; i++)
        {
            for (var j = 0; j < Steps; j++)
            {
                // The half step samples cell centres, so the outermost edges are avoided: at a
                // width of 540 the columns run from 11 to 528. Fractions rather than pixels let
                // pictures of different sizes be compared.
                var u = (i + 0.5) / Steps;
                var v = (j + 0.5) / Steps;
                var (ar, ag, ab) = a.At((int)(u * a.Width), (int)(v * a.Height));
                var (br, bg, bb) = b.At(region.X + (int)(u * region.Width), region.Y + (int)(v * region.Height));
                sum += Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb);
            }
        }
        // Divides by 24 x 24 points times 3 channels, 1728 values.
        return sum / (Steps * Steps * 3);
    }

    /// <summary>The window's input with the test's taps and keys on top, each tap pressed in one frame and let go in the next.</summary>
    private sealed class Player(IInputSource window) : IInputSource
    {
        /// <summary>
        /// Where the pointer went down in the previous poll, or null when no release is due.
        /// </summary>
        private Vector2? releaseAt;

        public Queue<Vector2> Taps { get; } = new();

        public Queue<Key> Keys { get; } = new();

        public void Poll(InputState state, int frame)
        {
            // The window is read first, so that the test's tap overrides the pointer values it
            // set.
            window.Poll(state, frame);
            if (releaseAt is { } where)
            {
                state.PointerPosition = where;
                state.PointerReleased = true;
                state.PointerHeld = false;
                // A due release takes the whole poll, so the next queued tap waits for the one
                // after: two taps take four polls.
                releaseAt = null;
            }
            else if (Taps.TryDequeue(out var at))
            {
                state.PointerPosition = at;
                state.PointerPressed = true;
                state.PointerHeld = true;
                releaseAt = at;
            }
            // Keys do not wait for taps, but only one is taken per poll, so queued keys arrive in
            // successive frames.
            if (Keys.TryDequeue(out var key))
            {
                state.PressKey(key);
            }
        }
    }
}
