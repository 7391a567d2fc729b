namespace Marigold.Tests.Audio;

/// <summary>Measurements the audio tests make for themselves, independent of the game's own meter.</summary>
internal static class Signal
{
    public static float[] Sine(float frequency, int sampleRate, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }

        return samples;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    /// <summary>The loudest 50 ms of the sound (plain RMS, no weighting), in dB.</summary>
    public static double LoudestWindowDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = sampleRate / 20;
        if (samples.Length <= window)
        {
            // A very short sound counts as if the rest of the window were silent.
            return Db(Rms(samples) * Math.Sqrt((double)samples.Length / window));
        }

        var best = 0.0;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
        {
            best = Math.Max(best, Rms(samples.Slice(start, window)));
        }

        return Db(best);
    }

    /// <summary>
    /// How the step and the bend where a loop wraps (last sample to first) compare with the typical
    /// step and bend in the 2,000 samples either side: about 1 for a seamless loop, far more for a seam.
    /// </summary>
    public static (double Step, double Bend) SeamRatios(float[] x)
    {
        const int span = 2000;
        var n = x.Length;
        float At(int i) => x[((i % n) + n) % n];
        double stepSum = 0, bendSum = 0;
        var count = 0;
        for (var i = -span; i < span; i++)
        {
            if (i is -1 or 0)
            {
                continue;
            }

            stepSum += Math.Abs(At(i + 1) - At(i));
            bendSum += Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
            count++;
        }

        var step = Math.Abs(At(0) - At(-1));
        var bend = Math.Max(Math.Abs(At(1) - 2 * At(0) + At(-1)), Math.Abs(At(0) - 2 * At(-1) + At(-2)));
        return (step / (stepSum / count), bend / (bendSum / count));
    }
}
