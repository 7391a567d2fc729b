namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A sustained melodic voice: two detuned band-limited saws into a moving low-pass, with vibrato,
/// a pitch scoop at the attack and a little saturation. Trumpets and violins of the day theme.
/// </summary>
internal static class Lead
{
    private const int FilterStep = 16;
    // 2^(c/1200) ~ 1 + c ln2 / 1200 within a few hundredths of a cent for the small bends used here.
    private const float CentsToRatio = 0.00057762265f;

    /// <param name="gate">Seconds the note is held; the release follows.</param>
    public static void Note(Span<float> destination, int sampleRate, float frequency, float gate, in LeadPatch patch, float amplitude, uint seed)
    {
        var n = Math.Min(destination.Length, (int)((gate + patch.Release) * sampleRate));
        var noise = new NoiseSource(seed);
        var filter = default(Svf);
        var dt = 1f / sampleRate;
        var phaseA = noise.NextUnit();
        var phaseB = noise.NextUnit();
        var detune = patch.DetuneCents * CentsToRatio;
        var drive = patch.Drive;
        var driveNorm = 1f / SampleOps.Saturate(drive);
        var scoop = patch.Scoop;
        var scoopDecay = Envelope.DecayFactor(patch.ScoopTau, sampleRate);
        var stepA = 0f;
        var stepB = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i * dt;
            if (i % FilterStep == 0)
            {
                // Pitch and brightness move slowly next to the waveform: a control rate of
                // a sixteenth of the sample rate is inaudible and spares most of the work.
                var vibrato = patch.VibratoCents * Envelope.Smooth((t - patch.VibratoDelay) / 0.25f) * Osc.Sine(patch.VibratoRate * t);
                var f = frequency * (1f + (vibrato + scoop) * CentsToRatio);
                var bloom = MathF.Exp(-t / patch.FilterTau) * Envelope.Smooth(t / Math.Max(patch.Attack, 1e-3f));
                filter.SetCutoff(f * (patch.FilterBase + (patch.FilterPeak - patch.FilterBase) * bloom), 0.9f, sampleRate);
                stepA = f * (1f + detune) * dt;
                stepB = f * (1f - detune) * dt;
            }

            scoop *= scoopDecay;
            var raw = 0.5f * (Osc.Saw(phaseA, stepA) + Osc.Saw(phaseB, stepB)) + patch.Breath * noise.Next();
            phaseA += stepA;
            phaseB += stepB;
            if (phaseA >= 1f)
            {
                phaseA -= 1f;
            }

            if (phaseB >= 1f)
            {
                phaseB -= 1f;
            }

            var env = Envelope.Adsr(t, patch.Attack, 0.12f, 0.78f, patch.Release, gate);
            var y = filter.LowPass(raw) * env;
            destination[i] += amplitude * SampleOps.Saturate(drive * y) * driveNorm;
        }
    }
}
