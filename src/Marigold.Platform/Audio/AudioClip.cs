namespace Marigold.Platform.Audio;

/// <summary>
/// A mono sound held in memory as float samples in [-1, 1]. Clips are made once and shared: the
/// mixer reads <see cref="Samples"/> directly and never writes to it. A clip can exist before its
/// samples do (a long piece of music rendered on a worker thread while the scene that plays it is
/// already built): its samples are then made on first use, once, by whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    private static int lastId;

    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))))
    {
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<float[]>(render ?? throw new ArgumentNullException(nameof(render)), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    /// <summary>The samples; made now if they are not yet.</summary>
    public float[] Samples => samples.Value;

    /// <summary>Whether the samples are made (reading <see cref="Samples"/> will not wait).</summary>
    public bool IsReady => samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Unique for the life of the process, so backends can key their own copies of the clip by it.</summary>
    public int Id { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz)";
}
