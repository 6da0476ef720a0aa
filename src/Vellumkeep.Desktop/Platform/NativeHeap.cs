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

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
