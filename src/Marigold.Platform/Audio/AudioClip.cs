namespace Marigold.Platform.Audio;

/// <summary>
/// A mono sound held in memory as 16-bit samples, the smallest form that keeps its quality (a minute
/// of music is half the size it would be as floats). Clips are made once and shared: the mixer reads
/// <see cref="Pcm"/> directly and never writes to it. A clip can exist before its samples do (a long
/// piece of music rendered on a worker thread while the scene that plays it is already built): its
/// samples are then made on first use, once, by whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The value of full scale: a sample of <see cref="Pcm"/> times <see cref="PcmScale"/> is in [-1, 1].</summary>
    public const float PcmScale = 1f / short.MaxValue;

    private static int lastId;

    private readonly Lazy<short[]> pcm;

    /// <summary>A clip of float samples in [-1, 1] (louder ones are clipped).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, sampleRate, new Lazy<short[]>(ToPcm(samples ?? throw new ArgumentNullException(nameof(samples)))))
    {
    }

    /// <summary>A clip whose float samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleRate, Later(render ?? throw new ArgumentNullException(nameof(render))))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<short[]> pcm)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit values; made now if they are not yet.</summary>
    public short[] Pcm => pcm.Value;

    /// <summary>Whether the samples are made (reading <see cref="Pcm"/> will not wait).</summary>
    public bool IsReady => pcm.IsValueCreated;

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
