using Zirk.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>The desktop's clipboard, through the window: it serves the text while the window is open.</summary>
internal sealed class WindowClipboard : IClipboard
{
    public bool IsSystem => true;

    public string GetText() => RL.GetClipboardText_() ?? "";

    public bool SetText(string text)
    {
        RL.SetClipboardText(text);
        return true;
    }
}
