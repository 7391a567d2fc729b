using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// The background music on its own audio source: a day track and a night track, and a muffling
/// filter. With <see cref="crossfadeSeconds"/> and a second audio source on the object, a change of
/// track fades the new one in over the old instead of cutting to it.
/// </summary>
public sealed class PlayMusic : Component
{
    public AudioClip? dia;

    public AudioClip? noche;

    /// <summary>The object whose audio source stops when music is switched off.</summary>
    public SceneObject? musicObject;

    /// <summary>Real seconds over which a change of track crosses from one to the other; 0 cuts.</summary>
    public float crossfadeSeconds;

    private AudioSource? source;
    private AudioSource? spare;

    // The crossfade under way, advanced each frame (the track changes at every nightfall and
    // daybreak, so it makes no routine): the source fading out, its volume at the start, and how
    // far in it is, in real seconds.
    private AudioSource? fading;
    private float fadeStartVolume;
    private float fadeTime;
    private long fadeBegan;

    /// <summary>The track heard now (the incoming one during a crossfade).</summary>
    internal AudioClip? CurrentClip => Source?.Clip;

    /// <summary>Plays the current track from its beginning, if music is on.</summary>
    public void playMusic()
    {
        if (Settings.GetInt(StoredKeys.MusicOn) != 1 || Source is not { } audio)
        {
            return;
        }

        audio.Stop();
        audio.Play();
    }

    /// <summary>The options screen's switch.</summary>
    public void musicOnOff()
    {
        if (Settings.GetInt(StoredKeys.MusicOn) != 0)
        {
            Settings.SetInt(StoredKeys.MusicOn, 0);
            var target = musicObject ?? SceneObject;
            target.GetComponent<AudioSource>()?.Stop();

            // After a crossfade the track plays on the second source.
            Source?.Stop();
            EndCrossfade();
        }
        else
        {
            Settings.SetInt(StoredKeys.MusicOn, 1);
            playMusic();
        }
    }

    /// <summary>1: the day track, 2: the night track, each from its start; any other number changes nothing.</summary>
    public void changeClip(int numClip)
    {
        if (Source is not { } audio)
        {
            return;
        }

        AudioClip? clip;
        switch (numClip)
        {
            case 1:
                clip = dia;
                break;
            case 2:
                clip = noche;
                break;
            default:
                return;
        }

        if (crossfadeSeconds > 0f && audio.IsPlaying && Settings.GetInt(StoredKeys.MusicOn) == 1 && Spare() is { } next)
        {
            Crossfade(audio, next, clip);
            return;
        }

        EndCrossfade();
        audio.Clip = clip;
        playMusic();
    }

    /// <summary>The new track from its start under the old one, rising as the old one falls; real time, so a pause does not hold it.</summary>
    public void Crossfade(AudioSource from, AudioSource to, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.Stop();
        to.Clip = clip;
        to.Volume = 0f;
        to.Play();
        source = to;
        spare = from;
        fading = from;
        fadeStartVolume = from.Volume;
        fadeTime = 0f;
        fadeBegan = Time.FrameCount;
        Fade();
    }

    /// <summary>Muffles (true) or clears (false) the music, as when the ball is in the hidden zone.</summary>
    public void SetAudioLowPassFilter(bool flag)
    {
        if (GetComponent<AudioLowPassFilter>() is { } filter)
        {
            filter.Enabled = flag;
        }
    }

    protected override void Awake()
    {
        if (!Settings.HasKey(StoredKeys.MusicOn))
        {
            Settings.SetInt(StoredKeys.MusicOn, 1);
        }

        playMusic();
    }

    // The spare source is found before play, so the first crossfade looks nothing up.
    protected override void Start() => Spare();

    protected override void Update()
    {
        // The frame a crossfade begins in has set its first volumes already.
        if (fading == null || Time.FrameCount == fadeBegan)
        {
            return;
        }

        fadeTime += Time.UnscaledDeltaTime;
        Fade();
    }

    // A crossfade's volumes at its time; at its end the old track stops and the new one plays alone.
    private void Fade()
    {
        if (fading is not { } from || source is not { } to)
        {
            return;
        }

        if (fadeTime < crossfadeSeconds)
        {
            var k = fadeTime / crossfadeSeconds;
            to.Volume = k;
            from.Volume = fadeStartVolume * (1f - k);
            return;
        }

        to.Volume = 1f;
        from.Stop();
        from.Volume = 1f;
        fading = null;
    }

    private AudioSource? Source => source ??= GetComponent<AudioSource>();

    // The object's other audio source: the one the next track fades in on.
    private AudioSource? Spare()
    {
        if (spare == null)
        {
            var all = new List<AudioSource>(2);
            SceneObject.GetComponents(all);
            spare = all.Find(a => !ReferenceEquals(a, Source));
        }

        return spare;
    }

    // A crossfade cut short: the old track stops, the current one plays at full volume.
    private void EndCrossfade()
    {
        if (fading == null)
        {
            return;
        }

        fading = null;
        if (spare != null)
        {
            spare.Stop();
            spare.Volume = 1f;
        }

        if (source != null)
        {
            source.Volume = 1f;
        }
    }
}
