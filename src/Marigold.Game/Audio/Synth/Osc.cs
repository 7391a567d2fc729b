namespace Marigold.Game.Audio.Synth;

/// <summary>
/// Oscillator shapes over a phase measured in cycles. Saw and square are band-limited with
/// polyBLEP corrections (they take the phase step per sample), so bright brass does not alias.
/// </summary>
internal static class Osc
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>
    /// Sine from a table with linear interpolation: several times cheaper than MathF.Sin and clean to
    /// -100 dB. Any phase above -8 cycles works (FM pushes phases a little below zero).
    /// </summary>
    public static float Sine(float phase)
    {
        // An offset keeps the index positive so a cast and a mask replace Floor; 8 cycles of it still
        // leave nine bits of the float for the interpolation.
        var x = phase * TableSize + TableSize * 8f;
        var i = (int)x;
        var f = x - i;
        i &= TableSize - 1;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * f;
    }

    public static float Triangle(float phase)
    {
        phase -= MathF.Floor(phase);
        return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
    }

    /// <summary>Rising saw in [-1, 1]; <paramref name="step"/> is the phase advance per sample (frequency / rate).</summary>
    public static float Saw(float phase, float step)
    {
        phase -= MathF.Floor(phase);
        return 2f * phase - 1f - PolyBlep(phase, step);
    }

    public static float Square(float phase, float step, float width = 0.5f)
    {
        phase -= MathF.Floor(phase);
        var v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, step);
        var shifted = phase - width;
        shifted -= MathF.Floor(shifted);
        return v - PolyBlep(shifted, step);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }

    private static float[] BuildSineTable()
    {
        // Two guard entries: a phase just below zero can wrap to exactly 1.0 in float arithmetic.
        var table = new float[TableSize + 2];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
