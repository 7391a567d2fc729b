/*
 * Gives the words for the piñata, from the board's announcement to the scene's title, goal and win
 * lines, plus two short calls for other mini-games. Keys are declared in TextKeys and translated
 * in PignataTexts.Rows, which is built once. No text here has an XX to fill in, so each can be
 * shown as it is read.
 */
using static Marigold.Game.I18n.BuiltInTexts;

namespace Marigold.Game.I18n;

public static partial class TextKeys
{
    public const string PignataMessageTitle = "PignataMessageTitle";
    /// <summary>
    /// The three bursts are spelled out in each language, so a different count on the board would
    /// need all three columns edited.
    /// </summary>
    public const string PignataMessageLine = "PignataMessageLine";
    public const string PignataTitle = "PignataTitle";
    /// <summary>
    /// Names both ways to win, breaking the piñata or striking the hand, so it has to change if
    /// either rule does.
    /// </summary>
    public const string PignataGoal = "PignataGoal";
    public const string PignataWin = "PignataWin";
    public const string PignataWinLine = "PignataWinLine";
    /// <summary>
    /// The skulls' and candles' calls sit in this table although their titles and goals have keys
    /// elsewhere in TextKeys.
    /// </summary>
    public const string MinigameCallSkulls = "MinigameCallSkulls";
    public const string MinigameCallCandles = "MinigameCallCandles";
}

/// <summary>The piñata's texts (the board's message before its scene, and the scene's own), and the calls of the mini-game place.</summary>
public static class PignataTexts
{
    /// <summary>
    /// Rows are found by key, so their order is free: PignataWinLine stands after the two calls
    /// although its key is declared before them. An index of 3 or 4 on a row throws, as
    /// LanguageTexts has three columns.
    /// </summary>
    public static IReadOnlyDictionary<string, LanguageTexts> Rows { get; } = new Dictionary<string, LanguageTexts>
    {
        [TextKeys.PignataMessageTitle] = new("Piñata time!", "¡A la piñata!", $"C’est la piñata{Nb}!"),
        [TextKeys.PignataMessageLine] = new("Three bursts: the big piñata is waiting for you", "Tres piñatas rotas: la grande te espera", $"Trois piñatas crevées{Nb}: la grande t’attend"),
        [TextKeys.PignataTitle] = new("The Piñata", "La Piñata", "La Piñata"),
        [TextKeys.PignataGoal] = new(
            "Hit the piñata until it breaks, or strike the hand that holds it",
            "Dale a la piñata hasta romperla, o pégale a la mano que la sostiene",
            "Frappe la piñata jusqu’à la casser, ou vise la main qui la tient"),
        [TextKeys.PignataWin] = new("Broken!", "¡La rompiste!", $"Cassée{Nb}!"),
        [TextKeys.MinigameCallSkulls] = new("Skulls!", "¡Calaveras!", $"Crânes{Nb}!"),
        [TextKeys.MinigameCallCandles] = new("Candles!", "¡Velas!", $"Bougies{Nb}!"),
        [TextKeys.PignataWinLine] = new("Back to the board on the piñata ramp", "De vuelta al tablero por la rampa de la piñata", "Retour au flipper par la rampe de la piñata"),
    };
}
