using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>The background music on its own audio source: a day track and a night track, and a muffling filter.</summary>
public sealed class PlayMusic : Component
{
    public AudioClip? dia;

    public AudioClip? noche;

    /// <summary>The object whose audio source stops when music is switched off.</summary>
    public SceneObject? musicObject;

    private AudioSource? source;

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

        switch (numClip)
        {
            case 1:
                audio.Clip = dia;
                break;
            case 2:
                audio.Clip = noche;
                break;
            default:
                return;
        }

        playMusic();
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
}
