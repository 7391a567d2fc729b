namespace Marigold.Platform.Audio;

/// <summary>
/// One sound being played by the mixer: a clip, a read position and its own low-pass state. Voices
/// are made once by the mixer and reused, so starting a sound allocates nothing.
/// </summary>
internal sealed class MixerVoice
{
    // A Butterworth response: no bump at the cutoff, so a muffled sound stays muffled, not boomy.
    private const float FilterQ = 0.7071f;

    // How fast a filter follows a new cutoff; long enough not to zipper, short enough to feel instant.
    private const float CutoffGlideSeconds = 0.02f;

    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;
    private float builtCutoff = -1f;
    private int builtRate;

    public VoiceState State { get; set; }

    public AudioSource? Owner { get; set; }

    public AudioClip? Clip { get; set; }

    public bool IsOneShot { get; set; }

    public float VolumeScale { get; set; } = 1f;

    /// <summary>Read position in the clip's own samples.</summary>
    public double Position { get; set; }

    /// <summary>Start order: tells a voice's owner it is still theirs, and the oldest one-shot apart.</summary>
    public long Serial { get; set; }

    /// <summary>De-click envelope: 1 while sounding, ramps to 0 on stop, pause or steal.</summary>
    public float Envelope { get; set; }

    /// <summary>The gain used at the end of the last mix, so volume changes glide instead of stepping.</summary>
    public float Gain { get; set; }

    /// <summary>Whether the filter is in the signal path (it stays in while gliding back open).</summary>
    public bool Filtering { get; private set; }

    public float Cutoff { get; private set; }

    /// <summary>True until the first mix, so a voice that starts muffled does not start with a bright blip.</summary>
    public bool FilterFresh { get; set; }

    public bool IsSounding => State is VoiceState.Playing or VoiceState.Paused;

    public void Begin(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, double position, long serial)
    {
        Owner = owner;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = position;
        Serial = serial;
        State = VoiceState.Playing;
        Envelope = 1f;
        Gain = -1f;
        FilterFresh = true;
        Filtering = false;
        ResetFilter();
    }

    public void Release()
    {
        State = VoiceState.Free;
        Owner = null;
        Clip = null;
    }

    /// <summary>Moves the cutoff towards the target over one block of frames and rebuilds the coefficients.</summary>
    public void GlideCutoff(float target, float open, int frames, int sampleRate)
    {
        if (FilterFresh)
        {
            FilterFresh = false;
            Cutoff = target;
            Filtering = target < open;
        }
        else if (!Filtering)
        {
            if (target >= open)
            {
                return;
            }

            // The filter comes in from fully open and sweeps down, which is what a player hears as smooth.
            Filtering = true;
            Cutoff = open;
            ResetFilter();
        }
        else
        {
            var k = 1f - MathF.Exp(-frames / (CutoffGlideSeconds * sampleRate));
            Cutoff *= MathF.Pow(target / Cutoff, k);
            if (target >= open && Cutoff >= open * 0.98f)
            {
                Filtering = false;
                Cutoff = open;
                return;
            }
        }

        if (Filtering && (Cutoff != builtCutoff || sampleRate != builtRate))
        {
            Build(Cutoff, sampleRate);
        }
    }

    public float Filter(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        if (MathF.Abs(y) < 1e-20f)
        {
            // Flushed to zero: a decaying filter would otherwise crawl through slow denormal numbers.
            y = 0f;
        }

        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private void ResetFilter()
    {
        x1 = x2 = y1 = y2 = 0f;
        builtCutoff = -1f;
    }

    private void Build(float cutoff, int sampleRate)
    {
        var w0 = 2f * MathF.PI * cutoff / sampleRate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * FilterQ);
        var a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        builtCutoff = cutoff;
        builtRate = sampleRate;
    }
}
