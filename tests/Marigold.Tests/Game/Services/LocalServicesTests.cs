/*
 * Checks that SystemDateTime reads back a date it has formatted, less the fraction of a second,
 * and rejects text that is no date.
 */
using Marigold.Game.Services;

namespace Marigold.Tests.Game.Services;

public class LocalServicesTests
{
    [Fact]
    public void The_local_clock_reads_back_the_dates_it_writes_to_the_second()
    {
        var clock = new SystemDateTime();
        var now = clock.Now;

        Assert.True(clock.TryParse(clock.Format(now), out var back));
        Assert.Equal(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)), back);
        Assert.False(clock.TryParse("yesterday-ish", out _));
    }
}
