namespace Marigold.Game.Audio.Synth;

/// <summary>A feedback delay with a darkening repeat: a cheap sense of space for short effects.</summary>
internal static class Echo
{
    /// <summary>
    /// Adds echoes of the buffer's own content into it, in place. Echoes that fall past the end are lost,
    /// so leave room (and a fade) at the end of the buffer.
    /// </summary>
    public static void Apply(Span<float> buffer, int sampleRate, float delaySeconds, float feedback, float mix, float toneCutoff = 3000f)
    {
        var delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        var tone = new OnePole(toneCutoff, sampleRate);
        // The buffer itself is the delay line: each sample picks up the already-echoed sample one delay back.
        var dry = new float[buffer.Length];
        buffer.CopyTo(dry);
        for (var i = delay; i < buffer.Length; i++)
        {
            var fed = tone.LowPass(dry[i - delay] * mix + (buffer[i - delay] - dry[i - delay]) * feedback);
            buffer[i] += fed;
        }
    }
}
