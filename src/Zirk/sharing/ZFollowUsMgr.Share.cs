using Zirk.Engine.Routines;

namespace Zirk;

/// <summary>Sharing: a screenshot into the data folder, a wait for its file, then the share intent.</summary>
public sealed partial class ZFollowUsMgr
{
    public string ScreenshotName = Screenshot.FileName;
    public string m_screenshotText = "";
    public string m_screenshotPath = "";

    private CaptureRequest? capture;

    /// <summary>The share button's and the share offer's entry: the screen's picture, with no text.</summary>
    public void Share() => ShareScreenshotWithText("");

    public void ShareScreenshotWithText(string text)
    {
        m_screenshotText = text;
        capture = Screenshot.Capture(Runtime, ScreenshotName);
        m_screenshotPath = capture.Path;
        StartRoutine(ScreenshotWriteCheck(), nameof(ScreenshotWriteCheck));
    }

    /// <summary>Waits for the screenshot's file, then shares it once (see <see cref="Screenshot.WaitForFile"/>).</summary>
    public IEnumerator<Wait> ScreenshotWriteCheck() =>
        Screenshot.WaitForFile(Runtime, capture ?? new CaptureRequest(m_screenshotPath), ShareScreenshotRoutine);

    public void ShareScreenshotRoutine()
    {
        ZNativeShare.Share(m_screenshotText, m_screenshotPath, "", ZGameMgr.instance?.GAME_HASHTAG ?? "", "image/png", true, "");
        StopRoutine(nameof(ScreenshotWriteCheck));
    }
}
