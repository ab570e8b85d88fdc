/*
 * Checks that a set WallClock holds its time and derives the local date from the offset.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class WallClockTests : IsolatedTest
{
    [Fact]
    public void A_set_clock_stays_put_and_its_local_date_follows_the_offset_until_released()
    {
        var clock = new WallClock();
        var late = new DateTime(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc);

        clock.Set(late, TimeSpan.FromHours(2));

        Assert.Equal(late, clock.utcNow);
        // DateTime equality ignores Kind, so it is checked separately.
        Assert.Equal(DateTimeKind.Utc, clock.utcNow.Kind);
        // 23:30 plus two hours is 01:30 on the next day.
        Assert.Equal(new DateTime(2027, 1, 1), clock.today);
        clock.Release();
        Assert.InRange(clock.utcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }
}
