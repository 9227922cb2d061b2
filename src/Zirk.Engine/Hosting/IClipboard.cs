namespace Zirk.Engine.Hosting;

/// <summary>The system's clipboard, for text the player pastes elsewhere.</summary>
public interface IClipboard
{
    /// <summary>False for a host with no system clipboard (headless): text set there reaches no other program.</summary>
    bool IsSystem { get; }

    /// <summary>What the clipboard holds, or "" when it holds no text.</summary>
    string GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard of the runtime's own, for hosts without a system one: it keeps the last text set.</summary>
public sealed class NullClipboard : IClipboard
{
    private string text = "";

    public bool IsSystem => false;

    public string GetText() => text;

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }
}
