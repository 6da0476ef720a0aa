using System.Runtime;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// Keeps blocking full collections out of a room switch. While the black cover is up, and for
/// <see cref="AfterTicks"/> ticks after it has gone, the collector runs in
/// <see cref="GCLatencyMode.SustainedLowLatency"/>: full collections (set off by the large arrays the next
/// room's pictures are made in) run in the background instead of stopping every thread for 5–25 ms in
/// the middle of the fade, unless memory runs low. The mode before the switch is put back afterwards.
/// (It needs the background collector, which the program is built with.)
/// </summary>
internal sealed class SwitchGcLatency
{
    /// <summary>Ticks after the cover has gone that still count to the switch (its art landing, the room's first frames).</summary>
    public const int AfterTicks = 60;

    private readonly Action<GCLatencyMode> _set;
    private readonly Func<GCLatencyMode> _get;
    private int _left;
    private GCLatencyMode? _before;

    public SwitchGcLatency()
        : this(() => GCSettings.LatencyMode, mode => GCSettings.LatencyMode = mode)
    {
    }

    internal SwitchGcLatency(Func<GCLatencyMode> get, Action<GCLatencyMode> set)
    {
        _get = get;
        _set = set;
    }

    /// <summary>True while the switch's latency mode is on.</summary>
    public bool Active => _before != null;

    /// <summary>Once a tick: <paramref name="coverUp"/> while the room-switch cover shows.</summary>
    public void Tick(bool coverUp)
    {
        if (coverUp) _left = AfterTicks;
        else if (_left > 0) _left--;
        if (_left > 0 && _before == null)
        {
            _before = _get();
            _set(GCLatencyMode.SustainedLowLatency);
        }
        else if (_left == 0 && _before is { } mode)
        {
            _set(mode);
            _before = null;
        }
    }
}
