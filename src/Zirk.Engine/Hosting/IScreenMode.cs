namespace Zirk.Engine.Hosting;

/// <summary>Whether the game fills the screen: the window's own switch, which the window remembers.</summary>
public interface IScreenMode
{
    bool IsFullscreen { get; }

    /// <summary>Asks for full screen on or off; a window switches after the frame that asked.</summary>
    void SetFullscreen(bool on);
}

/// <summary>For hosts without a window (headless): it keeps what was last asked.</summary>
public sealed class NullScreenMode : IScreenMode
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool on) => IsFullscreen = on;
}
