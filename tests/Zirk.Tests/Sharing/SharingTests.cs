/*
 * Follows a share from the button's handler to the intent it starts. Each test boots a game, calls
 * the handler or taps the button, and in those with a ShareFixture decides through Capture.Write
 * when the screenshot file appears; running frames then lets the game's wait notice it. The
 * intents are read from the recording share service, which also passes them on to the desktop
 * sheet. The capture, share service, permissions and analytics recorder are reached through static
 * members, so a test sets its own after booting.
 */
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Sharing;

/// <summary>The share buttons' path: the permission, the capture, the wait for its file and the intent it starts.</summary>
public sealed class SharingTests
{
    /// <summary>
    /// Keeps the hook names in call order and drops the arguments, so tests check which events were
    /// sent, not what they carried.
    /// </summary>
    private sealed class Recorder : IAnalyticsRecorder
    {
        public readonly List<string> Events = [];

        public void Record(string hook, params object[] arguments) => Events.Add(hook);
    }

    /// <summary>
    /// The two rows press once and twice before a picture exists; both must end in a single intent.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_share_waits_for_the_whole_file_and_starts_one_intent_within_half_a_second_of_it(int presses)
    {
        using var f = ShareFixture.Boot();
        var log = f.Game.Runtime.Log;

        for (var i = 0; i < presses; i++)
        {
            f.Scene.SharePhoto();
            // Nothing is written during this time, so a share that did not wait for its file would
            // show up in the empty checks below.
            f.Game.Seconds(1.5f);
        }

        Assert.Equal(presses, f.Capture.Requests.Count);
        Assert.Empty(f.Shares.Intents);
        Assert.Equal(0, log.Count("ZShare"));

        // Write completes the latest request alone. With two presses the first request stays
        // unwritten for good, and must not lead to an intent of its own.
        f.Capture.Write(TestPng.Solid(9, 16, 200));
        var frames = 0;
        // The limit of 120 frames ends the loop when no intent comes, and the range check below
        // then reports it.
        while (f.Shares.Intents.Count == 0 && frames < 120)
        {
            f.Game.Frames(1);
            frames++;
        }
        // Leaves time for a late second intent, from the earlier press or a repeated wait, before
        // the count is checked.
        f.Game.Seconds(3);

        // Half a second is 30 frames at 60 a second, with one more for the frame in which the wait
        // sees the file.
        Assert.InRange(frames, 1, 31);
        Assert.Single(f.Shares.Intents);
        // Keeps just these three messages from the log, so the check covers their order and that
        // each appears once.
        Assert.Equal(["ZShare", "ShareMultiple", "ShareAndroid"], log.Entries.Select(e => e.Message).Where(m => m is "ZShare" or "ShareMultiple" or "ShareAndroid"));
        Assert.Equal(Path.Combine(f.Game.DataDirectory, "skyvolley_screenshot.png"), f.Panel.Picture);
    }

    /// <summary>
    /// The rows are: permission already held, asked for and granted, asked for and refused. The
    /// capture must be requested in all three.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_share_goes_on_whatever_the_storage_permission_says_and_reports_the_button_after_starting(bool alreadyGranted, bool answer)
    {
        using var f = ShareFixture.Boot();
        var events = new Recorder();
        ZAnalytics.Recorder = events;
        // Nothing is granted here for the first row, so it relies on a freshly booted game holding
        // the permission.
        if (!alreadyGranted)
        {
            AndroidPermissions.Revoke(AndroidPermissions.WRITE_EXTERNAL_STORAGE);
        }
        AndroidPermissions.GrantsRequests = answer;

        f.Scene.SharePhoto();

        Assert.Single(f.Capture.Requests);
        Assert.Equal(["SendShareButton"], events.Events);
        // The log names the permission when the game had to ask. In the first row the test looks
        // for the "granted" line and expects it to be absent; in the third it expects "refused".
        Assert.Equal(!alreadyGranted, f.Game.Runtime.Log.Contains("permission " + AndroidPermissions.WRITE_EXTERNAL_STORAGE + ": " + (answer ? "granted" : "refused")));
        Assert.Equal(alreadyGranted || answer, AndroidPermissions.HasUserAuthorizedPermission(AndroidPermissions.WRITE_EXTERNAL_STORAGE));
    }

    [Fact]
    public void The_screenshot_intent_sends_the_picture_by_the_providers_address_through_the_chooser()
    {
        using var f = ShareFixture.Boot();

        f.ShareAndWrite(TestPng.Solid(9, 16, 10));

        // The intents are compared by value, so a property not listed here must still have its
        // default.
        Assert.Equal(
            new ShareIntent
            {
                Action = "android.intent.action.SEND",
                Type = "image/png",
                Subject = "#ZirkSkewer",
                Text = "",
                Stream = "content://com.zirk.skewer.provider/files/skyvolley_screenshot.png",
                GrantReadUriPermission = true,
                ChooserTitle = "Select sharing app",
            },
            Assert.Single(f.Shares.Intents));
        Assert.Equal("Select sharing app", f.Panel.m_textTitle.Text);
    }

    /// <summary>
    /// The rows are: a file alone, a url alone, both, and neither. With both, the file wins and the
    /// url is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "shot.png" }, "", true, "content://com.zirk.skewer.provider/files/shot.png", true, "Select")]
    [InlineData(null, "https://zirk.example/a.png", true, "https://zirk.example/a.png", false, "Select")]
    [InlineData(new[] { "shot.png" }, "https://zirk.example/a.png", false, "content://com.zirk.skewer.provider/files/shot.png", true, null)]
    [InlineData(null, "", false, null, false, null)]
    public void The_intent_has_one_stream_from_the_first_file_else_from_the_url_and_a_chooser_only_when_asked(
        string[]? files, string url, bool chooser, string? stream, bool granted, string? title)
    {
        using var f = ShareFixture.Boot();
        // Adds a second file to each list that is not null, to show that the first one alone
        // becomes the stream. Neither file is created, so building the intent does not depend on
        // their existence.
        var paths = files?.Select(n => Path.Combine(f.Game.DataDirectory, n)).Append(Path.Combine(f.Game.DataDirectory, "second.png")).ToArray();

        ZNativeShare.ShareMultiple("", paths, url, "#tag", "image/png", chooser, "Select");

        var intent = Assert.Single(f.Shares.Intents);
        // The read grant goes with the provider's address and not with a web address. The title is
        // null when no chooser is asked for, although "Select" was passed.
        Assert.Equal((stream, granted, title, ""), (intent.Stream, intent.GrantReadUriPermission, intent.ChooserTitle, intent.Text));
    }

    [Fact]
    public void The_provider_gives_addresses_only_to_files_in_the_data_folder_and_resolves_only_those()
    {
        using var f = ShareFixture.Boot();
        var outside = Path.Combine(Path.GetTempPath(), "elsewhere.png");

        Assert.Throws<ArgumentException>(() => FileProvider.GetUriForFile("com.zirk.skewer.provider", outside));
        // The same climb out of the folder, once with encoded slashes and once with plain ones; a
        // check made before decoding would miss the first.
        Assert.Null(FileProvider.Resolve("content://com.zirk.skewer.provider/files/..%2F..%2Fetc%2Fpasswd", "com.zirk.skewer.provider"));
        Assert.Null(FileProvider.Resolve("content://com.zirk.skewer.provider/files/../../etc/passwd", "com.zirk.skewer.provider"));
        // This name starts with two dots but is an ordinary file in the folder. A test for a
        // leading ".." on the relative path would wrongly refuse it.
        var inside = Path.Combine(f.Game.DataDirectory, "..shot.png");
        Assert.Equal(inside, FileProvider.Resolve(FileProvider.GetUriForFile("com.zirk.skewer.provider", inside), "com.zirk.skewer.provider"));
        // The address is valid, but no screenshot was written in this game, so there is no picture
        // to show.
        Assert.Null(DesktopShareSheet.PictureOf(new ShareIntent
        {
            Action = ShareIntent.ACTION_SEND, Type = "image/png", Stream = "content://com.zirk.skewer.provider/files/skyvolley_screenshot.png",
        }));
    }

    [Fact]
    public void The_second_path_sends_the_file_address_and_the_text_under_the_hashtag_as_the_chooser()
    {
        using var f = ShareFixture.Boot();

        f.Scene.ShareScreenshotWithText("look");
        // No frame runs before this, so the request must already have been made inside the call
        // above; Write takes the last request and would throw on an empty list.
        f.Capture.Write(TestPng.Solid(9, 16, 30));
        f.Game.Seconds(0.6f);

        var path = Path.Combine(f.Game.DataDirectory, "skyvolley_screenshot.png");
        // Unlike the screenshot intent, this one has no subject and no read grant, and the hashtag
        // stands as the chooser's title.
        Assert.Equal(
            new ShareIntent { Action = ShareIntent.ACTION_SEND, Stream = "file://" + path, Type = "image/png", Text = "look", ChooserTitle = "#ZirkSkewer" },
            Assert.Single(f.Shares.Intents));
        Assert.Equal(path, f.Panel.Picture);
    }

    [Fact]
    public void A_second_share_removes_the_first_picture_before_capturing_and_carries_the_new_one()
    {
        using var f = ShareFixture.Boot();
        var first = TestPng.Solid(9, 16, 1);
        var second = TestPng.Solid(9, 16, 2);
        f.ShareAndWrite(first);
        f.Game.Press(Engine.Input.Key.Escape);
        var path = Path.Combine(f.Game.DataDirectory, "skyvolley_screenshot.png");

        f.Scene.SharePhoto();

        // Checked before any frame runs: the old file goes within the call itself. Were it left,
        // the wait could take it for the new picture and send it again.
        Assert.False(File.Exists(path));
        // Two seconds without a new file must not start a second intent.
        f.Game.Seconds(2);
        Assert.Single(f.Shares.Intents);

        f.Capture.Write(second);
        f.Game.Seconds(0.6f);

        Assert.Equal(2, f.Shares.Intents.Count);
        Assert.Equal(second, File.ReadAllBytes(f.Panel.Picture!));
    }

    [Fact]
    public void With_no_picture_to_capture_the_wait_logs_once_and_ends()
    {
        // Boots without the fixture, so no fake capture is installed and no screenshot gets
        // written.
        using var game = GameHarness.Boot();
        var shares = new ShareFixture.RecordingShares();
        ShareService.Current = shares;

        ZFollowUsMgr.Instance!.Share();
        // Long enough for the wait to give up; a warning repeated on later frames would break the
        // single match below.
        game.Seconds(10);

        Assert.Empty(shares.Intents);
        Assert.Single(game.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("nothing to share: no screenshot was written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_results_panel_and_the_unlock_panel_share_buttons_start_a_share()
    {
        using var f = ShareFixture.Boot();

        // The panels are switched on directly instead of being reached by play, and a frame runs
        // before each tap so that the button is there to be hit.
        f.Scene.m_rootResults.SetActive(true);
        f.Game.Frames(1);
        f.Game.TapButton("ShareButton");
        f.Scene.m_rootResults.SetActive(false);
        f.Scene.m_rootUnlock.SetActive(true);
        f.Scene.m_objectShareUnlock.SetActive(true);
        f.Game.Frames(1);
        f.Game.TapButton("ShareUnlockButton");

        // One request for each button. The first picture is never written, and that does not hold
        // back the second share.
        Assert.Equal(2, f.Capture.Requests.Count);
    }
}
