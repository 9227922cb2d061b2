using Zirk.Engine.Core;
using Zirk.Engine.Routines;

namespace Zirk;

/// <summary>The screenshot both share paths take, and their wait for its file.</summary>
public static class Screenshot
{
    /// <summary>The screenshot's file name in the data folder, the same for both share paths.</summary>
    public const string FileName = "skyvolley_screenshot.png";

    /// <summary>How often the wait looks for the file, in seconds of game time.</summary>
    public const float CheckSeconds = 0.5f;

    /// <summary>
    /// Both share paths' capture: asks for a new screenshot named <paramref name="name"/> in the
    /// data folder (the request holds its path). The previous one goes first: while the new one is
    /// being written no file is there, so the wait cannot take the old picture for it.
    /// </summary>
    public static CaptureRequest Capture(Runtime runtime, string name)
    {
        var path = Path.Combine(runtime.DataDirectory ?? throw new InvalidOperationException("no screenshot is taken without a data folder"), name);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("the previous screenshot \"" + path + "\" could not be removed: " + e.Message);
        }
        return ScreenCapture.Current.CaptureScreenshot(path);
    }

    /// <summary>
    /// The wait for the file: looks at once, then every <see cref="CheckSeconds"/>; once the file is
    /// there it calls <paramref name="share"/> (which stops the wait by name) and waits a frame.
    /// A capture that will never write its file ends the wait, with one line in the log; when the
    /// host had a picture but could not write it, the share goes on without one, so that the
    /// sheet says so.
    /// </summary>
    public static IEnumerator<Wait> WaitForFile(Runtime runtime, CaptureRequest request, Action share)
    {
        while (true)
        {
            if (File.Exists(request.Path))
            {
                share();
                yield return Wait.NextFrame;
            }
            else if (request.State == CaptureState.Failed && request.Problem is not null)
            {
                share();
                yield break;
            }
            else if (request.State == CaptureState.Failed)
            {
                runtime.Log.Warning("nothing to share: no screenshot was written to \"" + request.Path + "\" (this host has no picture, or the capture failed)");
                yield break;
            }
            else
            {
                yield return Wait.Seconds(CheckSeconds);
            }
        }
    }
}
