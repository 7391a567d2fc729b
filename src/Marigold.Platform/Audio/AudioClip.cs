namespace Marigold.Platform.Audio;

/// <summary>A mono sound in memory, made by the game's synthesiser.</summary>
public sealed class AudioClip
{
    private static int nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Id { get; }

    public float Length => (float)Samples.Length / SampleRate;
}
