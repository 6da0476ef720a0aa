/*
 * Checks that ManualClock keeps local and UTC time a fixed offset apart while it is advanced or
 * set.
 */
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Platform;

public sealed class ManualClockTests
{
    [Fact]
    public void LocalAndUtc_MoveTogether()
    {
        // The first argument is local time: 23:30 at an offset of +3 hours is 20:30 UTC.
        var clock = new ManualClock(new DateTime(2024, 3, 31, 23, 30, 0), TimeSpan.FromHours(3));
        Assert.Equal(new DateTime(2024, 3, 31, 20, 30, 0), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Advance(TimeSpan.FromHours(48));
        Assert.Equal(new DateTime(2024, 4, 2, 23, 30, 0), clock.Now);
        Assert.Equal(new DateTime(2024, 4, 2, 20, 30, 0), clock.UtcNow);

        // Set takes local time too, so midnight lands in the previous UTC year.
        clock.Set(new DateTime(2020, 1, 1));
        Assert.Equal(new DateTime(2020, 1, 1), clock.Now);
        Assert.Equal(new DateTime(2019, 12, 31, 21, 0, 0), clock.UtcNow);
    }
}
