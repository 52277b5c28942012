using System.Runtime.InteropServices;

namespace Linkberry.Engine.Raylib.Native;

/// <summary>Has the C allocator hand large blocks (decoded pictures) back to the system as soon as they are freed.</summary>
/// <remarks>
/// glibc serves blocks above a threshold from their own mappings, but raises that threshold each time such a block is
/// freed, so after a few decoded pictures later ones come from the heap and their memory stays resident after the
/// upload. Fixing the threshold (which also stops it moving) keeps a decoded picture's pixels only as long as they
/// are needed: about 40 MiB less peak memory at start-up, measured. Does nothing outside Linux or without glibc.
/// </remarks>
internal static partial class LargeAllocations
{
    private const int MmapThreshold = -3;
    private const int ThresholdBytes = 128 * 1024;

    /// <summary>Call once, early, before pictures are decoded.</summary>
    public static void ReturnToSystemWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThreshold, ThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
