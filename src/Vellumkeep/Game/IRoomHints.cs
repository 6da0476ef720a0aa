namespace Vellumkeep.Game;

/// <summary>What a room asks of the hints: the pointer hint, the hint button and the idle nudge.</summary>
public interface IRoomHints
{
    /// <summary>A room starts: the hint button is reset, the top menu refreshed and the idle nudge switched on.</summary>
    void RoomStarted();

    /// <summary>Stops any pointer hint that is showing.</summary>
    void ResetPointerHint();

    void SetIdleNudge(bool on);

    /// <summary>The room's pending hint stars or detectors changed: the hint button follows them.</summary>
    void HintsChanged();
}
