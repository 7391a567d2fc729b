namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A short-term loudness meter: the loudest 100 ms of the sound, weighted roughly as the ear hears it
/// (bass counts for less, presence for a little more, in the manner of broadcast loudness meters).
/// A deep drum and a bright bell with the same reading sound about equally loud.
/// </summary>
internal static class Loudness
{
    private const float WindowSeconds = 0.1f;
    private const float HopSeconds = 0.01f;

    /// <summary>Linear RMS of the loudest weighted window (compare with <see cref="SampleOps.ToDecibels"/>).</summary>
    public static float ShortTerm(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var weighted = new float[samples.Length];
        samples.CopyTo(weighted);
        var shelf = Biquad.HighShelf(1500f, 4f, sampleRate);
        var highPass = Biquad.HighPass(60f, 0.5f, sampleRate);
        for (var i = 0; i < weighted.Length; i++)
        {
            weighted[i] = highPass.Process(shelf.Process(weighted[i]));
        }

        // A running sum of squares over the window, read every hop.
        var window = Math.Min(weighted.Length, (int)(WindowSeconds * sampleRate));
        var hop = Math.Max(1, (int)(HopSeconds * sampleRate));
        var sum = 0.0;
        for (var i = 0; i < window; i++)
        {
            sum += weighted[i] * weighted[i];
        }

        var best = sum;
        for (var i = window; i < weighted.Length; i++)
        {
            sum += weighted[i] * weighted[i] - weighted[i - window] * weighted[i - window];
            if ((i - window) % hop == 0 && sum > best)
            {
                best = sum;
            }
        }

        return (float)Math.Sqrt(Math.Max(best, 0.0) / window);
    }

    /// <summary>Linear RMS over the whole sound, with the same weighting (for music).</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(1500f, 4f, sampleRate);
        var highPass = Biquad.HighPass(60f, 0.5f, sampleRate);
        var sum = 0.0;
        foreach (var s in samples)
        {
            var w = highPass.Process(shelf.Process(s));
            sum += w * w;
        }

        return samples.IsEmpty ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }
}
