using Zirk.Engine.Core;

namespace Zirk;

public enum CaptureState
{
    Pending,
    Written,

    /// <summary>No file will come: the host has no picture, or writing it failed (the host logs why).</summary>
    Failed,
}

/// <summary>One capture asked for: the file it writes and how far it has got.</summary>
public sealed class CaptureRequest(string path)
{
    public string Path { get; } = path;

    public CaptureState State { get; set; }

    /// <summary>Why the picture could not be written, when the host had one; null otherwise.</summary>
    public string? Problem { get; set; }
}

/// <summary>
/// The screen capture the sharing asks for: the picture on screen into a file, written some
/// frames after the call and only ever whole (under another name first, then moved into place),
/// so that whoever waits for the file never reads half of it.
/// </summary>
public interface IScreenCapture
{
    CaptureRequest CaptureScreenshot(string path);
}

/// <summary>The capture of the running game: the host's picture, unless a test supplies another.</summary>
public static class ScreenCapture
{
    public static IScreenCapture Current
    {
        get => GameContext.Current.Capture;
        set => GameContext.Current.Capture = value;
    }
}

/// <summary>
/// The host's own capture: the last picture shown, written by the renderer a few frames after the
/// call, as a phone's capture comes at the end of a later frame. A headless host has no picture,
/// so its requests fail.
/// </summary>
public sealed class RendererCapture(Runtime runtime) : IScreenCapture
{
    /// <summary>How long after the call the picture is taken: two frames at 60 per second.</summary>
    public const float DelaySeconds = 2f / 60f;

    public CaptureRequest CaptureScreenshot(string path)
    {
        var request = new CaptureRequest(path);
        // The picture shows the game, not the keyboard's mark on the share button.
        runtime.Ui.ShowsFocusMark = false;
        runtime.Tweens.DelayedCall(DelaySeconds, () =>
        {
            try
            {
                Write(request);
            }
            finally
            {
                runtime.Ui.ShowsFocusMark = true;
            }
        });
        return request;
    }

    private void Write(CaptureRequest request)
    {
        try
        {
            request.State = runtime.Renderer.Capture(request.Path) ? CaptureState.Written : CaptureState.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Problem = e.Message;
            request.State = CaptureState.Failed;
            runtime.Log.Error($"screen capture to \"{request.Path}\" failed: {e.Message}");
        }
    }
}
