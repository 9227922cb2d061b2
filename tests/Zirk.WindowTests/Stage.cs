using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Raylib;
using Zirk.Engine.Rendering;

namespace Zirk.WindowTests;

/// <summary>
/// A runtime on a window host, with a picture the test lays out by hand: every frame the staged
/// commands are added to the runtime's draw list on its way to the window.
/// </summary>
internal sealed class Stage : IRenderBackend, IInputSource
{
    private readonly IRenderBackend window;
    private readonly IInputSource windowInput;
    private readonly Queue<Vector2> taps = new();
    private readonly Queue<Key> keys = new();

    public Stage(WindowHost host, string contentRoot)
    {
        window = host.Renderer;
        windowInput = host.Input;
        Runtime = new Runtime(new RuntimeOptions { Renderer = this, Input = this, Audio = host.Audio, ContentRoot = contentRoot });
    }

    public Runtime Runtime { get; }

    public Color Background { get; set; } = Color.Black;

    public List<DrawCommand> Commands { get; } = [];

    /// <summary>Adds what the scene itself draws, after the staged commands.</summary>
    public Action<DrawList>? Draw { get; set; }

    /// <summary>A tap at a canvas position in the next frame, on top of whatever the window reads.</summary>
    public void Tap(Vector2 canvas) => taps.Enqueue(canvas);

    /// <summary>A key pressed in the next frame, as an input script presses it.</summary>
    public void Press(Key key) => keys.Enqueue(key);

    public static DrawCommand Quad(Vector2 center, Vector2 size, Color color, Sprite? sprite = null) =>
        new() { Kind = DrawKind.Quad, Center = center, Size = size, Color = color, Sprite = sprite };

    public static DrawCommand Text(string text, Vector2 center, Vector2 size, float fontSize, TextAlign align, Color color) =>
        new() { Kind = DrawKind.Text, Text = text, Center = center, Size = size, FontSize = fontSize, Align = align, Color = color };

    public static DrawCommand Clip(Vector2 center, Vector2 size) => new() { Kind = DrawKind.PushClip, Center = center, Size = size };

    public static DrawCommand EndClip() => new() { Kind = DrawKind.PopClip };

    public void Render(DrawList frame)
    {
        frame.Background = Background;
        foreach (var command in Commands)
        {
            frame.Add(command);
        }
        Draw?.Invoke(frame);
        window.Render(frame);
    }

    public Vector2 MeasureText(string text, float fontSize) => window.MeasureText(text, fontSize);

    public bool Capture(string path) => window.Capture(path);

    public void ReleaseTexture(string texturePath) => window.ReleaseTexture(texturePath);

    public void Poll(InputState state, int frame)
    {
        windowInput.Poll(state, frame);
        if (taps.TryDequeue(out var at))
        {
            state.PointerPressed = true;
            state.PointerPosition = at;
        }
        if (keys.TryDequeue(out var key))
        {
            state.PressKey(key);
        }
    }
}

/// <summary>Notes every tap the game sees, where it lands in canvas pixels.</summary>
internal sealed class TapRecorder : Component
{
    public List<Vector2> Taps { get; } = [];

    protected override void Update()
    {
        if (Runtime.Input.TapPressed)
        {
            Taps.Add(Runtime.Input.PointerPosition);
        }
    }
}

/// <summary>A folder that lives as long as one test.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zirk-window-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
