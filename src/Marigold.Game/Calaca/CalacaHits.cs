using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>What the calacas do alike: on a hit that sounds, tell the manager and sing a step higher; tint and voice themselves.</summary>
internal static class CalacaHits
{
    public static void Take(Component calaca, ref MissingPartner missingManager)
    {
        missingManager.Check(calaca, calaca.FindObject("GameManager")?.GetComponent<CalacaManager>(), "CalacaManager on \"GameManager\"")?.HitCalaca();
        if (calaca.GetComponent<AudioSource>() is { } voice)
        {
            if (calaca.Settings.GetInt(StoredKeys.SoundOn) == 1)
            {
                voice.Play();
            }

            voice.Pitch += Calacas.PitchStep;
        }
    }

    /// <summary>Colours the calaca's sprite, when it has one.</summary>
    public static void Tint(Component calaca, Color colour)
    {
        if (calaca.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = colour;
        }
    }

    /// <summary>Puts <paramref name="clip"/> in the calaca's voice and plays it, unless the player's sound switch is off.</summary>
    public static void Sound(Component calaca, AudioClip? clip)
    {
        if (calaca.GetComponent<AudioSource>() is not { } audio)
        {
            return;
        }

        audio.Clip = clip;
        if (calaca.Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            audio.Play();
        }
    }
}
