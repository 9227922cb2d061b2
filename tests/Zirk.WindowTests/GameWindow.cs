using Zirk.App;
using Zirk.Content;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Raylib;
using Zirk.Engine.Storage;
using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>The whole game in a real 540 x 960 window, straight in its game scene, for tests that look at what it shows.</summary>
internal sealed class GameWindow : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly WindowHost host;

    public GameWindow(Action<PreferenceStore>? beforeLaunch = null)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        host = new WindowHost(new WindowOptions { ContentRoot = content, FontPath = Path.Combine(content, Theme.FontPath) });
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = 3,
            ContentRoot = content,
            DataDirectory = folder.Path,
            Renderer = host.Renderer,
            Input = host.Input,
            Audio = new NullAudioBackend(),
        });
        // Outside programs stay shut, as in every run the player does not drive.
        LaunchOptions.Current = new LaunchOptions { Headless = true, DataDirectory = folder.Path };
        ClassWide.Boot(Runtime);
        GameScenes.Register(Runtime);
        Runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        beforeLaunch?.Invoke(Runtime.Prefs);
        Runtime.Scenes.LoadSceneNow(GameScenes.Game);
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
