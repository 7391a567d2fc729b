using Marigold.Platform.Scenes;

namespace Marigold.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object. A source has one voice of its own (Play restarts it) and may
/// add one-shots on top. Everything it plays stops when the object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private MixerVoice? main;
    private long mainSerial;
    private double pendingTime;
    private bool attached;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }

            // The voice reads the clip it started with; a new clip means a new sound, so the old one ends.
            if (MainVoice is { } voice)
            {
                AudioSystem.Fade(voice);
                main = null;
            }

            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate: 2 plays an octave up in half the time. Never below 0 (0 holds still).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>The mixer group whose volume scales this source: effects unless it plays music.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Silences the source without stopping it: time runs on and IsPlaying stays true.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip whenever the source goes live (added, enabled or its object activated).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the source's own voice or one of its one-shots is playing (not paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (MainVoice is { State: VoiceState.Playing })
            {
                return true;
            }

            return SceneObject != null && Engine.Audio.AnyOneShotPlaying(this);
        }
    }

    /// <summary>
    /// Where the source's own voice is, in seconds of the clip. Set while stopped, it is where the
    /// next Play starts.
    /// </summary>
    public new float Time
    {
        get => MainVoice is { } voice ? (float)(voice.Position / voice.Clip!.SampleRate) : (float)pendingTime;
        set
        {
            var seconds = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (MainVoice is { } voice)
            {
                voice.Position = seconds * (double)voice.Clip!.SampleRate;
            }
            else
            {
                pendingTime = seconds;
            }
        }
    }

    /// <summary>The source's own voice while it is playing or paused.</summary>
    private MixerVoice? MainVoice =>
        main != null && main.Serial == mainSerial && main.IsSounding && main.Owner == this ? main : null;

    private bool CanPlay => SceneObject != null && !IsDestroyed && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Plays the clip from the start, replacing this source's own voice (one-shots go on). A paused
    /// source resumes instead, like UnPause. Does nothing on an inactive source or without a clip.
    /// </summary>
    public void Play()
    {
        if (MainVoice is { State: VoiceState.Paused })
        {
            UnPause();
            return;
        }

        if (clip == null || !CanPlay)
        {
            return;
        }

        if (MainVoice is { } old)
        {
            // The old sound fades out under the new one rather than being cut mid-wave.
            AudioSystem.Fade(old);
        }

        var start = pendingTime;
        pendingTime = 0;
        main = Engine.Audio.Start(this, clip, oneShot: false, 1f, start);
        mainSerial = main?.Serial ?? 0;
    }

    /// <summary>Plays a clip on a voice of its own, over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Log($"{Name}: PlayOneShot without a clip");
            return;
        }

        if (!CanPlay)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        Engine.Audio.Start(this, oneShotClip, oneShot: true, scale, 0);
    }

    /// <summary>Ends the source's voice and its one-shots at once (with a few milliseconds of fade).</summary>
    public void Stop()
    {
        main = null;
        pendingTime = 0;
        if (SceneObject != null)
        {
            Engine.Audio.StopVoicesOf(this);
        }
    }

    public void Pause()
    {
        if (SceneObject != null)
        {
            Engine.Audio.PauseVoicesOf(this, paused: true);
        }
    }

    public void UnPause()
    {
        if (SceneObject != null)
        {
            Engine.Audio.PauseVoicesOf(this, paused: false);
        }
    }

    /// <summary>Playing or paused voices of this source, its own and its one-shots.</summary>
    internal int VoiceCount => SceneObject == null ? 0 : Engine.Audio.VoiceCountOf(this);

    internal override void Attach()
    {
        if (attached)
        {
            // Re-homed into the next scene while staying live (a persistent object): keep playing.
            return;
        }

        attached = true;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal override void Detach()
    {
        if (IsLive)
        {
            // Still live: the object is only moving to the next scene.
            return;
        }

        attached = false;
        Stop();
    }
}
