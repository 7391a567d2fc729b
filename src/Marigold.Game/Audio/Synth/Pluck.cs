namespace Marigold.Game.Audio.Synth;

/// <summary>
/// Plucked strings by the Karplus–Strong method: a burst of filtered noise circulating in a tuned delay
/// line that loses a little treble on each pass. Guitar, vihuela and the guitarrón's bass all come from here.
/// </summary>
internal static class Pluck
{
    private const int MaxLine = 4096;

    /// <param name="ring">Seconds for the string to fall by 60 dB if left to ring.</param>
    /// <param name="brightness">0..1: tone of the pluck (0 a soft thumb, 1 a hard pick).</param>
    /// <param name="gate">Seconds until the string is damped (a short release follows), or a negative value to let it ring.</param>
    public static void String(Span<float> destination, int sampleRate, float frequency, float amplitude, float ring, float brightness, uint seed, float gate = -1f)
    {
        var period = sampleRate / frequency;
        // The two-tap loss filter delays by half a sample; take it out of the line so the string stays in tune.
        var delay = period - 0.5f;
        var length = Math.Min(MaxLine, (int)delay + 2);
        Span<float> line = stackalloc float[length];
        FillExcitation(line, (int)delay, brightness, seed, sampleRate);

        var loss = MathF.Pow(10f, -3f / (frequency * ring));
        var total = (int)(ring * sampleRate);
        var releaseSamples = (int)(0.03f * sampleRate);
        if (gate >= 0f)
        {
            total = Math.Min(total, (int)(gate * sampleRate) + releaseSamples);
        }

        total = Math.Min(total, destination.Length);
        var gateSample = gate >= 0f ? (int)(gate * sampleRate) : int.MaxValue;
        var whole = (int)delay;
        var frac = delay - whole;
        var write = 0;
        var previous = 0f;
        var attack = Math.Max(1, sampleRate / 4000);
        for (var i = 0; i < total; i++)
        {
            // Read the delayed sample (linear interpolation for the fractional part of the period).
            var r0 = write - whole;
            if (r0 < 0)
            {
                r0 += length;
            }

            var r1 = r0 - 1;
            if (r1 < 0)
            {
                r1 += length;
            }

            var delayed = line[r0] + (line[r1] - line[r0]) * frac;
            var y = loss * 0.5f * (delayed + previous);
            previous = delayed;
            line[write] = y;
            write = write + 1 == length ? 0 : write + 1;

            var level = amplitude;
            if (i < attack)
            {
                level *= Envelope.Smooth((float)i / attack);
            }

            if (i >= gateSample)
            {
                level *= 1f - Envelope.Smooth((float)(i - gateSample) / releaseSamples);
            }

            destination[i] += y * level;
        }
    }

    /// <summary>Strums a chord: strings a few milliseconds apart, low to high (down) or high to low (up).</summary>
    public static void Strum(Span<float> destination, int sampleRate, ReadOnlySpan<int> midiNotes, float spreadSeconds, bool down, float amplitude, float ring, float brightness, uint seed, float gate = -1f)
    {
        var count = midiNotes.Length;
        for (var k = 0; k < count; k++)
        {
            var note = down ? midiNotes[k] : midiNotes[count - 1 - k];
            var offset = (int)(k * spreadSeconds * sampleRate);
            if (offset >= destination.Length)
            {
                break;
            }

            // Later strings of a strum are struck a little more softly.
            var level = amplitude * (1f - 0.08f * k);
            var noteGate = gate >= 0f ? Math.Max(0f, gate - k * spreadSeconds) : -1f;
            String(destination[offset..], sampleRate, Pitch.Midi(note), level, ring, brightness, seed + (uint)(k * 7919), noteGate);
        }
    }

    private static void FillExcitation(Span<float> line, int period, float brightness, uint seed, int sampleRate)
    {
        var noise = new NoiseSource(seed);
        var tone = new OnePole(200f + 9000f * brightness * brightness, sampleRate);
        var n = Math.Min(period, line.Length);
        for (var i = 0; i < n; i++)
        {
            line[i] = tone.LowPass(noise.Next());
        }

        // Plucking a fifth of the way along the string removes every fifth harmonic, like a real pick.
        var pick = Math.Max(1, n / 5);
        for (var i = n - 1; i >= pick; i--)
        {
            line[i] -= line[i - pick];
        }

        var mean = SampleOps.Mean(line[..n]);
        var peak = 0f;
        for (var i = 0; i < n; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }

        if (peak > 0f)
        {
            SampleOps.Scale(line[..n], 1f / peak);
        }
    }
}
