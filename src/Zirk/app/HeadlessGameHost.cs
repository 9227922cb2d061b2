/*
 * Adapts the engine's HeadlessHost to IGameHost: input, renderer, audio and the frame loop come
 * from one wrapped host given the frame count, while the clipboard and screen mode are Null
 * objects made here.
 */
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.App;

/// <summary>The engine's headless host, for --headless.</summary>
internal sealed class HeadlessGameHost(int frames) : IGameHost
{
    private readonly HeadlessHost host = new(frames);

    public IInputSource Input => host.Input;

    public IRenderBackend Renderer => host.Renderer;

    public IAudioBackend Audio => host.Audio;

    public IClipboard Clipboard { get; } = new NullClipboard();

    public IScreenMode ScreenMode { get; } = new NullScreenMode();

    public void Run(Runtime runtime) => host.Run(runtime);
}
