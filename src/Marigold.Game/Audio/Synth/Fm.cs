/*
 * Adds a decaying tone to whatever the destination already holds, so calls can be layered. A
 * modulator sine pushes the carrier's phase about, and the depth of that push fades separately
 * from the loudness.
 */
namespace Marigold.Game.Audio.Synth;

/// <summary>Frequency-modulation tones: bells, chimes and the bright edge of wood.</summary>
internal static class Fm
{
    private const float TwoPi = 2f * MathF.PI;

    public static void Tone(Span<float> destination, int sampleRate, float frequency, in FmPatch patch, float amplitude)
    {
        var n = Math.Min(destination.Length, (int)(Envelope.TimeToFall(patch.AmpTau, 70f) * sampleRate));
        var carrierStep = frequency / sampleRate;
        var modulatorStep = frequency * patch.Ratio / sampleRate;
        var ampDecay = Envelope.DecayFactor(patch.AmpTau, sampleRate);
        var indexDecay = Envelope.DecayFactor(patch.IndexTau, sampleRate);
        var attack = Math.Max(1, (int)(patch.Attack * sampleRate));
        var level = amplitude;
        // Only the part above the floor decays: an index of 4.5 with a floor of 0.8 starts with
        // 3.7 extra.
        var extra = patch.Index - patch.IndexFloor;
        var carrier = 0f;
        var modulator = 0f;
        for (var i = 0; i < n; i++)
        {
            var index = patch.IndexFloor + extra;
            // Phases count cycles, not radians, so the index is divided by two pi: 3 becomes about
            // 0.48 of a cycle.
            var phase = carrier + index * Osc.Sine(modulator) / TwoPi;
            var env = i < attack ? level * Envelope.Smooth((float)i / attack) : level;
            destination[i] += env * Osc.Sine(phase);
            carrier += carrierStep;
            modulator += modulatorStep;
            // One subtraction is enough only while a step stays below one cycle per sample.
            if (carrier >= 1f)
            {
                carrier -= 1f;
            }

            if (modulator >= 1f)
            {
                modulator -= 1f;
            }

            level *= ampDecay;
            extra *= indexDecay;
        }
    }
}
