using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zirk.Engine.Rendering;
using Zirk.Engine.Storage;
using EngineColor = Zirk.Engine.Rendering.Color;
using NativeColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Draws each frame's list straight at window resolution, the canvas letterboxed in the middle.
/// Frames go straight to the window: with a software renderer, composing them off screen first
/// and then copying costs as much again as the frame itself. <see cref="Capture"/> draws the last
/// frame's list again into an off-screen target of the window's size and reads that back, so it
/// can take exactly the last frame at any later moment.
/// </summary>
internal sealed class WindowRenderer : IRenderBackend, IDisposable
{
    // OpenGL blend factors: colour blends as usual, but alpha accumulates towards opaque, so the
    // target never turns see-through where translucent art lies over the background.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly TextureCache textures;
    private readonly FontFace font;
    private readonly HostLog log;
    private readonly NativeColor bars;
    private readonly List<PixelRect> clips = new(8);
    // The list the runtime last presented: it keeps its commands until the next frame is composed.
    private DrawList? last;
    private RenderTexture2D target;
    private Letterbox box;
    private PixelRect canvasPixels;

    public WindowRenderer(string contentRoot, string? fontPath, EngineColor barColor, HostLog log)
    {
        this.log = log;
        textures = new TextureCache(contentRoot, log);
        font = new FontFace(fontPath, log);
        bars = Colors.ToNative(barColor);
    }

    /// <summary>How the log line that tells when the first picture was shown begins.</summary>
    public const string FirstFrameLine = "first picture shown";

    /// <summary>Frames shown since the window opened.</summary>
    public int FramesPresented { get; private set; }

    public void Render(DrawList frame)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            // Nothing to show in a window without area; keep it answering all the same.
            RL.PollInputEvents();
            return;
        }
        last = frame;
        StartLoadsFor(frame);
        RL.BeginDrawing();
        DrawFrame(frame, width, height);
        RL.EndDrawing();
        FramesPresented++;
        if (FramesPresented == 1)
        {
            using var self = Process.GetCurrentProcess();
            log.Info($"{FirstFrameLine} {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the program started");
        }
        // After the picture is shown: at most one thing asked for ahead goes to the GPU per frame.
        if (!font.UploadIfReady())
        {
            textures.UploadOneReady();
        }
    }

    public void Preload(string texturePath) => textures.Preload(texturePath);

    public void PreloadText() => font.Preload();

    public bool IsPreloading => textures.HasPending || font.IsPending;

    public bool IsReady(string texturePath) => textures.IsLoaded(texturePath);

    public bool IsTextReady => font.IsLoaded;

    public Vector2 MeasureText(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize) : font.Measure(text, fontSize);

    public bool Capture(string path)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        if (FramesPresented == 0 || last is null || width <= 0 || height <= 0)
        {
            return false;
        }
        EnsureTarget(width, height);
        RL.BeginTextureMode(target);
        DrawFrame(last, width, height);
        RL.EndTextureMode();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Encoded in memory and written as saves are: the picture appears under its name only
        // once it is complete, and never through a link planted in the folder.
        DurableFile.Write(full, EncodePng());
        return true;
    }

    /// <summary>The render target as PNG bytes.</summary>
    private unsafe byte[] EncodePng()
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom row first.
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            var type = ".png"u8;
            byte* data;
            fixed (byte* typeBytes = type)
            {
                data = RL.ExportImageToMemory(image, (sbyte*)typeBytes, &size);
            }
            if (data is null || size <= 0)
            {
                throw new IOException("the picture could not be encoded");
            }
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                RL.MemFree(data);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void ReleaseTexture(string texturePath) => textures.Release(texturePath);

    public void Dispose()
    {
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
            target = default;
        }
        textures.Dispose();
        font.Dispose();
    }

    /// <summary>
    /// Starts every texture and the face that this frame needs and does not have yet, together,
    /// on worker threads, so that a first frame full of new art waits for the slowest of them
    /// rather than for all of them one after another.
    /// </summary>
    private void StartLoadsFor(DrawList frame)
    {
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(frame.Commands))
        {
            // Drawn as DrawQuad draws: nothing for a quad that cannot be seen.
            if (command.Kind == DrawKind.Quad && command.Sprite is { } sprite && command.Color.A > 0f && !textures.IsLoaded(sprite.TexturePath))
            {
                textures.Preload(sprite.TexturePath);
            }
            else if (command.Kind == DrawKind.Text && !font.IsLoaded)
            {
                font.Preload();
            }
        }
    }

    /// <summary>One frame's picture into whatever is being drawn to: the window, or the capture's target.</summary>
    private void DrawFrame(DrawList frame, int width, int height)
    {
        box = Letterbox.Fit(width, height);
        canvasPixels = box.CanvasPixels;
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        RL.ClearBackground(bars);
        RL.DrawRectangle(canvasPixels.X, canvasPixels.Y, canvasPixels.Width, canvasPixels.Height, Colors.ToNative(frame.Background));
        clips.Clear();
        // Nothing spills onto the bars, whatever lies off the canvas.
        Scissor(canvasPixels);
        foreach (ref readonly var command in CollectionsMarshal.AsSpan(frame.Commands))
        {
            Draw(command);
        }
        RL.EndScissorMode();
        RL.EndBlendMode();
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
        }
        target = RL.LoadRenderTexture(width, height);
    }

    private void Draw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Quad:
                DrawQuad(command);
                break;
            case DrawKind.Text:
                DrawText(command);
                break;
            case DrawKind.PushClip:
                PushClip(command);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private void DrawQuad(in DrawCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }
        var center = box.ToWindow(command.Center);
        var size = command.Size * box.Scale;
        var extent = Vector2.Abs(size);
        var dest = new Rectangle(center.X, center.Y, extent.X, extent.Y);
        var origin = extent / 2f;
        var tint = Colors.ToNative(command.Color);
        if (command.Sprite is not { } sprite)
        {
            RL.DrawRectanglePro(dest, origin, command.Rotation, tint);
            return;
        }
        var texture = command.Wrap ? textures.GetWrapping(sprite.TexturePath) : textures.Get(sprite.TexturePath);
        if (texture.Id == 0)
        {
            return;
        }
        // A negative source extent mirrors; a negative size (a mirrored scale) does the same.
        var flipX = command.FlipX != (size.X < 0f);
        var flipY = size.Y < 0f;
        var source = command.Wrap
            ? WrappedSource(texture, command.TextureOffset, command.TextureScale)
            : new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (flipX)
        {
            source.Width = -source.Width;
        }
        if (flipY)
        {
            source.Height = -source.Height;
        }
        RL.DrawTexturePro(texture, source, dest, origin, command.Rotation, tint);
    }

    /// <summary>The texture rectangle of a repeating texture: coordinates past its edges wrap round.</summary>
    private static Rectangle WrappedSource(Texture2D texture, Vector2 offset, Vector2 scale) =>
        new(offset.X * texture.Width, offset.Y * texture.Height, scale.X * texture.Width, scale.Y * texture.Height);

    private void DrawText(in DrawCommand command)
    {
        var size = command.FontSize * box.Scale;
        if (string.IsNullOrEmpty(command.Text) || command.Color.A <= 0f || size <= 0f)
        {
            return;
        }
        var measured = font.Measure(command.Text, size);
        var halfBox = command.Size.X * box.Scale / 2f;
        var left = command.Align switch
        {
            TextAlign.Left => -halfBox,
            TextAlign.Right => halfBox - measured.X,
            _ => -measured.X / 2f,
        };
        var origin = new Vector2(-left, measured.Y / 2f);
        font.Draw(command.Text, box.ToWindow(command.Center), origin, command.Rotation, size, Colors.ToNative(command.Color));
    }

    private void PushClip(in DrawCommand command)
    {
        var topLeft = box.ToWindow(command.Center - command.Size / 2f);
        var bottomRight = box.ToWindow(command.Center + command.Size / 2f);
        var rect = PixelRect.FromEdges(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y).Intersect(CurrentClip);
        clips.Add(rect);
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.RemoveAt(clips.Count - 1);
        Scissor(CurrentClip);
    }

    private PixelRect CurrentClip => clips.Count > 0 ? clips[^1] : canvasPixels;

    private static void Scissor(PixelRect rect) => RL.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
}
