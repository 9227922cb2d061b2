using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

/// <summary>
/// A test that opens a real window. Without a display it reports itself skipped, except when
/// ZIRK_REQUIRE_DISPLAY=1 (as on CI): then it runs and fails on the window that cannot open.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("ZIRK_REQUIRE_DISPLAY") == "1")
        {
            return;
        }
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Skip = $"{why} (set ZIRK_REQUIRE_DISPLAY=1 to fail instead)";
        }
    }
}
