namespace Marigold.Game.Audio.Synth;

/// <summary>Mixing, measuring and finishing helpers over sample buffers.</summary>
internal static class SampleOps
{
    public static void Add(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f)
    {
        var n = Math.Min(destination.Length, source.Length);
        for (var i = 0; i < n; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            var a = Math.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Mean(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        return (float)(sum / samples.Length);
    }

    public static float ToDecibels(float linear) => 20f * MathF.Log10(Math.Max(linear, 1e-9f));

    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>Raised-cosine fades over the first and last milliseconds, so a clip never starts or stops on a step.</summary>
    public static void FadeEdges(Span<float> samples, int sampleRate, float fadeInMs, float fadeOutMs)
    {
        var fadeIn = Math.Min(samples.Length / 2, (int)(fadeInMs * 0.001f * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= Envelope.Smooth((float)i / fadeIn);
        }

        var fadeOut = Math.Min(samples.Length / 2, (int)(fadeOutMs * 0.001f * sampleRate));
        var last = samples.Length - 1;
        for (var i = 0; i < fadeOut; i++)
        {
            samples[last - i] *= Envelope.Smooth((float)i / fadeOut);
        }
    }

    /// <summary>
    /// A cheap stand-in for tanh (a rational fit, exact at 0 and reaching ±1 at ±3): leaves quiet
    /// samples alone and rounds loud ones, several times faster than MathF.Tanh.
    /// </summary>
    public static float Saturate(float x)
    {
        if (x <= -3f)
        {
            return -1f;
        }

        if (x >= 3f)
        {
            return 1f;
        }

        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Removes a constant offset (a plucked string's excitation can leave one). Safe on loops.</summary>
    public static void RemoveMean(Span<float> samples)
    {
        var mean = Mean(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>
    /// Length at which the sound has fallen and stayed below <paramref name="thresholdDb"/> under its
    /// peak, plus <paramref name="paddingSeconds"/>: lets recipes render generously and keep only what rings.
    /// </summary>
    public static int AudibleLength(ReadOnlySpan<float> samples, int sampleRate, float thresholdDb = -60f, float paddingSeconds = 0.01f)
    {
        var threshold = Peak(samples) * FromDecibels(thresholdDb);
        var end = samples.Length - 1;
        while (end > 0 && Math.Abs(samples[end]) < threshold)
        {
            end--;
        }

        return Math.Min(samples.Length, end + 1 + (int)(paddingSeconds * sampleRate));
    }
}
