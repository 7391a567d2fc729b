namespace Marigold.Game.Audio.Synth;

/// <summary>Moving tones for the table's mechanics: glides, whooshes.</summary>
internal static class Tones
{
    private const int FilterStep = 32;

    /// <summary>
    /// A tone gliding exponentially from <paramref name="startHz"/> to <paramref name="endHz"/> over
    /// <paramref name="seconds"/>, with a soft attack and a smooth fade over its last 30%.
    /// <paramref name="hardness"/> 0 is a sine, larger values round towards a square.
    /// </summary>
    public static void Glide(Span<float> destination, int sampleRate, float startHz, float endHz, float seconds, float amplitude, float hardness = 0f, float attack = 0.005f)
    {
        var n = Math.Min(destination.Length, (int)(seconds * sampleRate));
        var ratio = MathF.Log(endHz / startHz);
        var phase = 0f;
        var norm = hardness > 0f ? 1f / SampleOps.Saturate(hardness) : 1f;
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            var f = startHz * MathF.Exp(ratio * x);
            var env = Envelope.Smooth(i / (attack * sampleRate)) * (x < 0.7f ? 1f : 1f - Envelope.Smooth((x - 0.7f) / 0.3f));
            var s = Osc.Sine(phase);
            if (hardness > 0f)
            {
                s = SampleOps.Saturate(hardness * s) * norm;
            }

            destination[i] += amplitude * env * s;
            phase += f / sampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    /// <summary>Band-passed noise whose centre sweeps from <paramref name="startHz"/> to <paramref name="endHz"/>, swelling in and out: air moving.</summary>
    public static void Whoosh(Span<float> destination, int sampleRate, float startHz, float endHz, float seconds, float amplitude, float q = 1.5f, uint seed = 41)
    {
        var n = Math.Min(destination.Length, (int)(seconds * sampleRate));
        var noise = new NoiseSource(seed);
        var band = default(Svf);
        var ratio = MathF.Log(endHz / startHz);
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            if (i % FilterStep == 0)
            {
                band.SetCutoff(startHz * MathF.Exp(ratio * x), q, sampleRate);
            }

            // Rises over the first third, falls over the rest.
            var env = x < 0.3f ? Envelope.Smooth(x / 0.3f) : 1f - Envelope.Smooth((x - 0.3f) / 0.7f);
            destination[i] += amplitude * env * band.BandPass(noise.Next());
        }
    }
}
