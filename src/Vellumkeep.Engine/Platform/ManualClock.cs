namespace Vellumkeep.Engine.Platform;

/// <summary>
/// A clock that only moves when told to, for tests. <see cref="Now"/> is <see cref="UtcNow"/> plus a
/// fixed <see cref="UtcOffset"/>, so the two always agree.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utcNow;

    /// <param name="now">The local time to start at.</param>
    /// <param name="utcOffset">Local time minus UTC; zero when omitted.</param>
    public ManualClock(DateTime now, TimeSpan? utcOffset = null)
    {
        UtcOffset = utcOffset ?? TimeSpan.Zero;
        _utcNow = DateTime.SpecifyKind(now - UtcOffset, DateTimeKind.Utc);
    }

    /// <summary>Starts at 2024-01-01 12:00:00 local time, UTC offset zero.</summary>
    public ManualClock()
        : this(new DateTime(2024, 1, 1, 12, 0, 0))
    {
    }

    public TimeSpan UtcOffset { get; }

    public DateTime Now => DateTime.SpecifyKind(_utcNow + UtcOffset, DateTimeKind.Local);

    public DateTime UtcNow => _utcNow;

    /// <summary>Sets the local time.</summary>
    public void Set(DateTime now) => _utcNow = DateTime.SpecifyKind(now - UtcOffset, DateTimeKind.Utc);

    /// <summary>Moves the clock; a negative span moves it back, as a user changing the system clock would.</summary>
    public void Advance(TimeSpan by) => _utcNow += by;
}
