using Zirk.Engine.Audio;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Core;

/// <summary>What a host hands the runtime it boots.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; }

    /// <summary>Folder of the game's content files (sprites, sounds, texts).</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>The per-user data folder, or null for a store that lives in memory only.</summary>
    public string? DataDirectory { get; init; }

    public IInputSource? Input { get; init; }

    public IRenderBackend? Renderer { get; init; }

    public IAudioBackend? Audio { get; init; }

    /// <summary>The system's clipboard; null gives the runtime one of its own (<see cref="NullClipboard"/>).</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>The window's full-screen switch; null gives the runtime one that switches nothing (<see cref="NullScreenMode"/>).</summary>
    public IScreenMode? ScreenMode { get; init; }

    /// <summary>
    /// Saves are written away from the frame (see <see cref="Storage.WriteQueue"/>); false, the
    /// default, writes them before <c>Save</c> returns, which is what a test that reads the file wants.
    /// </summary>
    public bool SaveInBackground { get; init; }
}
