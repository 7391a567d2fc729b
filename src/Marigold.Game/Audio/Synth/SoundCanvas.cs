namespace Marigold.Game.Audio.Synth;

/// <summary>A buffer to compose a sound on, addressed in seconds.</summary>
internal sealed class SoundCanvas
{
    public SoundCanvas(float seconds, int sampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>The rest of the buffer from <paramref name="seconds"/> on (empty past the end).</summary>
    public Span<float> At(float seconds) => Samples.AsSpan(Math.Clamp((int)(seconds * SampleRate), 0, Samples.Length));

    /// <summary>Adds a small room to everything on the canvas.</summary>
    public void AddRoom(float wet, float roomSize = 0.6f, float damping = 0.4f)
    {
        var dry = (float[])Samples.Clone();
        new Reverb(SampleRate, roomSize, damping).Process(dry, Samples, wet);
    }
}
