namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A state-variable low-pass in the trapezoidal (zero-delay) form: it stays stable and in tune while
/// its cutoff moves every few samples, which brass and pad filter envelopes need.
/// </summary>
internal struct Svf
{
    private float a1, a2, a3, k;
    private float ic1, ic2;

    public void SetCutoff(float cutoff, float q, int sampleRate)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        k = 1f / Math.Max(q, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Band-pass output with a peak gain of 1; use either this or <see cref="LowPass"/> on one instance, not both.</summary>
    public float BandPass(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return k * v1;
    }

    public float LowPass(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }
}
