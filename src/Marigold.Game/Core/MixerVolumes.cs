using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;

namespace Marigold.Game.Core;

/// <summary>
/// The player's two volumes, kept in the settings as percentages and applied to the engine's
/// mixer: every scene that makes sound applies them as it is built, and the options change them.
/// </summary>
public static class MixerVolumes
{
    public const int Full = 100;

    public static string StoredKey(AudioGroup group) => group == AudioGroup.Music ? StoredKeys.MusicVolume : StoredKeys.EffectsVolume;

    /// <summary>The stored percentage for <paramref name="group"/>, kept within 0..100.</summary>
    public static int Percent(Engine engine, AudioGroup group)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Math.Clamp(engine.Settings.GetInt(StoredKey(group), Full), 0, Full);
    }

    /// <summary>Sets the mixer from what is stored.</summary>
    public static void Apply(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var group in Enum.GetValues<AudioGroup>())
        {
            engine.Audio.SetGroupVolume(group, Percent(engine, group) / (float)Full);
        }
    }

    /// <summary>Stores a new percentage for <paramref name="group"/> and hears it at once.</summary>
    public static void Set(Engine engine, AudioGroup group, int percent)
    {
        ArgumentNullException.ThrowIfNull(engine);
        percent = Math.Clamp(percent, 0, Full);
        engine.Settings.SetInt(StoredKey(group), percent);
        engine.Audio.SetGroupVolume(group, percent / (float)Full);
    }
}
