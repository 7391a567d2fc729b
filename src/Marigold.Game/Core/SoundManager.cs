using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// Plays the scene's numbered sound effects on one audio source of its own. One source means one
/// voice: a new effect cuts the one before, so a burst of hits never piles up into noise.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The scene's effects; an effect's number is its index here.</summary>
    public List<AudioClip?> sonidos = [];

    private AudioSource? source;

    public void playSound(int pos)
    {
        if (Settings.GetInt(StoredKeys.SoundOn) != 1)
        {
            return;
        }

        // A number the scene's list does not hold plays nothing rather than breaking the caller's sequence.
        if (pos < 0 || pos >= sonidos.Count)
        {
            Log($"SoundManager: no sound effect {pos}");
            return;
        }

        var audio = Source;
        audio.Clip = sonidos[pos];
        audio.Play();
    }

    /// <summary>The options screen's switch: off unless it was exactly off before.</summary>
    public void soundOnOff() => Settings.SetInt(StoredKeys.SoundOn, Settings.GetInt(StoredKeys.SoundOn) == 0 ? 1 : 0);

    protected override void Awake()
    {
        if (!Settings.HasKey(StoredKeys.SoundOn))
        {
            Settings.SetInt(StoredKeys.SoundOn, 1);
        }

        _ = Source;
    }

    private AudioSource Source => source ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
}
