namespace Marigold.Game.Audio.Synth;

/// <summary>
/// Envelope shapes evaluated at a time in seconds. Attacks are raised-cosine curves rather than
/// straight ramps: as quick, but with no corner for the ear to hear as a click.
/// </summary>
internal static class Envelope
{
    /// <summary>
    /// Attack, decay to a sustain level, hold while the note is held (<paramref name="gate"/> seconds),
    /// then release. Returns 0 once the release is over.
    /// </summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t >= gate)
        {
            var atGate = Adsr(gate, attack, decay, sustain, release, float.MaxValue);
            var r = (t - gate) / Math.Max(release, 1e-4f);
            return r >= 1f ? 0f : atGate * (1f - Smooth(r));
        }

        if (t < attack)
        {
            return Smooth(t / attack);
        }

        var d = t - attack;
        if (d < decay)
        {
            return 1f - (1f - sustain) * Smooth(d / decay);
        }

        return sustain;
    }

    /// <summary>Per-sample multiplier that makes a level fall by 1/e every <paramref name="tau"/> seconds.</summary>
    public static float DecayFactor(float tau, int sampleRate) => MathF.Exp(-1f / (tau * sampleRate));

    /// <summary>Seconds for a decay with time constant <paramref name="tau"/> to fall by <paramref name="decibels"/>.</summary>
    public static float TimeToFall(float tau, float decibels = 60f) => tau * decibels / 8.685889f;

    /// <summary>Raised cosine from 0 to 1 over x in [0, 1].</summary>
    public static float Smooth(float x)
    {
        if (x <= 0f)
        {
            return 0f;
        }

        return x >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
    }
}
