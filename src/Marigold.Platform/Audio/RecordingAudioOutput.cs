namespace Marigold.Platform.Audio;

/// <summary>
/// A sound device that only listens: it asks for as many frames as the frames' real time covers and
/// keeps meters (frames written, peak, recent loudness) and a log of every sound that started, so
/// tests can hear whether something sounded, and how muffled it was.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>The log stops growing here, so a long headless run cannot eat memory.</summary>
    public const int MaxLogged = 100_000;

    private readonly float[] recentEnergy;
    private readonly List<PlayedSound> played = new(256);
    private int recentNext;
    private int recentCount;
    private double dueFrames;

    public RecordingAudioOutput(int sampleRate = 44100, int rmsWindowFrames = 2048)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rmsWindowFrames);
        SampleRate = sampleRate;
        recentEnergy = new float[rmsWindowFrames];
    }

    /// <summary>True by default; set false to act as a machine whose sound device went away.</summary>
    public bool IsReady { get; set; } = true;

    public int SampleRate { get; }

    public int FramesWanted => (int)Math.Clamp(Math.Floor(dueFrames) - FramesWritten, 0, int.MaxValue);

    public long FramesWritten { get; private set; }

    /// <summary>Seconds of sound the recording has been asked to cover so far.</summary>
    public double Time => dueFrames / SampleRate;

    /// <summary>Largest absolute sample since the meters were last reset.</summary>
    public float Peak { get; private set; }

    /// <summary>Root mean square over the last frames written (the window given at construction).</summary>
    public float Rms
    {
        get
        {
            if (recentCount == 0)
            {
                return 0f;
            }

            var total = 0.0;
            for (var i = 0; i < recentCount; i++)
            {
                total += recentEnergy[i];
            }

            return (float)Math.Sqrt(total / recentCount);
        }
    }

    /// <summary>Every voice started since the log was last cleared, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Starts logging the system's voices as they start.</summary>
    public void Listen(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        audio.VoiceStarted += OnVoiceStarted;
    }

    /// <summary>
    /// Lets time pass: the recording then wants the frames that time covers. The audio system calls
    /// this every frame with the frame's real time when the recorder is its output.
    /// </summary>
    public void Elapse(float seconds)
    {
        if (IsReady && float.IsFinite(seconds) && seconds > 0f)
        {
            dueFrames += seconds * (double)SampleRate;
        }
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (var i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            var left = interleavedStereo[i];
            var right = interleavedStereo[i + 1];
            Peak = Math.Max(Peak, Math.Max(MathF.Abs(left), MathF.Abs(right)));
            recentEnergy[recentNext] = ((left * left) + (right * right)) * 0.5f;
            recentNext = (recentNext + 1) % recentEnergy.Length;
            recentCount = Math.Min(recentCount + 1, recentEnergy.Length);
        }

        FramesWritten += interleavedStereo.Length / 2;
    }

    /// <summary>Clears the peak and the loudness window (not the frame count or the log).</summary>
    public void ResetMeters()
    {
        Peak = 0f;
        recentCount = 0;
        recentNext = 0;
    }

    public void ClearPlayed() => played.Clear();

    private void OnVoiceStarted(AudioClip clip, string objectName)
    {
        if (played.Count < MaxLogged)
        {
            played.Add(new PlayedSound(clip.Name, objectName, Time));
        }
    }
}
