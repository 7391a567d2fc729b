namespace Marigold.Game.I18n;

/// <summary>The altar of skulls' keys: its title, its controls and the names of its skulls.</summary>
public static partial class TextKeys
{
    public const string AltarTitle = "AltarTitle";
    public const string AltarSouls = "AltarSouls";
    public const string AltarHint = "AltarHint";

    /// <summary>A skull's title is this prefix and the name the altar knows it by.</summary>
    public const string AltarSkullPrefix = "AltarSkull_";
}

/// <summary>The altar of skulls' texts.</summary>
internal static class AltarTexts
{
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.AltarTitle] = new("Altar of Souls", "Altar de Muertos", "Autel des Morts"),
        [TextKeys.AltarSouls] = new("Souls", "Almas", "Âmes"),
        [TextKeys.AltarHint] = new(
            "← → choose · Enter look closer · Esc back",
            "← → elige · Enter acércate · Esc regresa",
            "← → choisir · Entrée approcher · Échap retour"),
        [TextKeys.AltarSkullPrefix + "Colibri"] = new("The Hummingbird", "El Colibrí", "Le Colibri"),
        [TextKeys.AltarSkullPrefix + "Catrina"] = new("La Catrina", "La Catrina", "La Catrina"),
        [TextKeys.AltarSkullPrefix + "Luna"] = new("The Moon", "La Luna", "La Lune"),
        [TextKeys.AltarSkullPrefix + "Mariachi"] = new("The Mariachi", "El Mariachi", "Le Mariachi"),
        [TextKeys.AltarSkullPrefix + "Corazon"] = new("The Heart", "El Corazón", "Le Cœur"),
        [TextKeys.AltarSkullPrefix + "Estrella"] = new("The Star", "La Estrella", "L’Étoile"),
        [TextKeys.AltarSkullPrefix + "Xoloitzcuintle"] = new("The Xolo Dog", "El Xoloitzcuintle", "Le Chien Xolo"),
        [TextKeys.AltarSkullPrefix + "Copal"] = new("The Copal", "El Copal", "Le Copal"),
        [TextKeys.AltarSkullPrefix + "Cempasuchil"] = new("The Marigold", "El Cempasúchil", "L’Œillet d’Inde"),
        [TextKeys.AltarSkullPrefix + "Sol"] = new("The Sun", "El Sol", "Le Soleil"),
    };
}
