using System.Diagnostics;
using Vellumkeep.Desktop.Platform;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Gives back, once, what the start-up work left behind: rendering the menu music and the effects
/// and reading the menu's pictures leave tens of megabytes of large arrays dead on the managed heap,
/// which the collector would otherwise keep committed (it only collects when more is allocated, and
/// an idle menu allocates almost nothing). Done between two frames once the sounds are made and no
/// picture is still being rendered: one full, compacting collection, the committed memory it frees
/// returned to the system, then the C heap trimmed.
/// </summary>
internal sealed class StartUpSettle
{
    private readonly Log _log;

    public StartUpSettle(Log log) => _log = log;

    public bool Done { get; private set; }

    /// <summary>Call between frames; settles the first time <paramref name="ready"/> holds.</summary>
    public void Tick(bool ready)
    {
        if (Done || !ready) return;
        Done = true;
        long before = Process.GetCurrentProcess().WorkingSet64;
        var clock = Stopwatch.StartNew();
        // Aggressive: compacts the large-object heap too and decommits what it empties.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        double ms = clock.Elapsed.TotalMilliseconds;
        long after = Process.GetCurrentProcess().WorkingSet64;
        _log.Info($"Start-up memory given back in {ms:F0} ms: resident {before / 1048576} -> {after / 1048576} MiB, managed heap {GC.GetTotalMemory(false) / 1048576} MiB.");
    }
}
