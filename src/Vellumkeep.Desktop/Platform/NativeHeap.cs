using System.Runtime.InteropServices;

namespace Vellumkeep.Desktop.Platform;

/// <summary>
/// Hands the C heap's free memory back to the system. Rendering a room's art on the worker threads
/// leaves large freed blocks in glibc's per-thread heaps, which the process keeps resident otherwise;
/// the host trims after the art of a room that was left has been let go. Elsewhere (not glibc) this
/// does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Blocks at least this large are mapped on their own and unmapped when freed.</summary>
    public const int OwnMappingBytes = 1 << 20;

    /// <summary>
    /// Makes every C allocation of <see cref="OwnMappingBytes"/> or more a mapping of its own, returned
    /// to the system the moment it is freed (glibc otherwise raises that threshold to the largest block
    /// freed so far, after which a room's pictures, textures and music mixes are carved from heaps that
    /// keep the pages until a trim). Call once, first thing.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (_unavailable) return;
        try
        {
            MallOpt(MmapThreshold, OwnMappingBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
