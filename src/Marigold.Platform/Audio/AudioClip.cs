namespace Marigold.Platform.Audio;

/// <summary>
/// A mono sound held in memory as float samples in [-1, 1]. Clips are made once and shared: the
/// mixer reads <see cref="Samples"/> directly and never writes to it.
/// </summary>
public sealed class AudioClip
{
    private static int lastId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Unique for the life of the process, so backends can key their own copies of the clip by it.</summary>
    public int Id { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz)";
}
