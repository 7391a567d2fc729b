namespace Marigold.Game.Audio.Synth;

/// <summary>Drums from pitch-swept sines and filtered noise: kicks, toms, deep drums, the heartbeat, shakers.</summary>
internal static class Drums
{
    /// <summary>
    /// A drum head: a sine whose pitch falls from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// (time constant <paramref name="sweepTau"/>) while it decays, with an overtone at 1.5 times the pitch for toms
    /// and a beater click.
    /// </summary>
    public static void Head(Span<float> destination, int sampleRate, float startHz, float endHz, float sweepTau, float ampTau, float amplitude, float overtone = 0f, float click = 0f, uint seed = 1)
    {
        var n = Math.Min(destination.Length, (int)(Envelope.TimeToFall(ampTau, 66f) * sampleRate));
        var sweepDecay = Envelope.DecayFactor(sweepTau, sampleRate);
        var ampDecay = Envelope.DecayFactor(ampTau, sampleRate);
        var overtoneDecay = Envelope.DecayFactor(ampTau * 0.4f, sampleRate);
        var attack = Math.Max(1, (int)(0.0015f * sampleRate));
        var sweep = startHz - endHz;
        var level = amplitude;
        var overtoneLevel = amplitude * overtone;
        var phase = 0f;
        var phase2 = 0f;
        for (var i = 0; i < n; i++)
        {
            var f = endHz + sweep;
            var ramp = i < attack ? Envelope.Smooth((float)i / attack) : 1f;
            destination[i] += ramp * (level * Osc.Sine(phase) + overtoneLevel * Osc.Sine(phase2));
            phase += f / sampleRate;
            phase2 += 1.5f * f / sampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            if (phase2 >= 1f)
            {
                phase2 -= 1f;
            }

            sweep *= sweepDecay;
            level *= ampDecay;
            overtoneLevel *= overtoneDecay;
        }

        if (click > 0f)
        {
            Modal.Contact(destination, sampleRate, 2500f, 0.8f, 0.003f, amplitude * click, seed);
        }
    }

    /// <summary>A kick: fast pitch drop, short body.</summary>
    public static void Kick(Span<float> destination, int sampleRate, float amplitude, float pitch = 55f, float decay = 0.12f, uint seed = 3) =>
        Head(destination, sampleRate, pitch * 3f, pitch, 0.025f, decay, amplitude, 0f, 0.25f, seed);

    public static void Tom(Span<float> destination, int sampleRate, float pitch, float amplitude, float decay = 0.18f, uint seed = 5)
    {
        Head(destination, sampleRate, pitch * 1.6f, pitch, 0.05f, decay, amplitude, 0.35f, 0.2f, seed);
        NoiseHit(destination, sampleRate, Biquad.BandPass(pitch * 6f, 1.2f, sampleRate), 0.001f, 0.02f, amplitude * 0.25f, seed + 1);
    }

    /// <summary>The big low drum of captures and nightfall: slow sweep, long boom, soft skin noise.</summary>
    public static void Deep(Span<float> destination, int sampleRate, float pitch, float amplitude, float decay = 0.45f, uint seed = 7)
    {
        Head(destination, sampleRate, pitch * 2f, pitch, 0.06f, decay, amplitude, 0.2f, 0.12f, seed);
        NoiseHit(destination, sampleRate, Biquad.LowPass(400f, 0.7f, sampleRate), 0.002f, 0.05f, amplitude * 0.35f, seed + 1);
    }

    /// <summary>One heartbeat, "lub" then a softer "dub" a fifth of a second later.</summary>
    public static void Heartbeat(Span<float> destination, int sampleRate, float amplitude, uint seed = 11)
    {
        Head(destination, sampleRate, 70f, 46f, 0.04f, 0.09f, amplitude, 0.1f, 0f, seed);
        NoiseHit(destination, sampleRate, Biquad.LowPass(180f, 0.7f, sampleRate), 0.004f, 0.04f, amplitude * 0.5f, seed + 1);
        var dub = (int)(0.21f * sampleRate);
        if (dub < destination.Length)
        {
            Head(destination[dub..], sampleRate, 82f, 52f, 0.03f, 0.07f, amplitude * 0.7f, 0.1f, 0f, seed + 2);
        }
    }

    /// <summary>Filtered noise with a smooth attack and an exponential fall: shakers, snares, cracks, whooshes.</summary>
    public static void NoiseHit(Span<float> destination, int sampleRate, Biquad filter, float attack, float tau, float amplitude, uint seed)
    {
        var noise = new NoiseSource(seed);
        var n = Math.Min(destination.Length, (int)((attack + Envelope.TimeToFall(tau, 60f)) * sampleRate));
        var attackSamples = Math.Max(1, (int)(attack * sampleRate));
        var decay = Envelope.DecayFactor(tau, sampleRate);
        var level = amplitude;
        for (var i = 0; i < n; i++)
        {
            float env;
            if (i < attackSamples)
            {
                env = amplitude * Envelope.Smooth((float)i / attackSamples);
            }
            else
            {
                env = level;
                level *= decay;
            }

            destination[i] += env * filter.Process(noise.Next());
        }
    }
}
