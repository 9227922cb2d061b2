using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.App;

/// <summary>What the app needs of a host: the devices it hands the runtime, and the frame loop.</summary>
internal interface IGameHost
{
    IInputSource Input { get; }

    IRenderBackend Renderer { get; }

    IAudioBackend Audio { get; }

    IClipboard Clipboard { get; }

    IScreenMode ScreenMode { get; }

    /// <summary>Runs frames until the run ends or the game quits.</summary>
    void Run(Runtime runtime);
}
