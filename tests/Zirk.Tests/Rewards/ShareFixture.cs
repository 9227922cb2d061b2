using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Rewards;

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

    public static ShareFixture Boot()
    {
        var renderer = new Renderer();
        return new ShareFixture(GameHarness.Boot(renderer: renderer), renderer);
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
        var raw = new byte[height * (1 + width)];
        for (var y = 0; y < height; y++)
        {
            Array.Fill(raw, grey, y * (1 + width) + 1, width);
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per sample; colour type 0 (grey), the rest 0
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
