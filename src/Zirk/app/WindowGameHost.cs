using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Raylib;
using Zirk.Engine.Rendering;

namespace Zirk.App;

/// <summary>The real window, for every launch that is not --headless.</summary>
internal sealed class WindowGameHost(WindowHost host) : IGameHost, IDisposable
{
    /// <summary>The file beside the preference store that remembers the window's size and full-screen state.</summary>
    public const string SettingsFileName = "window.json";

    /// <summary>The program's icon among the content.</summary>
    public const string IconFile = "art/icon.png";

    public IInputSource Input => host.Input;

    public IRenderBackend Renderer => host.Renderer;

    public IAudioBackend Audio => host.Audio;

    public IClipboard Clipboard => host.Clipboard;

    public IScreenMode ScreenMode => host.ScreenMode;

    public static WindowGameHost Open(LaunchOptions options, string dataDirectory)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return new WindowGameHost(new WindowHost(new WindowOptions
        {
            Fullscreen = options.Fullscreen,
            SettingsPath = Path.Combine(dataDirectory, SettingsFileName),
            ContentRoot = content,
            FontPath = Path.Combine(content, Theme.FontPath),
            IconPath = Path.Combine(content, IconFile),
            FirstTextures = [SplashSceneBuilder.Picture],
            // A script counts frames: each one is 1/60 s of play, however long it takes to draw.
            FixedFrameSeconds = options.ScriptPath is null ? null : 1f / 60f,
        }));
    }

    public void Run(Runtime runtime) => host.Run(runtime);

    /// <summary>The window's loop with <paramref name="frame"/> running each turn in place of the runtime's own frame.</summary>
    public void Run(Runtime runtime, Action<float> frame) => host.Run(runtime, frame);

    public void Dispose() => host.Dispose();
}
