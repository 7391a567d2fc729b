namespace Marigold.Game.I18n;

/// <summary>The options' keys for the screen.</summary>
public static partial class TextKeys
{
    public const string DisplayWindow = "DisplayWindow";
    public const string DisplayFullscreen = "DisplayFullscreen";
}

/// <summary>
/// The options' texts for the screen. The button says which mode is in use, as "Stats: on" does,
/// so it is not read as the mode it would switch to.
/// </summary>
internal static class SettingsTexts
{
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.DisplayWindow] = new("Screen: window", "Pantalla: ventana", $"Écran{BuiltInTexts.Nb}: fenêtre"),
        [TextKeys.DisplayFullscreen] = new("Screen: full", "Pantalla: completa", $"Écran{BuiltInTexts.Nb}: plein"),
    };
}
