/*
 * Checks LowPassFilterState on plain float buffers, with no mixer or scene around it. Process
 * works in place, so the tests keep or clone the input and compare levels before and after as RMS
 * ratios in decibels. The measured stretch usually starts a tenth of a second in, once the filter
 * has settled. Other cases cover what the filter carries between calls: block boundaries, separate
 * channels, a changing cutoff and Reset.
 */
using Marigold.Game.Audio;
using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio;

public class LowPassFilterStateTests
{
    private const int Rate = 44100;

    /// <summary>Gain in dB of a steady tone through the filter, measured after it settles.</summary>
    private static double GainDb(float tone, float cutoff, float q = 1f)
    {
        var input = Signal.Sine(tone, Rate, 0.5f);
        var output = (float[])input.Clone();
        new LowPassFilterState().Process(output, Rate, cutoff, q);
        // Both spans skip the first 4410 samples, so the filter's start-up does not count and the
        // ratio compares the same stretch of time.
        var settled = Rate / 10;
        return Signal.Db(Signal.Rms(output.AsSpan(settled)) / Signal.Rms(input.AsSpan(settled)));
    }

    /// <summary>
    /// The bounds fit a second-order slope of about 12 dB per octave: 4000 Hz over a 1000 Hz cutoff
    /// is two octaves, so about -24 dB. At the cutoff itself such a filter's gain equals q, so q =
    /// 1 gives about 0 dB.
    /// </summary>
    [Theory]
    [InlineData(100f, 1000f, -0.5, 0.5)]
    [InlineData(1000f, 1000f, -1.0, 1.0)]
    [InlineData(4000f, 1000f, -30.0, -20.0)]
    [InlineData(8000f, 500f, -60.0, -40.0)]
    [InlineData(200f, 20000f, -0.5, 0.5)]
    public void Passes_low_tones_and_attenuates_high_ones(float tone, float cutoff, double minDb, double maxDb)
    {
        Assert.InRange(GainDb(tone, cutoff), minDb, maxDb);
    }

    [Fact]
    public void Feeding_blocks_of_any_size_matches_one_long_block()
    {
        var noise = new float[Rate / 4];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(5);
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = (float)(random.NextDouble() * 2 - 1);
        }

        var whole = (float[])noise.Clone();
        new LowPassFilterState().Process(whole, Rate, 800f);

        var streamed = (float[])noise.Clone();
        var filter = new LowPassFilterState();
        // The uneven sizes add up to 1297 samples per round. Of the 11025 samples, eight rounds
        // leave 649; blocks of 1, 7 and 256 follow, and Math.Min cuts the 1000 to the last 385.
        int[] sizes = [1, 7, 256, 1000, 33];
        var at = 0;
        for (var k = 0; at < streamed.Length; k++)
        {
            var size = Math.Min(sizes[k % sizes.Length], streamed.Length - at);
            // One instance takes all the blocks, so its history has to cross each boundary;
            // starting afresh at a boundary would part this run from the whole one.
            filter.Process(streamed.AsSpan(at, size), Rate, 800f);
            at += size;
        }

        for (var i = 0; i < whole.Length; i++)
        {
            Assert.Equal(whole[i], streamed[i], 1e-6f);
        }
    }

    [Fact]
    public void Interleaved_channels_are_filtered_independently()
    {
        var high = Signal.Sine(6000f, Rate, 0.5f);
        var low = Signal.Sine(100f, Rate, 0.5f);
        var stereo = new float[high.Length * 2];
        for (var i = 0; i < high.Length; i++)
        {
            // Even slots hold the 6 kHz tone and odd slots the 100 Hz one. History shared between
            // them would leak one tone into the other and break the level checks below.
            stereo[2 * i] = high[i];
            stereo[2 * i + 1] = low[i];
        }

        new LowPassFilterState(channels: 2).Process(stereo, Rate, 600f);

        var left = new float[high.Length];
        var right = new float[high.Length];
        for (var i = 0; i < high.Length; i++)
        {
            left[i] = stereo[2 * i];
            right[i] = stereo[2 * i + 1];
        }

        var settled = Rate / 10;
        Assert.True(Signal.Db(Signal.Rms(left.AsSpan(settled)) / Signal.Rms(high.AsSpan(settled))) < -25);
        Assert.InRange(Signal.Db(Signal.Rms(right.AsSpan(settled)) / Signal.Rms(low.AsSpan(settled))), -0.5, 0.5);
    }

    [Fact]
    public void A_new_cutoff_is_reached_within_one_block_and_the_filter_stays_stable()
    {
        var tone = Signal.Sine(3000f, Rate, 1f);
        var filter = new LowPassFilterState();
        const int block = 512;
        var cutoffs = new[] { 18000f, 300f, 12000f, 40f, 22000f, 300f };
        // Whole blocks per cutoff, rounded down: 44100 samples would give 86 / 6 = 14.
        var blocksPerCutoff = tone.Length / block / cutoffs.Length;
        for (var b = 0; b * block < tone.Length; b++)
        {
            var span = tone.AsSpan(b * block, Math.Min(block, tone.Length - b * block));
            // The rounding leaves a few blocks over, so the index is held at the last cutoff. With
            // 14 blocks each, block 84 would otherwise ask for index 6 of 6.
            filter.Process(span, Rate, cutoffs[Math.Min(b / blocksPerCutoff, cutoffs.Length - 1)]);
        }

        Assert.All(tone, s => Assert.True(float.IsFinite(s) && Math.Abs(s) < 2f));
        Assert.Equal(300f, filter.Cutoff);
        // The last stretch ran at 300 Hz: the 3 kHz tone is deep under it (after the one gliding block).
        var lastStretch = tone.AsSpan(tone.Length - (blocksPerCutoff - 2) * block);
        // The tone buffer has been overwritten by now, so the reference is the RMS of a sine of
        // amplitude 0.5, worked out by formula.
        Assert.True(Signal.Db(Signal.Rms(lastStretch) / (0.5 / Math.Sqrt(2))) < -30);
    }

    [Fact]
    public void Reset_forgets_the_history_and_bad_values_are_clamped()
    {
        var filter = new LowPassFilterState();
        var first = Signal.Sine(440f, Rate, 0.05f);
        filter.Process(first, Rate, 1000f);
        filter.Reset();
        var again = Signal.Sine(440f, Rate, 0.05f);
        filter.Process(again, Rate, 1000f);
        // Exact equality is right here: the same input through the same starting state repeats the
        // same arithmetic. Leftover history would change the first samples.
        Assert.Equal(first, again);

        var odd = Signal.Sine(440f, Rate, 0.05f);
        // The filter feeds on its own past output, so one NaN let into it would spread to the
        // samples after it.
        filter.Process(odd, Rate, float.NaN, float.NaN);
        Assert.All(odd, s => Assert.True(float.IsFinite(s)));

        Assert.Throws<ArgumentOutOfRangeException>(() => new LowPassFilterState(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => filter.Process(odd, 0, 1000f));
    }

    [Fact]
    public void Muffles_the_day_music()
    {
        var music = SoundBank.Shared.DayMusic;
        // The clip belongs to the shared sound bank and Process writes in place, so only a copy
        // may be filtered.
        var muffled = (float[])music.Samples.Clone();
        new LowPassFilterState().Process(muffled, music.SampleRate, 600f);

        // Brightness (above 3 kHz) goes; the bass stays.
        Assert.True(BandDb(muffled, music.SampleRate, high: true) - BandDb(music.Samples, music.SampleRate, high: true) < -20);
        Assert.InRange(BandDb(muffled, music.SampleRate, high: false) - BandDb(music.Samples, music.SampleRate, high: false), -2.0, 2.0);
    }

    /// <summary>
    /// Level of one band of the samples, above 3 kHz or below 150 Hz. It filters a copy, so the
    /// caller can measure the same array again.
    /// </summary>
    private static double BandDb(float[] samples, int rate, bool high)
    {
        var copy = (float[])samples.Clone();
        // Two equal filters run one after the other to double the slope, so less of the sound
        // outside the band leaks into the reading.
        var band = high ? Biquad.HighPass(3000f, 0.7f, rate) : Biquad.LowPass(150f, 0.7f, rate);
        var band2 = high ? Biquad.HighPass(3000f, 0.7f, rate) : Biquad.LowPass(150f, 0.7f, rate);
        band.Process(copy);
        band2.Process(copy);
        return Signal.Db(Signal.Rms(copy));
    }
}
