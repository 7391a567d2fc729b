using Marigold.Desktop.Audio;

namespace Marigold.Tests.Desktop;

public class DevicePacerTests
{
    private const int Rate = 44100;
    private const long TicksPerSecond = 1_000_000;

    [Theory]
    [InlineData(441)]
    [InlineData(1024)]
    [InlineData(4096)]
    public void A_device_that_takes_samples_at_once_is_held_to_real_time(int period)
    {
        var pacer = new DevicePacer(Rate, TicksPerSecond);
        long now = 0;
        long pulled = 0;

        // A null device: the next pull comes the moment the last one returns.
        while (pulled < Rate * 10L)
        {
            now += pacer.SleepAfter(period, now, period) * (TicksPerSecond / 1000);
            pulled += period;
        }

        var heard = (double)pulled / Rate;
        var waited = (double)now / TicksPerSecond;
        var lead = Math.Max(DevicePacer.LeadMilliseconds, 2000.0 * period / Rate) / 1000.0;
        Assert.InRange(waited, heard - lead - 0.01, heard);
    }

    [Fact]
    public void A_device_that_plays_in_real_time_never_waits_nor_after_it_stalled()
    {
        var pacer = new DevicePacer(Rate, TicksPerSecond);
        long now = 0;

        // Three periods queued at the start, then one period every 10 ms.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, pacer.SleepAfter(441, now, 441));
        }

        for (var i = 0; i < 500; i++)
        {
            now += 10_000;
            Assert.Equal(0, pacer.SleepAfter(441, now, 441));
        }

        // A second's stall of the device, then real time again: no rush, no waiting.
        now += TicksPerSecond;
        for (var i = 0; i < 500; i++)
        {
            now += 10_000;
            Assert.Equal(0, pacer.SleepAfter(441, now, 441));
        }
    }
}
