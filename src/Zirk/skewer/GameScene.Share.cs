using Zirk.Engine.Routines;

namespace Zirk;

/// <summary>
/// The share buttons' handlers: <see cref="SharePhoto"/> asks for the storage permission and
/// shares through the social manager whatever the answer; <see cref="ShareScreenshotWithText"/>
/// is a second path of the controller's own, which hands the picture over by its file address.
/// </summary>
public sealed partial class GameScene
{
    public string m_screenshotText = "";
    public string m_screenshotPath = "";

    private CaptureRequest? capture;

    /// <summary>The share buttons' binding (the unlock panel's and the results panel's).</summary>
    public void SharePhoto()
    {
        PlayButtonSound();
        if (AndroidPermissions.HasUserAuthorizedPermission(AndroidPermissions.WRITE_EXTERNAL_STORAGE))
        {
            StartShare();
            return;
        }
        AndroidPermissions.RequestUserPermission(AndroidPermissions.WRITE_EXTERNAL_STORAGE, StartShare, StartShare);
    }

    private static void StartShare()
    {
        ZFollowUsMgr.Instance?.Share();
        ZAnalytics.Instance?.SendShareButton();
    }

    public void ShareScreenshotWithText(string text)
    {
        m_screenshotText = text;
        capture = Screenshot.Capture(Runtime, ScreenshotName);
        m_screenshotPath = capture.Path;
        StartRoutine(ScreenshotWriteCheck(), nameof(ScreenshotWriteCheck));
    }

    public IEnumerator<Wait> ScreenshotWriteCheck() =>
        Screenshot.WaitForFile(Runtime, capture ?? new CaptureRequest(m_screenshotPath), ShareScreenshotRoutine);

    public void ShareScreenshotRoutine()
    {
        var hashtag = ZGameMgr.instance?.GAME_HASHTAG ?? "";
        AndroidShare(m_screenshotText, m_screenshotPath, "", hashtag);
        StopRoutine(nameof(ScreenshotWriteCheck));
    }

    /// <summary>The picture by its file address, with the text; the subject is the chooser's title, and no subject is set. <paramref name="url"/> is not used.</summary>
    public void AndroidShare(string text, string imagePath, string url, string subject)
    {
        _ = url;
        var intent = new ShareIntent
        {
            Action = ShareIntent.ACTION_SEND,
            Stream = "file://" + imagePath,
            Type = "image/png",
            Text = text,
            ChooserTitle = subject,
        };
        ShareService.Current.StartActivity(intent);
    }
}
