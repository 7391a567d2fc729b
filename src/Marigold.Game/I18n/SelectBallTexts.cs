/*
 * Provides the words of the ball selection, the loading screen and the practice round in three
 * languages. TextKeys gains the keys and SelectBallTexts.Rows gives each its translations. The
 * rows are first gathered in an ordinary dictionary and then frozen into a read-only one made for
 * fast lookups, so a text can only be added in the initialiser.
 */
using System.Collections.Frozen;

namespace Marigold.Game.I18n;

/// <summary>The ball selection's, the tutorial's and the loading screen's own words.</summary>
public static partial class TextKeys
{
    public const string SelectTitle = "SelectTitle";
    public const string SelectLocked = "SelectLocked";
    public const string SelectUnlock = "SelectUnlock";
    public const string SelectMissionDone = "SelectMissionDone";
    /// <summary>
    /// The keys are named in the text itself, with no XX to replace, so a change of controls must
    /// be made here by hand. Enter and Esc are translated for French (Entrée, Échap), and runs of
    /// four spaces keep the three hints apart on one line.
    /// </summary>
    public const string SelectKeys = "SelectKeys";
    public const string Loading = "Loading";

    // The balls' names, shown under the chosen ball.
    public const string BallNameCalavera = "BallNameCalavera";
    /// <summary>
    /// The ball keys end in Spanish words while the English column translates them, here to
    /// "Marigold". The key has no accent though the Spanish text does (Cempasúchil), and since
    /// lookup is exact, the accented form would not be found.
    /// </summary>
    public const string BallNameCempasuchil = "BallNameCempasuchil";
    public const string BallNameConfeti = "BallNameConfeti";
    public const string BallNameTurquesa = "BallNameTurquesa";
    public const string BallNameLuna = "BallNameLuna";
    public const string BallNameAcero = "BallNameAcero";
    public const string BallNameDorada = "BallNameDorada";

    public const string TutorialTitle = "TutorialTitle";
    /// <summary>
    /// "Three times" is written out in each language, so it must be kept in step with the number of
    /// hits the practice asks for.
    /// </summary>
    public const string TutorialGoal = "TutorialGoal";
    public const string TutorialLeftHint = "TutorialLeftHint";
    public const string TutorialRightHint = "TutorialRightHint";
    /// <summary>
    /// Begins with a small "or" in every language, because it continues the flipper hints instead
    /// of standing alone.
    /// </summary>
    public const string TutorialMouseHint = "TutorialMouseHint";
    /// <summary>
    /// Only a label: it has no XX, so a count has to be drawn beside it.
    /// </summary>
    public const string TutorialHits = "TutorialHits";
    public const string TutorialDone = "TutorialDone";
}

/// <summary>The rows of the keys above.</summary>
public static class SelectBallTexts
{
    /// <summary>
    /// A local name for the shared constant, so the French rows can write it briefly inside
    /// interpolated strings.
    /// </summary>
    private const string Nb = BuiltInTexts.Nb;

    /// <summary>
    /// The comparer is given to ToFrozenDictionary, because the frozen copy does not take over the
    /// one of the dictionary it is made from. Ordinal comparison makes "loading" miss the row for
    /// "Loading".
    /// </summary>
    public static FrozenDictionary<string, LanguageTexts> Rows { get; } = new Dictionary<string, LanguageTexts>
    {
        [TextKeys.SelectTitle] = new("Choose your ball", "Elige tu bola", "Choisis ta bille"),
        [TextKeys.SelectLocked] = new("Locked", "Bloqueada", "Verrouillée"),
        [TextKeys.SelectUnlock] = new("Unlock!", "¡Desbloquear!", $"Débloquer{Nb}!"),
        [TextKeys.SelectMissionDone] = new("Mission complete!", "¡Misión cumplida!", $"Mission accomplie{Nb}!"),
        [TextKeys.SelectKeys] = new(
            "\u2190 \u2192 or A D: choose    Enter: play    Esc: back",
            "\u2190 \u2192 o A D: elegir    Enter: jugar    Esc: regresar",
            $"\u2190 \u2192 ou A D{Nb}: choisir    Entrée{Nb}: jouer    Échap{Nb}: retour"),
        [TextKeys.Loading] = new("Loading…", "Cargando…", "Chargement…"),

        [TextKeys.BallNameCalavera] = new("Sugar Skull", "Calaverita", "Crâne en sucre"),
        [TextKeys.BallNameCempasuchil] = new("Marigold", "Cempasúchil", "Œillet d’Inde"),
        [TextKeys.BallNameConfeti] = new("Confetti", "Confeti", "Confettis"),
        [TextKeys.BallNameTurquesa] = new("Turquoise", "Turquesa", "Turquoise"),
        [TextKeys.BallNameLuna] = new("Moon", "Luna", "Lune"),
        [TextKeys.BallNameAcero] = new("Steel", "Acero", "Acier"),
        [TextKeys.BallNameDorada] = new("Golden", "Dorada", "Dorée"),

        [TextKeys.TutorialTitle] = new("Practice", "Práctica", "Entraînement"),
        [TextKeys.TutorialGoal] = new(
            "Hit the calaca three times with a flipper shot",
            "Pégale tres veces a la calaca con las paletas",
            "Frappe la calaca trois fois avec les batteurs"),
        [TextKeys.TutorialLeftHint] = new("Left flipper", "Paleta izquierda", "Batteur gauche"),
        [TextKeys.TutorialRightHint] = new("Right flipper", "Paleta derecha", "Batteur droit"),
        [TextKeys.TutorialMouseHint] = new(
            "or click the left or right half",
            "o haz clic en la mitad izquierda o derecha",
            "ou clique sur la moitié gauche ou droite"),
        [TextKeys.TutorialHits] = new("Flipper shots", "Tiros", "Tirs"),
        [TextKeys.TutorialDone] = new("Well played!", "¡Bien jugado!", $"Bien joué{Nb}!"),
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
