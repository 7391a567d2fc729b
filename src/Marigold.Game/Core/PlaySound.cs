using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// Sound for objects that carry their own audio source and clip (flippers, plunger, bumpers,
/// panels), and, with <see cref="power"/>, a numbered effect played whenever the object shows.
/// </summary>
public sealed class PlaySound : Component
{
    /// <summary>The effect played through the sound manager when the object is enabled and <see cref="power"/> is set.</summary>
    public int numSonido;

    public bool power;

    public SoundManager? managerSound;

    /// <summary>Plays this object's own audio source from the start, if sound is on.</summary>
    public void playItself()
    {
        if (Settings.GetInt(StoredKeys.SoundOn) != 1)
        {
            return;
        }

        if (GetComponent<AudioSource>() is { } audio)
        {
                audio.Play();
        }
    }

    protected override void OnEnable()
    {
        managerSound = Scene.FindObjectOfType<SoundManager>();
        if (power)
        {
            managerSound?.playSound(numSonido);
        }
    }
}
