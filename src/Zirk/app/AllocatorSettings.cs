using System.Runtime.InteropServices;

namespace Zirk.App;

/// <summary>
/// Tells the C library's allocator to give large freed blocks back to the system. Decoding the
/// art at start allocates buffers of megabytes and frees them; by default the allocator keeps
/// that memory in its heaps and arenas for later, so the game would hold it for as long as it
/// runs. Only glibc has these settings; elsewhere nothing is changed.
/// </summary>
internal static class AllocatorSettings
{
    /// <summary>Blocks from this size up are mapped on their own, so freeing one returns it at once.</summary>
    public const int MmapThresholdBytes = 128 * 1024;

    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    /// <summary>Applies the settings; returns false where the allocator has none of them.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            // A fixed threshold also stops glibc from raising it after the first large free.
            var threshold = mallopt(M_MMAP_THRESHOLD, MmapThresholdBytes);
            // One arena: the loader threads' freed buffers go back to the one heap the game uses.
            var arenas = mallopt(M_ARENA_MAX, 1);
            return threshold == 1 && arenas == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
