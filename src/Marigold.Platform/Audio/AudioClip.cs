namespace Marigold.Platform.Audio;

/// <summary>
/// A mono sound held in memory as 16-bit samples, the smallest form that keeps its quality (a minute
/// of music is half the size it would be as floats). Clips are made once and shared: the mixer reads
/// <see cref="Pcm"/> directly and never writes to it. A clip can exist before its samples do (a long
/// piece of music rendered on a worker thread while the scene that plays it is already built): its
/// samples are then made on first use, once, by whichever thread asks first. Such a clip can also
/// let its samples go while nothing plays it (a mini-game's song while the board is in play); they
/// are made again the next time they are wanted.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The value of full scale: a sample of <see cref="Pcm"/> times <see cref="PcmScale"/> is in [-1, 1].</summary>
    public const float PcmScale = 1f / short.MaxValue;

    private static int lastId;

    private readonly Func<float[]>? render;
    private readonly Lock gate = new();
    private Lazy<short[]> pcm;
    private Lazy<short[]>? preparing;

    /// <summary>A clip of float samples in [-1, 1] (louder ones are clipped).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<short[]>(ToPcm(samples ?? throw new ArgumentNullException(nameof(samples)))), null)
    {
    }

    /// <summary>A clip whose float samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleRate, Later(render ?? throw new ArgumentNullException(nameof(render))), render)
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<short[]> pcm, Func<float[]>? render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.pcm = pcm;
        this.render = render;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit values; made now if they are not yet.</summary>
    public short[] Pcm => pcm.Value;

    /// <summary>Whether the samples are made (reading <see cref="Pcm"/> will not wait).</summary>
    public bool IsReady => pcm.IsValueCreated;

    /// <summary>
    /// Starts making the samples on a worker thread, unless they are made or already being made, so
    /// that whoever reads <see cref="Pcm"/> later need not wait for them.
    /// </summary>
    public void PrepareSamples()
    {
        Lazy<short[]> wanted;
        lock (gate)
        {
            wanted = pcm;
            if (wanted.IsValueCreated || ReferenceEquals(preparing, wanted))
            {
                return;
            }

            preparing = wanted;
        }

        // A failure stays in the samples' Lazy: the reader that waits for them meets it.
        _ = Task.Run(() => _ = wanted.Value);
    }

    /// <summary>
    /// Lets the samples go, for a clip that makes its own (see the constructor taking a render); they
    /// are made again when next wanted. A voice still holding them keeps them until it is done.
    /// False when there was nothing to let go.
    /// </summary>
    public bool ReleaseSamples()
    {
        if (render is null)
        {
            return false;
        }

        lock (gate)
        {
            if (!pcm.IsValueCreated)
            {
                return false;
            }

            pcm = Later(render);
            preparing = null;
            return true;
        }
    }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Pcm.Length / SampleRate;

    /// <summary>Unique for the life of the process, so backends can key their own copies of the clip by it.</summary>
    public int Id { get; }

    /// <summary>A copy of the samples as floats in [-1, 1], for measuring a clip; the mixer reads <see cref="Pcm"/>.</summary>
    public float[] ToSamples()
    {
        var source = Pcm;
        var samples = new float[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            samples[i] = source[i] * PcmScale;
        }

        return samples;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz)";

    private static Lazy<short[]> Later(Func<float[]> render) =>
        new(() => ToPcm(render()), LazyThreadSafetyMode.ExecutionAndPublication);

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            pcm[i] = float.IsFinite(x) ? (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue) : (short)0;
        }

        return pcm;
    }
}
