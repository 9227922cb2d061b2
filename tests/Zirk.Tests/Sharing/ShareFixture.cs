using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Sharing;

/// <summary>
/// A game whose screen capture the test drives (it writes the picture when the test says so),
/// whose share intents are recorded on their way to the real share sheet, and whose renderer
/// notes each texture it is told to free.
/// </summary>
internal sealed class ShareFixture : IDisposable
{
    private ShareFixture(GameHarness game, Renderer renderer)
    {
        Game = game;
        Freed = renderer.Freed;
        ScreenCapture.Current = Capture;
        ShareService.Current = Shares;
        PicturesFolder.Setting = Path.Combine(game.DataDirectory, "Pictures");
    }

    public GameHarness Game { get; }

    public GameScene Scene => Game.Game;

    public FakeCapture Capture { get; } = new();

    public RecordingShares Shares { get; } = new();

    public List<string> Freed { get; }

    public SharePanel Panel => SharePanel.instance!;

    /// <summary>With <paramref name="headless"/> false the game saves copies and opens folders as it does in a window, with <paramref name="opener"/> if one is given.</summary>
    public static ShareFixture Boot(bool headless = true, IOpener? opener = null)
    {
        var renderer = new Renderer();
        return new ShareFixture(GameHarness.Boot(renderer: renderer, headless: headless, opener: opener), renderer);
    }

    /// <summary>Shares through the share button's handler and lets the capture write <paramref name="picture"/>; returns the frames until the panel showed.</summary>
    public int ShareAndWrite(byte[] picture)
    {
        Scene.SharePhoto();
        Game.Frames(3);
        Capture.Write(picture);
        for (var frames = 1; frames <= 120; frames++)
        {
            Game.Frames(1);
            if (Panel.Showing is not null)
            {
                return frames;
            }
        }
        throw new InvalidOperationException("the share panel did not open within two seconds of the picture being written");
    }

    public void Dispose() => Game.Dispose();

    /// <summary>A capture that writes its file only when the test calls <see cref="Write"/>, whole, as the real one does.</summary>
    public sealed class FakeCapture : IScreenCapture
    {
        public List<CaptureRequest> Requests { get; } = [];

        public CaptureRequest CaptureScreenshot(string path)
        {
            var request = new CaptureRequest(path);
            Requests.Add(request);
            return request;
        }

        public void Write(byte[] picture)
        {
            var request = Requests[^1];
            File.WriteAllBytes(request.Path + ".partial", picture);
            File.Move(request.Path + ".partial", request.Path, overwrite: true);
            request.State = CaptureState.Written;
        }
    }

    /// <summary>Notes every intent, then hands it to the desktop's share sheet.</summary>
    public sealed class RecordingShares : IShareService
    {
        private readonly DesktopShareSheet sheet = new();

        public List<ShareIntent> Intents { get; } = [];

        public void StartActivity(ShareIntent intent)
        {
            Intents.Add(intent);
            sheet.StartActivity(intent);
        }
    }

    private sealed class Renderer : IRenderBackend
    {
        private readonly NullRenderBackend inner = new();

        public List<string> Freed { get; } = [];

        public void Render(DrawList frame) => inner.Render(frame);

        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);

        public bool Capture(string path) => false;

        public void ReleaseTexture(string texturePath) => Freed.Add(texturePath);
    }
}

/// <summary>Small real PNG files: a solid picture of one grey, so two pictures can be told apart.</summary>
internal static class TestPng
{
    public static byte[] Solid(int width, int height, byte grey)
    {
        var file = Path.GetTempFileName();
        try
        {
            Zirk.WindowTests.Png.WriteSolid(file, width, height, (grey, grey, grey));
            return File.ReadAllBytes(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
