namespace Marigold.Game.I18n;

/// <summary>The options' keys for the screen.</summary>
public static partial class TextKeys
{
    public const string DisplayWindow = "DisplayWindow";
    public const string DisplayFullscreen = "DisplayFullscreen";
}

/// <summary>The options' texts for the screen.</summary>
internal static class SettingsTexts
{
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.DisplayWindow] = new("Window", "Ventana", "Fenêtre"),
        [TextKeys.DisplayFullscreen] = new("Full screen", "Pantalla completa", "Plein écran"),
    };
}
