namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A slow ensemble voice: several detuned saws through a low-pass that opens as the note swells.
/// Low strings and the night's pads.
/// </summary>
internal static class Pad
{
    private const int ControlStep = 32;
    private const int MaxVoices = 8;
    private const float CentsToRatio = 0.00057762265f;

    public static void Note(Span<float> destination, int sampleRate, float frequency, float gate, float attack, float release, float cutoff, float detuneCents, int voices, float amplitude, uint seed)
    {
        voices = Math.Clamp(voices, 1, MaxVoices);
        var n = Math.Min(destination.Length, (int)((gate + release) * sampleRate));
        var noise = new NoiseSource(seed);
        Span<float> phases = stackalloc float[voices];
        Span<float> steps = stackalloc float[voices];
        for (var v = 0; v < voices; v++)
        {
            phases[v] = noise.NextUnit();
            var spread = voices == 1 ? 0f : (2f * v / (voices - 1) - 1f) * detuneCents;
            steps[v] = frequency * (1f + spread * CentsToRatio) / sampleRate;
        }

        var filter = default(Svf);
        var gain = amplitude / MathF.Sqrt(voices);
        var dt = 1f / sampleRate;
        // The envelope is worked out every few samples and drawn as straight lines between: a slow
        // swell loses nothing, and the cosine curve is not paid for on every sample.
        var level = 0f;
        var levelStep = 0f;
        for (var i = 0; i < n; i++)
        {
            if (i % ControlStep == 0)
            {
                var next = Envelope.Adsr((i + ControlStep) * dt, attack, attack, 0.85f, release, gate);
                levelStep = (next - level) / ControlStep;
                // The filter opens with the swell, so the strings darken as they fade.
                filter.SetCutoff(cutoff * (0.45f + 0.55f * level), 0.7f, sampleRate);
            }

            var sum = 0f;
            for (var v = 0; v < voices; v++)
            {
                sum += Osc.Saw(phases[v], steps[v]);
                phases[v] += steps[v];
                if (phases[v] >= 1f)
                {
                    phases[v] -= 1f;
                }
            }

            destination[i] += gain * level * filter.LowPass(sum);
            level += levelStep;
        }
    }
}
