using Zirk.Engine.Core;
using Zirk.Engine.Raylib;
using Zirk.Engine.Storage;
using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>The game in its 540 x 960 window (see <see cref="GameWindow"/>), for tests that look at what it shows.</summary>
internal sealed class ShownGame : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly WindowHost host;

    /// <param name="prefs">Saved values to start from, written before the first frame reads them.</param>
    public ShownGame(Action<PreferenceStore>? prefs = null)
    {
        host = GameWindow.OpenHost();
        Runtime = GameWindow.Boot(host, folder.Path, host.Input);
        prefs?.Invoke(Runtime.Prefs);
    }

    public Runtime Runtime { get; }

    public GameScene Game => GameScene.instance!;

    public void Frames(int count) => host.RunFrames(Runtime, count);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The live text on the object of that name.</summary>
    public UiText Text(string objectName) =>
        Runtime.Scenes.Find(objectName)?.GetComponent<UiText>() is { IsActiveAndEnabled: true } text
            ? text
            : throw new InvalidOperationException($"no live text named {objectName}");

    /// <summary>The window's last picture.</summary>
    public Picture Capture(string name)
    {
        var path = folder.File(name + ".png");
        Assert.True(host.Renderer.Capture(path), "the window has shown nothing yet");
        return Png.Read(path);
    }

    /// <summary>The window pixels of a canvas rectangle.</summary>
    public (int Left, int Top, int Right, int Bottom) Pixels(Rect canvas)
    {
        var box = host.Letterbox;
        var min = box.ToWindow(new System.Numerics.Vector2(canvas.X, canvas.Y));
        var max = box.ToWindow(new System.Numerics.Vector2(canvas.X + canvas.Width, canvas.Y + canvas.Height));
        return ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    public void Dispose()
    {
        if (!Runtime.HasShutDown)
        {
            Runtime.Shutdown();
        }
        host.Dispose();
        folder.Dispose();
    }
}
