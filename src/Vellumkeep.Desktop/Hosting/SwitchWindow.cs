namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The ticks of a room switch: from the black cover coming up to <see cref="AfterTicks"/> ticks after
/// it has gone (the new room's pictures landing, its first frames). Work that can wait — the pictures
/// of the room after the next, preloaded as a room opens — waits until it is over: rendering them
/// allocates large arrays, and on the way a blocking full collection of 5–25 ms, in the middle of the fade.
/// </summary>
internal sealed class SwitchWindow
{
    /// <summary>Ticks after the cover has gone that still count to the switch.</summary>
    public const int AfterTicks = 60;

    private int _left;

    /// <summary>True from the tick the cover came up to <see cref="AfterTicks"/> ticks after it went.</summary>
    public bool Active => _left > 0;

    /// <summary>Once a tick: <paramref name="coverUp"/> while the room-switch cover shows.</summary>
    public void Tick(bool coverUp)
    {
        if (coverUp) _left = AfterTicks;
        else if (_left > 0) _left--;
    }
}
