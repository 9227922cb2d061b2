using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zirk.Engine.Raylib;

/// <summary>
/// On Linux the sound library beneath the window layer writes a dozen lines of its own to the
/// terminal for every device it cannot find. The host says it once, in the game's log, instead.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Silences the library's own complaints; does nothing where it is not installed.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library: nothing of it can write to the terminal either.
        }
    }

    // The library calls this with a format and its arguments; reading only the fixed ones is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
