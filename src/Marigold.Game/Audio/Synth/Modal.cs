namespace Marigold.Game.Audio.Synth;

/// <summary>
/// Struck bodies (marimba bars, wood blocks, music-box tines, glockenspiel) as a sum of decaying
/// sine modes. Each mode is a rotating phasor, so a mode costs four multiplies a sample and no sine calls.
/// </summary>
internal static class Modal
{
    public static void Strike(Span<float> destination, int sampleRate, float frequency, ReadOnlySpan<Mode> modes, float amplitude)
    {
        foreach (var mode in modes)
        {
            var f = frequency * mode.Ratio;
            if (f >= sampleRate * 0.45f || mode.Gain == 0f)
            {
                continue;
            }

            var w = 2.0 * Math.PI * f / sampleRate;
            var r = Math.Exp(-1.0 / (mode.Tau * sampleRate));
            var cr = (float)(r * Math.Cos(w));
            var sr = (float)(r * Math.Sin(w));
            var n = Math.Min(destination.Length, (int)(Envelope.TimeToFall(mode.Tau, 70f) * sampleRate));
            var gain = mode.Gain * amplitude;
            var re = 1f;
            var im = 0f;
            for (var i = 0; i < n; i++)
            {
                // Starting from sin(0): every mode rises from zero, so the strike has no step in it.
                destination[i] += gain * im;
                var nextRe = re * cr - im * sr;
                im = re * sr + im * cr;
                re = nextRe;
            }
        }
    }

    /// <summary>A mallet or pick contact: a few milliseconds of band-limited noise around <paramref name="centre"/>.</summary>
    public static void Contact(Span<float> destination, int sampleRate, float centre, float q, float tau, float amplitude, uint seed)
    {
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(centre, q, sampleRate);
        var n = Math.Min(destination.Length, (int)(Envelope.TimeToFall(tau, 60f) * sampleRate));
        var decay = Envelope.DecayFactor(tau, sampleRate);
        var attack = Math.Max(1, sampleRate / 2000);
        var level = amplitude;
        for (var i = 0; i < n; i++)
        {
            var ramp = i < attack ? (float)i / attack : 1f;
            destination[i] += band.Process(noise.Next()) * level * ramp;
            level *= decay;
        }
    }
}
