using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>What a calaca does on a hit that sounds: tells the manager, then sings a step higher.</summary>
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
}
