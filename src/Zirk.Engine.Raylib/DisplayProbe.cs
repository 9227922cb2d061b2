using System.Runtime.InteropServices;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened at all. The native window layer crashes the process when
/// it starts without a display server, so the host asks first.
/// </summary>
public static partial class DisplayProbe
{
    // An X server that has just lost its last client resets itself and drops connections meanwhile.
    private const int Attempts = 40;
    private const int PauseMilliseconds = 25;

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        var display = Open(out var why);
        Close(display);
        return why;
    }

    /// <summary>
    /// Connects to the display server where the platform has one to test (X11), trying again for
    /// about a second. Holding the connection while the window opens keeps a resetting server
    /// from dropping the window's own. Returns zero where there is nothing to hold or on failure.
    /// </summary>
    internal static IntPtr Open(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return IntPtr.Zero;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            why = "no display: the DISPLAY environment variable is not set";
            return IntPtr.Zero;
        }
        try
        {
            // The window layer turns on Xlib's thread support, which must come before any connection.
            _ = XInitThreads();
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                var connection = XOpenDisplay(IntPtr.Zero);
                if (connection != IntPtr.Zero)
                {
                    return connection;
                }
                Thread.Sleep(PauseMilliseconds);
            }
            why = $"no display: cannot connect to the X server at DISPLAY={name}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"no display: the X11 client library cannot be loaded ({e.Message})";
        }
        return IntPtr.Zero;
    }

    /// <summary>The whole X screen (every monitor of it) of a connection from <see cref="Open"/>; null without one.</summary>
    internal static (int Width, int Height)? ScreenSize(IntPtr connection)
    {
        if (connection == IntPtr.Zero)
        {
            return null;
        }
        var screen = XDefaultScreen(connection);
        return (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
    }

    internal static void Close(IntPtr connection)
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
