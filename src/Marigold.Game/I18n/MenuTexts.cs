/*
 * Supplies the words of the title screen, main menu, options and credits in English, Spanish and
 * French. The constants added to the partial class TextKeys are the lookup keys, and
 * MenuTexts.Rows pairs each of them with a LanguageTexts, whose indexer picks the column by
 * language number. The table is filled once, when MenuTexts is first initialised, and is only read
 * after that. A new text needs both a constant and a row, because Texts answers a key its table
 * lacks with the key itself.
 */
namespace Marigold.Game.I18n;

/// <summary>The keys of the title screen's, main menu's, options' and credits' own texts.</summary>
public static partial class TextKeys
{
    /// <summary>
    /// All three columns hold the same word, so the title does not change with the language.
    /// </summary>
    public const string GameName = "GameName";
    public const string GameTagline = "GameTagline";
    public const string Quit = "Quit";
    public const string ConfirmQuit = "ConfirmQuit";
    /// <summary>
    /// The plain English, Spanish and French keys are already taken in another part of this partial
    /// class, so these three need names of their own to compile.
    /// </summary>
    public const string LanguageNameEnglish = "LanguageNameEnglish";
    public const string LanguageNameSpanish = "LanguageNameSpanish";
    public const string LanguageNameFrench = "LanguageNameFrench";
    public const string CreditsStudioHeading = "CreditsStudioHeading";
    /// <summary>
    /// The credits bodies carry their own line breaks as \n, at different words in each language. A
    /// longer translation has to be broken by hand here; this one takes two lines in each column.
    /// </summary>
    public const string CreditsStudio = "CreditsStudio";
    public const string CreditsArtHeading = "CreditsArtHeading";
    public const string CreditsArt = "CreditsArt";
    public const string CreditsSoundHeading = "CreditsSoundHeading";
    public const string CreditsSound = "CreditsSound";
    public const string CreditsLibrariesHeading = "CreditsLibrariesHeading";
    public const string CreditsLibraries = "CreditsLibraries";
    /// <summary>
    /// The second line stays in Spanish in all three columns; only the thanks before the \n is
    /// translated.
    /// </summary>
    public const string CreditsThanks = "CreditsThanks";
    public const string CreditsHold = "CreditsHold";
}

/// <summary>The title screen's, main menu's, options' and credits' texts.</summary>
public static class MenuTexts
{
    /// <summary>
    /// Being a constant, it lets the interpolated French rows below be joined at compile time.
    /// Those rows put it before a colon, question mark or exclamation mark.
    /// </summary>
    private const string Nb = BuiltInTexts.Nb;

    /// <summary>
    /// The columns go by position: English, Spanish, French. Swapping two still compiles and only
    /// shows as the wrong language on screen. Entries are set through the indexer, so a key written
    /// twice does not throw: the later row silently replaces the earlier one.
    /// </summary>
    public static IReadOnlyDictionary<string, LanguageTexts> Rows { get; } = new Dictionary<string, LanguageTexts>(StringComparer.Ordinal)
    {
        [TextKeys.GameName] = new("MARIGOLD", "MARIGOLD", "MARIGOLD"),
        [TextKeys.GameTagline] = new("Day of the Dead pinball", "Pinball de Día de Muertos", "Flipper du Jour des morts"),
        [TextKeys.Quit] = new("Quit", "Salir", "Quitter"),
        [TextKeys.ConfirmQuit] = new("Quit the game?", "¿Salir del juego?", $"Quitter le jeu{Nb}?"),

        // Each language by its own name, whatever the language in use.
        [TextKeys.LanguageNameEnglish] = new("English", "English", "English"),
        [TextKeys.LanguageNameSpanish] = new("Español", "Español", "Español"),
        [TextKeys.LanguageNameFrench] = new("Français", "Français", "Français"),

        [TextKeys.CreditsStudioHeading] = new("Made by", "Hecho por", "Réalisé par"),
        [TextKeys.CreditsStudio] = new(
            "The Marigold studio team:\ndesign, code and testing",
            "El equipo del estudio Marigold:\ndiseño, código y pruebas",
            "L’équipe du studio Marigold\u00A0:\nconception, code et tests"),
        [TextKeys.CreditsArtHeading] = new("Art", "Arte", "Graphismes"),
        [TextKeys.CreditsArt] = new(
            "Every picture is painted in code\nby the game's own vector painter\nwhen it starts",
            "Cada imagen se pinta con código,\ncon el pincel vectorial del juego,\nal arrancar",
            "Chaque image est peinte par le code,\navec le pinceau vectoriel du jeu,\nau démarrage"),
        [TextKeys.CreditsSoundHeading] = new("Sound and music", "Sonido y música", "Sons et musique"),
        [TextKeys.CreditsSound] = new(
            "Every effect and every song\nis synthesised in code:\nmarimbas, bells, guitars and drums",
            "Cada efecto y cada canción\nse sintetizan con código:\nmarimbas, campanas, guitarras y tambores",
            $"Chaque effet et chaque air\nsont synthétisés par le code{Nb}:\nmarimbas, cloches, guitares et tambours"),
        [TextKeys.CreditsLibrariesHeading] = new("Built with", "Hecho con", "Conçu avec"),
        [TextKeys.CreditsLibraries] = new(
            "Raylib-cs, over raylib (zlib licence)\nAether.Physics2D (MS-PL)\n.NET",
            "Raylib-cs, sobre raylib (licencia zlib)\nAether.Physics2D (MS-PL)\n.NET",
            "Raylib-cs, sur raylib (licence zlib)\nAether.Physics2D (MS-PL)\n.NET"),
        [TextKeys.CreditsThanks] = new(
            "Thanks for playing!\n¡Viva la vida!",
            "¡Gracias por jugar!\n¡Viva la vida!",
            $"Merci d’avoir joué{Nb}!\n¡Viva la vida!"),
        [TextKeys.CreditsHold] = new(
            "Hold a key or the mouse button to go faster",
            "Mantén presionada una tecla o el botón del mouse para ir más rápido",
            "Maintiens une touche ou le bouton de la souris pour accélérer"),
    };
}
