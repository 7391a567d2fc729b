namespace Marigold.Platform.Audio;

/// <summary>
/// The engine's software mixer. We mix ourselves, instead of handing clips to the device library,
/// so that pitch, loops, the low-pass filter and "is it still playing" behave the same on every
/// machine, with or without a sound device, and in headless tests.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices that may sound at once; past this the oldest one-shot makes way.</summary>
    public const int MaxVoices = 32;

    // Extra slots for voices fading out after a steal or a stop, so the cap never forces a click.
    private const int TailVoices = 8;

    private const int ChunkFrames = 1024;

    // A few milliseconds: long enough to hide the step in the waveform, short enough to feel instant.
    private const float RampSeconds = 0.005f;

    // How often a gliding filter rebuilds its coefficients.
    private const int FilterBlockFrames = 32;

    // A pile-up of voices is turned down to this peak rather than clipped, then let back up slowly.
    private const float LimiterCeiling = 0.9f;
    private const float LimiterReleaseSeconds = 0.15f;

    // The last guard: samples bend smoothly towards 1 above this level and never reach it.
    private const float LimiterKnee = 0.8f;

    private readonly MixerVoice[] voices = new MixerVoice[MaxVoices + TailVoices];
    private readonly float[] mono = new float[ChunkFrames];
    private readonly float[] stereo = new float[ChunkFrames * 2];
    private long nextSerial;
    private readonly float[] groupVolumes = [1f, 1f];
    private float masterVolume = 1f;
    private float limiterPeak;

    public AudioSystem()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new MixerVoice();
        }
    }

    /// <summary>Raised whenever a voice starts: the clip and the name of the object playing it.</summary>
    public event Action<AudioClip, string>? VoiceStarted;

    /// <summary>Where the mix goes; null or not ready means silence, while time still runs.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Scales everything, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The volume of a mixer group, 0..1: the player's setting for effects or for music.</summary>
    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) =>
        groupVolumes[(int)group] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>Voices playing or paused now (fading tails of stopped sounds are not counted).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
            {
                if (v.IsSounding)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Once a frame, after the game's own hooks. Uses real time: a paused game (time scale 0) keeps
    /// its sound unless the game pauses it.
    /// </summary>
    internal void Update(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        var output = Output;
        if (output is RecordingAudioOutput recorder)
        {
            // A recorder has no device clock of its own: the frame's real time is its clock.
            recorder.Elapse(realDelta);
        }

        if (output is { IsReady: true, SampleRate: > 0 })
        {
            var rate = output.SampleRate;

            // The device's demand drives the voices, so what is heard and IsPlaying agree.
            var wanted = Math.Min(output.FramesWanted, rate);
            while (wanted > 0)
            {
                var n = Math.Min(wanted, ChunkFrames);
                Mix(n, rate);
                output.Write(stereo.AsSpan(0, n * 2));
                wanted -= n;
            }
        }
        else
        {
            foreach (var v in voices)
            {
                if (v.State != VoiceState.Free && SamplesReady(v))
                {
                    AdvanceSilently(v, realDelta);
                }
            }
        }
    }

    /// <summary>Starts a voice; null when every voice is taken by sources and this is only a one-shot.</summary>
    internal MixerVoice? Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, double startSeconds)
    {
        var voice = Acquire(oneShot);
        if (voice == null)
        {
            return null;
        }

        var position = Math.Max(0.0, startSeconds) * clip.SampleRate;
        voice.Begin(owner, clip, oneShot, volumeScale, position, ++nextSerial);
        VoiceStarted?.Invoke(clip, owner.SceneObject?.Name ?? string.Empty);
        return voice;
    }

    internal static void Fade(MixerVoice voice)
    {
        if (voice.State != VoiceState.Free)
        {
            voice.State = VoiceState.Stopping;
        }
    }

    /// <summary>Fades out every voice of the source; only one-shots when asked.</summary>
    internal void StopVoicesOf(AudioSource owner, bool oneShotsOnly = false)
    {
        foreach (var v in voices)
        {
            if (v.IsSounding && v.Owner == owner && (v.IsOneShot || !oneShotsOnly))
            {
                v.State = VoiceState.Stopping;
            }
        }
    }

    internal void PauseVoicesOf(AudioSource owner, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.IsSounding && v.Owner == owner)
            {
                v.State = paused ? VoiceState.Paused : VoiceState.Playing;
            }
        }
    }

    internal bool AnyOneShotPlaying(AudioSource owner)
    {
        foreach (var v in voices)
        {
            if (v.State == VoiceState.Playing && v.IsOneShot && v.Owner == owner)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Playing or paused voices of the source (for tests and diagnostics).</summary>
    internal int VoiceCountOf(AudioSource owner)
    {
        var n = 0;
        foreach (var v in voices)
        {
            if (v.IsSounding && v.Owner == owner)
            {
                n++;
            }
        }

        return n;
    }

    private static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterKnee)
        {
            return x;
        }

        if (float.IsNaN(a))
        {
            return 0f;
        }

        // Same slope as the straight part at the knee, so there is no kink to hear; never reaches 1.
        var bent = LimiterKnee + ((1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee)));
        return MathF.CopySign(bent, x);
    }

    private static bool IsLooping(MixerVoice v) => !v.IsOneShot && v.Owner is { Loop: true };

    private static double Step(MixerVoice v, int outputRate) => (double)v.Clip!.SampleRate / outputRate * v.Owner!.Pitch;

    private MixerVoice? Acquire(bool oneShot)
    {
        var sounding = 0;
        MixerVoice? oldestOneShot = null;
        MixerVoice? oldest = null;
        foreach (var v in voices)
        {
            if (!v.IsSounding)
            {
                continue;
            }

            sounding++;
            if (oldest == null || v.Serial < oldest.Serial)
            {
                oldest = v;
            }

            if (v.IsOneShot && (oldestOneShot == null || v.Serial < oldestOneShot.Serial))
            {
                oldestOneShot = v;
            }
        }

        if (sounding >= MaxVoices)
        {
            // A source's own sound (music, a loop) outranks a one-shot; a one-shot never steals from one.
            var victim = oldestOneShot ?? (oneShot ? null : oldest);
            if (victim == null)
            {
                return null;
            }

            victim.State = VoiceState.Stopping;
        }

        MixerVoice? quietestTail = null;
        foreach (var v in voices)
        {
            if (v.State == VoiceState.Free)
            {
                return v;
            }

            if (v.State == VoiceState.Stopping && (quietestTail == null || v.Envelope < quietestTail.Envelope))
            {
                quietestTail = v;
            }
        }

        // Every tail slot is busy fading: cut the one closest to silence.
        return quietestTail;
    }

    /// <summary>
    /// Whether the voice's clip has its samples. One whose samples are still being made (a song let
    /// go while away and wanted again) waits, silent, where it is, while a worker makes them: the
    /// frame does not wait for a synthesis.
    /// </summary>
    private static bool SamplesReady(MixerVoice v)
    {
        if (v.Clip!.IsReady)
        {
            return true;
        }

        v.Clip.PrepareSamples();
        return false;
    }

    /// <summary>No device: voices move on by the frame's time so they end when they would have been heard ending.</summary>
    private static void AdvanceSilently(MixerVoice v, float seconds)
    {
        var ramp = seconds / RampSeconds;
        switch (v.State)
        {
            case VoiceState.Paused:
                v.Envelope = Math.Max(0f, v.Envelope - ramp);
                return;
            case VoiceState.Stopping:
                v.Envelope = Math.Max(0f, v.Envelope - ramp);
                if (v.Envelope <= 0f)
                {
                    v.Release();
                    return;
                }

                break;
            default:
                v.Envelope = Math.Min(1f, v.Envelope + ramp);
                break;
        }

        var length = v.Clip!.Pcm.Length;
        v.Position += seconds * (double)v.Clip.SampleRate * v.Owner!.Pitch;
        if (v.Position < length)
        {
            return;
        }

        if (IsLooping(v) && length > 0)
        {
            v.Position %= length;
        }
        else
        {
            v.Release();
        }
    }

    private void Mix(int frames, int rate)
    {
        var sum = mono.AsSpan(0, frames);
        sum.Clear();
        foreach (var v in voices)
        {
            if (v.State != VoiceState.Free && SamplesReady(v))
            {
                MixVoice(v, sum, rate);
            }
        }

        // Peak follower: jumps up at once (so the ceiling holds from the first loud sample) and decays slowly.
        var decay = MathF.Exp(-1f / (LimiterReleaseSeconds * rate));
        var peak = limiterPeak;
        var outSpan = stereo.AsSpan(0, frames * 2);
        for (var i = 0; i < frames; i++)
        {
            var x = sum[i];
            peak = Math.Max(MathF.Abs(x), peak * decay);
            var s = SoftClip(peak > LimiterCeiling ? x * (LimiterCeiling / peak) : x);
            outSpan[2 * i] = s;
            outSpan[(2 * i) + 1] = s;
        }

        limiterPeak = float.IsFinite(peak) ? peak : 0f;
    }

    private void MixVoice(MixerVoice v, Span<float> sum, int rate)
    {
        var owner = v.Owner!;
        var samples = v.Clip!.Pcm;
        var length = samples.Length;
        var loop = IsLooping(v);
        var step = Step(v, rate);
        var frames = sum.Length;

        // Volume, mute, the group's volume and master glide across the chunk instead of jumping at its start.
        var target = owner.Mute ? 0f : owner.Volume * v.VolumeScale * masterVolume * groupVolumes[(int)owner.Group];
        var gain = v.Gain < 0f ? target : v.Gain;
        var gainStep = (target - gain) / frames;
        v.Gain = target;

        var envStep = 1f / (RampSeconds * rate);
        var envelope = v.Envelope;

        // The filter belongs to the object, so a filter added or removed later still takes effect.
        var filter = owner.SceneObject?.GetComponent<AudioLowPassFilter>();
        var open = 0.45f * rate;
        var cutoff = filter is { IsActiveAndEnabled: true } ? Math.Clamp(filter.CutoffFrequency, 10f, open) : open;

        var position = v.Position;
        for (var i = 0; i < frames; i++)
        {
            if (i % FilterBlockFrames == 0)
            {
                v.GlideCutoff(cutoff, open, FilterBlockFrames, rate);
            }

            if (v.State == VoiceState.Playing)
            {
                envelope = Math.Min(1f, envelope + envStep);
            }
            else
            {
                envelope -= envStep;
                if (envelope <= 0f)
                {
                    envelope = 0f;
                    if (v.State == VoiceState.Stopping)
                    {
                        v.Release();
                        return;
                    }

                    // Paused and silent: hold the place until resumed.
                    break;
                }
            }

            var index = (int)position;
            var frac = (float)(position - index);
            var a = index < length ? samples[index] : 0;
            var next = index + 1;
            var b = next < length ? samples[next] : (loop && length > 0 ? samples[0] : 0);
            var s = (a + ((b - a) * frac)) * AudioClip.PcmScale;
            if (v.Filtering)
            {
                s = v.Filter(s);
            }

            sum[i] += s * gain * envelope;
            gain += gainStep;

            position += step;
            if (position >= length)
            {
                if (loop && length > 0)
                {
                    position %= length;
                }
                else
                {
                    v.Release();
                    return;
                }
            }
        }

        v.Position = position;
        v.Envelope = envelope;
    }
}
