namespace Zirk.Engine.Raylib;

/// <summary>How the window host opens its window and where it finds its files.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Zirk";

    /// <summary>A PNG for the window's icon (title bar, task switcher); null or unreadable keeps the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>Client width in pixels on a first launch (the settings file wins once it exists).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Starts in full screen whatever the settings file remembers.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// The JSON file that remembers the window size and full-screen state between launches; read
    /// when present, written when the host is disposed. Null keeps nothing.
    /// </summary>
    public string? SettingsPath { get; init; }

    /// <summary>Folder that texture paths of sprites are relative to.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>The TTF face for every text; null or unreadable falls back to the built-in bitmap font.</summary>
    public string? FontPath { get; init; }

    /// <summary>
    /// Textures (content paths) to start reading the moment the host is made, while the window
    /// opens: the first scene's own picture, so that the first frame does not wait for it.
    /// </summary>
    public IReadOnlyList<string> FirstTextures { get; init; } = [];

    /// <summary>
    /// Game time each turn of the loop steps, whatever the clock says; null steps the real frame
    /// time. A scripted run sets 1/60 s, so that its frames meet the same moments of play every time.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }
}
