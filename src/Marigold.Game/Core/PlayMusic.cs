using System.Collections;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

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
    private Routine? fading;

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
            StopRoutine(fading);
            fading = StartRoutine(Crossfade(audio, next, clip));
            return;
        }

        EndCrossfade();
        audio.Clip = clip;
        playMusic();
    }

    /// <summary>The new track from its start under the old one, rising as the old one falls; real time, so a pause does not hold it.</summary>
    public IEnumerator Crossfade(AudioSource from, AudioSource to, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.Stop();
        to.Clip = clip;
        to.Volume = 0f;
        to.Play();
        source = to;
        spare = from;
        var startVolume = from.Volume;
        for (var t = 0f; t < crossfadeSeconds; t += Time.UnscaledDeltaTime)
        {
            var k = t / crossfadeSeconds;
            to.Volume = k;
            from.Volume = startVolume * (1f - k);
            yield return null;
        }

        to.Volume = 1f;
        from.Stop();
        from.Volume = 1f;
        fading = null;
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

        StopRoutine(fading);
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
