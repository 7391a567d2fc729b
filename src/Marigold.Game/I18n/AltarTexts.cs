namespace Marigold.Game.I18n;

/// <summary>The altar of skulls' keys: its title, its controls and the names of its skulls.</summary>
public static partial class TextKeys
{
    public const string AltarTitle = "AltarTitle";
    public const string AltarSouls = "AltarSouls";
    public const string AltarHint = "AltarHint";
}

/// <summary>The altar of skulls' texts.</summary>
internal static class AltarTexts
{
    /// <summary>A skull's title is keyed by this prefix and the name the altar knows it by.</summary>
    public const string SkullPrefix = "AltarSkull_";

    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.AltarTitle] = new("Altar of Souls", "Altar de Muertos", "Autel des Morts"),
        [TextKeys.AltarSouls] = new("Souls", "Almas", "Âmes"),
        [TextKeys.AltarHint] = new(
            "← → choose · Enter look closer · Esc back",
            "← → elige · Enter acércate · Esc regresa",
            "← → choisir · Entrée approcher · Échap retour"),
        [SkullPrefix + "Colibri"] = new("The Hummingbird", "El Colibrí", "Le Colibri"),
        [SkullPrefix + "Catrina"] = new("La Catrina", "La Catrina", "La Catrina"),
        [SkullPrefix + "Luna"] = new("The Moon", "La Luna", "La Lune"),
        [SkullPrefix + "Mariachi"] = new("The Mariachi", "El Mariachi", "Le Mariachi"),
        [SkullPrefix + "Corazon"] = new("The Heart", "El Corazón", "Le Cœur"),
        [SkullPrefix + "Estrella"] = new("The Star", "La Estrella", "L’Étoile"),
        [SkullPrefix + "Xoloitzcuintle"] = new("The Xolo Dog", "El Xoloitzcuintle", "Le Chien Xolo"),
        [SkullPrefix + "Copal"] = new("The Copal", "El Copal", "Le Copal"),
        [SkullPrefix + "Cempasuchil"] = new("The Marigold", "El Cempasúchil", "L’Œillet d’Inde"),
        [SkullPrefix + "Sol"] = new("The Sun", "El Sol", "Le Soleil"),
    };
}
