namespace Marigold.Game.I18n;

/// <summary>The options' keys for the volumes, the screen and the way to the controls.</summary>
public static partial class TextKeys
{
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";
    public const string DisplayWindow = "DisplayWindow";
    public const string DisplayFullscreen = "DisplayFullscreen";
}

/// <summary>The options' texts for the volumes and the screen.</summary>
internal static class SettingsTexts
{
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.EffectsVolume] = new("Effects", "Efectos", "Effets"),
        [TextKeys.MusicVolume] = new("Music", "Música", "Musique"),
        [TextKeys.DisplayWindow] = new("Window", "Ventana", "Fenêtre"),
        [TextKeys.DisplayFullscreen] = new("Full screen", "Pantalla completa", "Plein écran"),
    };
}
