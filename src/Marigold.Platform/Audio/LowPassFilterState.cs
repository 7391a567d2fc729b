namespace Marigold.Platform.Audio;

/// <summary>
/// A streaming two-pole low-pass (the audio cookbook's resonant low-pass) that filters buffers in
/// place and keeps its state between calls, so a stream can be fed block by block with no seams.
/// Samples may be interleaved over several channels; each channel keeps its own state.
/// </summary>
/// <remarks>
/// When the cutoff changes between calls the coefficients glide from the old cutoff to the new one
/// across the block (recomputed every <see cref="GlideStep"/> samples), so a cutoff driven by a
/// game value each frame sweeps smoothly instead of stepping with a zipper noise.
/// Allocates only in the constructor.
/// </remarks>
public sealed class LowPassFilterState
{
    private const int GlideStep = 32;
    private const float MinCutoff = 10f;
    private const float MinQ = 0.1f;

    private readonly double[] z1;
    private readonly double[] z2;
    private double b0, b1, b2, a1, a2;
    private float currentCutoff = -1f;
    private float currentQ = -1f;
    private int currentRate;

    public LowPassFilterState(int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Channels = channels;
        z1 = new double[channels];
        z2 = new double[channels];
    }

    public int Channels { get; }

    /// <summary>The cutoff the last block ended on, in Hz (after clamping); negative before the first block.</summary>
    public float Cutoff => currentCutoff;

    /// <summary>Forgets the signal history (for a source that restarts); the cutoff is kept.</summary>
    public void Reset()
    {
        Array.Clear(z1);
        Array.Clear(z2);
    }

    /// <summary>
    /// Filters <paramref name="samples"/> in place. A Q of 0.707 is flat; 1 adds a slight bump at the
    /// cutoff. The cutoff is held between 10 Hz and 45% of the sample rate.
    /// </summary>
    public void Process(Span<float> samples, int sampleRate, float cutoffHz, float resonanceQ = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var target = Math.Clamp(float.IsFinite(cutoffHz) ? cutoffHz : MinCutoff, MinCutoff, sampleRate * 0.45f);
        var q = Math.Max(float.IsFinite(resonanceQ) ? resonanceQ : MinQ, MinQ);
        var frames = samples.Length / Channels;

        if (currentRate != sampleRate || currentCutoff < 0f)
        {
            // First block, or a new rate: nothing to glide from.
            currentRate = sampleRate;
            SetCoefficients(target, q);
        }

        if (target == currentCutoff && q == currentQ)
        {
            Run(samples, 0, frames);
            return;
        }

        // Glide geometrically so a sweep sounds even across octaves.
        var start = currentCutoff;
        var ratio = target / start;
        var frame = 0;
        while (frame < frames)
        {
            var count = Math.Min(GlideStep, frames - frame);
            var t = (float)(frame + count) / frames;
            SetCoefficients(start * MathF.Pow(ratio, t), q);
            Run(samples, frame, count);
            frame += count;
        }

        SetCoefficients(target, q);
    }

    private void SetCoefficients(float cutoff, float q)
    {
        currentCutoff = cutoff;
        currentQ = q;
        var w0 = 2.0 * Math.PI * cutoff / currentRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2.0 * q);
        var a0 = 1.0 + alpha;
        b0 = (1.0 - cos) * 0.5 / a0;
        b1 = (1.0 - cos) / a0;
        b2 = b0;
        a1 = -2.0 * cos / a0;
        a2 = (1.0 - alpha) / a0;
    }

    private void Run(Span<float> samples, int firstFrame, int frameCount)
    {
        var channels = Channels;
        for (var c = 0; c < channels; c++)
        {
            // Transposed direct form II: two state values per channel.
            var s1 = z1[c];
            var s2 = z2[c];
            var end = (firstFrame + frameCount) * channels;
            for (var i = firstFrame * channels + c; i < end; i += channels)
            {
                double x = samples[i];
                var y = b0 * x + s1;
                s1 = b1 * x - a1 * y + s2;
                s2 = b2 * x - a2 * y;
                samples[i] = (float)y;
            }

            // Keep denormals out of a filter fed silence for a long time.
            z1[c] = Math.Abs(s1) < 1e-20 ? 0.0 : s1;
            z2[c] = Math.Abs(s2) < 1e-20 ? 0.0 : s2;
        }
    }
}
