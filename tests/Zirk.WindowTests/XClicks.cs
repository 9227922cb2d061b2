using System.Runtime.InteropServices;

namespace Zirk.WindowTests;

/// <summary>
/// Sends mouse-button events to the game's window through the X server, as a pointer device's
/// driver would deliver them, so tests can click at moments they choose; and what a window manager
/// does to the window: focus, minimise, restore and the close button's request. X11 only.
/// </summary>
internal sealed partial class XClicks : IDisposable
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const long ButtonPressMask = 1L << 2;
    private const long ButtonReleaseMask = 1L << 3;
    private const int LeftButton = 1;
    private const int XEventBytes = 192;
    private const int ClientMessage = 33;

    private readonly IntPtr display;
    private readonly ulong window;
    private readonly Lock gate = new();

    /// <summary>Connects to the display and finds the top-level window of that title.</summary>
    public XClicks(string title)
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot connect to the X server to send clicks");
        }
        window = Find(title) ?? throw new InvalidOperationException($"no window titled \"{title}\" on the X server");
    }

    public void Press() => Send(ButtonPress, ButtonPressMask);

    public void Release() => Send(ButtonRelease, ButtonReleaseMask);

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>Whether a top-level window of that title is on the X server.</summary>
    public static bool IsShown(string title)
    {
        try
        {
            using var probe = new XClicks(title);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Puts the display's pointer in the screen's far corner, off the window a test is about to
    /// open, so that no button of it starts under the pointer (a pointer over a button takes the focus).
    /// </summary>
    public static void ParkPointer()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("cannot connect to the X server to move the pointer");
        }
        try
        {
            // Past the screen's edge: the server keeps the pointer on the screen, in its corner.
            _ = XWarpPointer(display, 0, XDefaultRootWindow(display), 0, 0, 0, 0, 100_000, 100_000);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Moves the pointer to a point of the window, in its pixels.</summary>
    public void MovePointer(int x, int y)
    {
        lock (gate)
        {
            _ = XWarpPointer(display, 0, window, 0, 0, 0, 0, x, y);
            _ = XFlush(display);
        }
    }

    /// <summary>Gives the window the keyboard focus, as a click on it would under a window manager.</summary>
    public void Focus()
    {
        lock (gate)
        {
            const int revertToParent = 2;
            _ = XSetInputFocus(display, window, revertToParent, 0);
            _ = XFlush(display);
        }
    }

    /// <summary>
    /// Marks the window minimised (iconic) or shown again (normal) in its WM_STATE, as a window
    /// manager does when the player minimises it or brings it back.
    /// </summary>
    public unsafe void SetIconic(bool iconic)
    {
        lock (gate)
        {
            const int propModeReplace = 0, normalState = 1, iconicState = 3;
            var state = XInternAtom(display, "WM_STATE", 0);
            var data = stackalloc long[2];
            data[0] = iconic ? iconicState : normalState;
            data[1] = 0;
            _ = XChangeProperty(display, window, state, state, 32, propModeReplace, (IntPtr)data, 2);
            _ = XFlush(display);
        }
    }

    /// <summary>Asks the window to close, as a window manager does for the title bar's close button (WM_DELETE_WINDOW).</summary>
    public unsafe void RequestClose()
    {
        lock (gate)
        {
            var e = stackalloc byte[XEventBytes];
            new Span<byte>(e, XEventBytes).Clear();
            *(int*)e = ClientMessage;
            *(int*)(e + 16) = 1;                                              // send_event
            *(ulong*)(e + 32) = window;                                        // window
            *(ulong*)(e + 40) = XInternAtom(display, "WM_PROTOCOLS", 0);      // message_type
            *(int*)(e + 48) = 32;                                              // format
            *(long*)(e + 56) = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0); // data.l[0]
            *(long*)(e + 64) = 0;                                              // data.l[1]: CurrentTime
            if (XSendEvent(display, window, 0, 0, (IntPtr)e) == 0)
            {
                throw new InvalidOperationException("the X server refused the close request");
            }
            _ = XFlush(display);
        }
    }

    private unsafe void Send(int type, long mask)
    {
        // Keeps the building, sending and flushing of one event together when several threads
        // click over the same connection.
        lock (gate)
        {
            var e = stackalloc byte[XEventBytes];
            // Clearing leaves the fields not set below, such as time and modifier state, at zero.
            // The offsets that follow are those of XButtonEvent with 8-byte longs and pointers.
            new Span<byte>(e, XEventBytes).Clear();
            *(int*)e = type;
            *(ulong*)(e + 32) = window;              // window
            *(ulong*)(e + 40) = XDefaultRootWindow(display); // root
            *(int*)(e + 64) = 100;                    // x
            *(int*)(e + 68) = 100;                    // y
            *(uint*)(e + 84) = LeftButton;            // button
            *(int*)(e + 88) = 1;                      // same_screen
            if (XSendEvent(display, window, 0, mask, (IntPtr)e) == 0)
            {
                throw new InvalidOperationException("the X server refused the click");
            }
            // Xlib buffers requests, so without the flush the event could wait in this process and
            // the click would miss its moment.
            _ = XFlush(display);
        }
    }

    /// <summary>
    /// Looks at the direct children of the root window and returns the first whose title matches
    /// exactly, or null when none does or the query fails.
    /// </summary>
    private unsafe ulong? Find(string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return null;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var candidate = ((ulong*)children)[i];
                if (XFetchName(display, candidate, out var name) != 0 && name != IntPtr.Zero)
                {
                    var found = Marshal.PtrToStringUTF8(name) == title;
                    // Xlib allocated the name, so it is released once compared, before the early
                    // return can skip it.
                    _ = XFree(name);
                    if (found)
                    {
                        return candidate;
                    }
                }
            }
            return null;
        }
        finally
        {
            // Runs on the early return too; the list belongs to the caller, and is null when the
            // root has no children.
            if (children != IntPtr.Zero)
            {
                _ = XFree(children);
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, IntPtr e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(IntPtr display, ulong source, ulong destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, IntPtr data, int elements);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
}
