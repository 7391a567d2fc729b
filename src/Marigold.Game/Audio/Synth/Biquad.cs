/*
 * Filters samples one at a time with five coefficients and two values of memory. The factory
 * methods turn a frequency into coefficients through Prepare and Normalised, and Process then runs
 * them. Copying the struct copies its memory too, so a filter passed by value leaves the caller's
 * untouched, and a default one outputs only silence.
 */
namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A two-pole filter with the audio cookbook's designs. A struct so that instruments keep one on
/// the stack per note with no allocation.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        return Normalised((1f - cos) * 0.5f, 1f - cos, (1f - cos) * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad HighPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        return Normalised((1f + cos) * 0.5f, -(1f + cos), (1f + cos) * 0.5f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1 at the centre.</summary>
    public static Biquad BandPass(float centre, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(centre, q, sampleRate);
        return Normalised(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static Biquad HighShelf(float corner, float gainDb, int sampleRate)
    {
        // Square root of the linear gain, hence 40 and not 20: +12 dB gives about 2, and the highs
        // end up at its square, about 4, while the lows stay at 1.
        var a = MathF.Pow(10f, gainDb / 40f);
        var (cos, alpha) = Prepare(corner, 0.7071f, sampleRate);
        var s = 2f * MathF.Sqrt(a) * alpha;
        return Normalised(
            a * ((a + 1f) + (a - 1f) * cos + s),
            -2f * a * ((a - 1f) + (a + 1f) * cos),
            a * ((a + 1f) + (a - 1f) * cos - s),
            (a + 1f) - (a - 1f) * cos + s,
            2f * ((a - 1f) - (a + 1f) * cos),
            (a + 1f) - (a - 1f) * cos - s);
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        // Order matters: z1 needs the old z2, so z2 is updated last.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>
    /// Works in place and keeps its memory, so consecutive blocks filter as one stream.
    /// </summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private static (float Cos, float Alpha) Prepare(float frequency, float q, int sampleRate)
    {
        // Staying below half the sample rate keeps the sine positive, and the floor on q avoids a
        // division by zero.
        var f = Math.Clamp(frequency, 5f, sampleRate * 0.49f);
        var w0 = 2f * MathF.PI * f / sampleRate;
        return (MathF.Cos(w0), MathF.Sin(w0) / (2f * Math.Max(q, 0.05f)));
    }

    private static Biquad Normalised(float nb0, float nb1, float nb2, float na0, float na1, float na2) => new()
    {
        b0 = nb0 / na0,
        b1 = nb1 / na0,
        b2 = nb2 / na0,
        a1 = na1 / na0,
        a2 = na2 / na0,
    };
}
