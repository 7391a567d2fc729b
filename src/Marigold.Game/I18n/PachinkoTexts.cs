/*
 * Holds the pachinko machine's words in the three languages the player can choose. The TextKeys
 * constants name the texts and PachinkoTexts.Rows maps each one to its translations, built once
 * and then shared by every reader. Some texts are templates: the table stores the XX as it is, and
 * whoever shows the text must replace it.
 */
using static Marigold.Game.I18n.BuiltInTexts;

namespace Marigold.Game.I18n;

/// <summary>The pachinko machine's keys: its title and goal, the board's call into it, and its panels' words.</summary>
public static partial class TextKeys
{
    public const string PachinkoTitle = "PachinkoTitle";
    /// <summary>
    /// XX is a key's name here, not a number, and the tap on the turtle is offered beside it in
    /// every language. The "three lamps" and "three alike" are plain words, so a change to those
    /// rules means editing all the columns.
    /// </summary>
    public const string PachinkoGoal = "PachinkoGoal";

    /// <summary>The board's call as the tunnel takes the ball to the machine.</summary>
    public const string PachinkoEnter = "PachinkoEnter";

    /// <summary>
    /// Words without XX, shown as they stand.
    /// </summary>
    public const string PachinkoAgain = "PachinkoAgain";
    public const string PachinkoNoLuck = "PachinkoNoLuck";
    /// <summary>
    /// The plus sign is already in the text, so the number goes in without one: 500 turns "+XX
    /// points for the match" into "+500 points for the match".
    /// </summary>
    public const string PachinkoPointsReward = "PachinkoPointsReward";
    /// <summary>
    /// XX is still the points; the single extra life is written out in words.
    /// </summary>
    public const string PachinkoLifeReward = "PachinkoLifeReward";
    /// <summary>
    /// Nothing is multiplied here. The text only says that the points were tripled, and the number
    /// put in for XX is shown exactly as given.
    /// </summary>
    public const string PachinkoTripledReward = "PachinkoTripledReward";
    public const string PachinkoDoubledReward = "PachinkoDoubledReward";
    /// <summary>
    /// The one outcome line with no XX, since it announces no points.
    /// </summary>
    public const string PachinkoLostReward = "PachinkoLostReward";
}

/// <summary>The pachinko machine's texts; the rewards write the points where they say "XX", the goal the player's drop key.</summary>
public static class PachinkoTexts
{
    /// <summary>
    /// LanguageTexts takes English, Spanish, French in that order. No comparer is passed, and the
    /// default for strings is also exact, so case counts in a key.
    /// </summary>
    public static IReadOnlyDictionary<string, LanguageTexts> Rows { get; } = new Dictionary<string, LanguageTexts>
    {
        [TextKeys.PachinkoTitle] = new("Pachinko", "Pachinko", "Pachinko"),
        [TextKeys.PachinkoGoal] = new(
            "Drop balls with XX or a tap on the turtle. Light the three lamps to spin the reels: three alike win",
            "Suelta bolas con XX o tocando la tortuga. Prende las tres lámparas: tres ruedas iguales ganan",
            $"Lâche des billes avec XX ou touche la tortue. Allume les trois lampes{Nb}: trois rouleaux pareils gagnent"),
        [TextKeys.PachinkoEnter] = new("Pachinko!", "¡Pachinko!", $"Pachinko{Nb}!"),
        [TextKeys.PachinkoAgain] = new("Another Round!", "¡Otra ronda!", $"Une autre manche{Nb}!"),
        [TextKeys.PachinkoNoLuck] = new("No Luck!", "¡Sin suerte!", $"Pas de chance{Nb}!"),
        [TextKeys.PachinkoPointsReward] = new("+XX points for the match", "+XX puntos para la partida", "+XX points pour la partie"),
        [TextKeys.PachinkoLifeReward] = new("An extra life and +XX points", "Una vida extra y +XX puntos", "Une vie de plus et +XX points"),
        [TextKeys.PachinkoTripledReward] = new("Points tripled: +XX for the match", "Puntos triples: +XX para la partida", $"Points triplés{Nb}: +XX pour la partie"),
        [TextKeys.PachinkoDoubledReward] = new("Points doubled: +XX for the match", "Puntos dobles: +XX para la partida", $"Points doublés{Nb}: +XX pour la partie"),
        [TextKeys.PachinkoLostReward] = new(
            "The reels did not match: no points this time",
            "Las ruedas no coincidieron: esta vez no hay puntos",
            $"Les rouleaux ne vont pas ensemble{Nb}: pas de points cette fois"),
    };
}
