/*
 * Supplies the words for the leaderboard, achievements, name entry, statistics switch, advert
 * cards and their tips. TextKeys holds the keys and ServicesTexts.Rows their English, Spanish and
 * French texts. Unlike a table kept in a static property, Rows builds a new dictionary at each
 * read, so a caller should read it once and keep the result. Several texts state game rules in
 * words, such as counts and key names, and must be edited along with those rules.
 */
namespace Marigold.Game.I18n;

/// <summary>The keys of the leaderboard, the achievements, the name entry and the between-match cards.</summary>
public static partial class TextKeys
{
    public const string Leaderboard = "Leaderboard";
    public const string Achievements = "Achievements";
    /// <summary>
    /// Stands in for the list when there are no scores, and so is a full sentence with an
    /// invitation to play.
    /// </summary>
    public const string LeaderboardEmpty = "LeaderboardEmpty";

    /// <summary>When an achievement was won; the date goes where it says "XX".</summary>

    public const string AchievementsCount = "AchievementsCount";

    /// <summary>
    /// The "top ten" is part of the wording in all three languages, so a leaderboard of another
    /// length needs new text here.
    /// </summary>
    public const string NameEntryTitle = "NameEntryTitle";
    /// <summary>
    /// The limits 3 and 12 are typed into each column and enforce nothing. If the accepted name
    /// length changes, all three columns must change too, or the hint will mislead the player.
    /// </summary>
    public const string NameEntryHint = "NameEntryHint";
    public const string NameEntryOk = "NameEntryOk";
    /// <summary>
    /// Kept apart from AdvertSkip although both read "Skip" in English and "Passer" in French: the
    /// Spanish differs, "Omitir" here and "Saltar" there. Merging the keys would change one of the
    /// two screens.
    /// </summary>
    public const string NameEntrySkip = "NameEntrySkip";
    public const string NameEntryDelete = "NameEntryDelete";

    /// <summary>
    /// One key for each state, and the text tells the state in use, not what a press would do. With
    /// statistics on, the button must show this key and not AnalyticsOff.
    /// </summary>
    public const string AnalyticsOn = "AnalyticsOn";
    public const string AnalyticsOff = "AnalyticsOff";

    public const string AdvertSkip = "AdvertSkip";
    /// <summary>
    /// Title and hint together make the offer: the title promises a ball, and the hint gives the
    /// condition, watching to the end.
    /// </summary>
    public const string AdvertRewardTitle = "AdvertRewardTitle";
    public const string AdvertRewardHint = "AdvertRewardHint";
    /// <summary>
    /// Heads a card that shows a tip, so its wording introduces advice and offers no reward.
    /// </summary>
    public const string AdvertBreakTitle = "AdvertBreakTitle";

    // The tips the cards show, one a time, in turn.
    public const string TipGetLoop = "TipGetLoop";
    /// <summary>
    /// Tells the player a rule in words: three hits on the calaca before the night ends. It has no
    /// XX, so another hit count means rewriting each column.
    /// </summary>
    public const string TipNight = "TipNight";
    public const string TipHidden = "TipHidden";
    public const string TipPignata = "TipPignata";
    /// <summary>
    /// Names N and the up arrow outright, so it does not follow a change of the nudge keys.
    /// </summary>
    public const string TipNudge = "TipNudge";

    /// <summary>
    /// From here the keys come in pairs, a Title with the achievement's name and a Goal saying how
    /// to win it. A new achievement needs both constants and both rows; if a row is left out, Texts
    /// shows the bare key on screen.
    /// </summary>
    public const string FeastTitle = "FeastTitle";
    /// <summary>
    /// The goal is three calacas within one match, not over several, and the text carries both
    /// conditions.
    /// </summary>
    public const string FeastGoal = "FeastGoal";
    public const string GetLoopTitle = "GetLoopTitle";
    /// <summary>
    /// Speaks of the same GET ramp as TipGetLoop, which adds that three clean passes are needed;
    /// the two should stay in agreement.
    /// </summary>
    public const string GetLoopGoal = "GetLoopGoal";
    public const string HiddenZoneTitle = "HiddenZoneTitle";
    public const string HiddenZoneGoal = "HiddenZoneGoal";
    /// <summary>
    /// "Achievement" is in the name because DrownedTitle and DrownedGoal already exist in another
    /// part of TextKeys for the mini-game itself. The candles, pachinko and piñata pairs below need
    /// it for the same reason: a second constant of the same name would not compile.
    /// </summary>
    public const string DrownedAchievementTitle = "DrownedAchievementTitle";
    /// <summary>
    /// Asks the player to play the mini-game, not to win it; the candles, pachinko and piñata goals
    /// are worded the same way.
    /// </summary>
    public const string DrownedAchievementGoal = "DrownedAchievementGoal";
    public const string CandlesAchievementTitle = "CandlesAchievementTitle";
    public const string CandlesAchievementGoal = "CandlesAchievementGoal";
    public const string PachinkoAchievementTitle = "PachinkoAchievementTitle";
    public const string PachinkoAchievementGoal = "PachinkoAchievementGoal";
    public const string PignataAchievementTitle = "PignataAchievementTitle";
    public const string PignataAchievementGoal = "PignataAchievementGoal";
    public const string CleanNightTitle = "CleanNightTitle";
    /// <summary>
    /// The condition covers one whole night, not the whole match: a ball lost by day does not go
    /// against the wording.
    /// </summary>
    public const string CleanNightGoal = "CleanNightGoal";
}

/// <summary>The texts of the leaderboard, the achievements, the name entry and the cards.</summary>
internal static class ServicesTexts
{
    /// <summary>
    /// Used in the French column before colons, question marks and exclamation marks; the English
    /// and Spanish texts do without it.
    /// </summary>
    private const string Nb = BuiltInTexts.Nb;

    /// <summary>
    /// The arrow makes this a computed property: each read runs the whole initialiser again and
    /// returns a separate dictionary. Adding to or changing a returned one therefore has no effect
    /// on the next read, and reading it for every lookup would rebuild all the rows each time. A
    /// repeated key overwrites the earlier row without an error.
    /// </summary>
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.Leaderboard] = new("Best Scores", "Mejores puntajes", "Meilleurs scores"),
        [TextKeys.Achievements] = new("Achievements", "Logros", "Succès"),
        [TextKeys.LeaderboardEmpty] = new("No scores yet: play a match!", "Aún no hay puntajes: ¡juega una partida!", $"Pas encore de score{Nb}: joue une partie{Nb}!"),
        [TextKeys.AchievementsCount] = new("XX won", "XX ganados", "XX obtenus"),

        [TextKeys.NameEntryTitle] = new("A top-ten score!", "¡Entraste al top diez!", $"Un score du top dix{Nb}!"),
        [TextKeys.NameEntryHint] = new("Your name, 3 to 12 letters", "Tu nombre, de 3 a 12 letras", "Ton nom, de 3 à 12 lettres"),
        [TextKeys.NameEntryOk] = new("Save", "Guardar", "Enregistrer"),
        [TextKeys.NameEntrySkip] = new("Skip", "Omitir", "Passer"),
        [TextKeys.NameEntryDelete] = new("Delete", "Borrar", "Effacer"),

        [TextKeys.AnalyticsOn] = new("Stats: on", "Estadísticas: sí", $"Stats{Nb}: oui"),
        [TextKeys.AnalyticsOff] = new("Stats: off", "Estadísticas: no", $"Stats{Nb}: non"),

        [TextKeys.AdvertSkip] = new("Skip", "Saltar", "Passer"),
        [TextKeys.AdvertRewardTitle] = new("The skulls bring you a ball", "Las calaveras te traen una bola", "Les crânes t’apportent une bille"),
        [TextKeys.AdvertRewardHint] = new("Watch to the end for an extra ball", "Mira hasta el final y gana una bola extra", "Regarde jusqu’au bout pour une bille en plus"),
        [TextKeys.AdvertBreakTitle] = new("A tip from the altar", "Un consejo del altar", "Un conseil de l’autel"),

        [TextKeys.TipGetLoop] = new(
            "Three clean passes of the GET ramp open the night maker again.",
            "Tres vueltas limpias por la rampa GET vuelven a abrir el hacedor de noche.",
            "Trois passages nets sur la rampe GET rouvrent le faiseur de nuit."),
        [TextKeys.TipNight] = new(
            "By night, the bumpers summon a calaca: hit it three times before the moon runs out.",
            "De noche, los bumpers invocan a una calaca: pégale tres veces antes de que se acabe la luna.",
            $"La nuit, les bumpers invoquent une calaca{Nb}: frappe-la trois fois avant la fin de la lune."),
        [TextKeys.TipHidden] = new(
            "A hidden zone waits behind the board: find it for a mini-game.",
            "Detrás del tablero espera una zona escondida: encuéntrala y juega un minijuego.",
            $"Une zone cachée attend derrière le plateau{Nb}: trouve-la pour un mini-jeu."),
        [TextKeys.TipPignata] = new(
            "Break the piñata and the ball rides its ramp.",
            "Rompe la piñata y la bola sube por su rampa.",
            "Casse la piñata et la bille file sur sa rampe."),
        [TextKeys.TipNudge] = new(
            "A stuck ball? Nudge the table with N or the up arrow.",
            "¿Bola atorada? Empuja la mesa con N o la flecha arriba.",
            $"Bille coincée{Nb}? Secoue la table avec N ou la flèche du haut."),

        [TextKeys.FeastTitle] = new("Feast of Bones", "Festín de huesos", "Festin d’os"),
        [TextKeys.FeastGoal] = new("Capture three calacas in one match", "Captura tres calacas en una partida", "Capture trois calacas en une partie"),
        [TextKeys.GetLoopTitle] = new("Loop the Loop", "Vuelta completa", "La boucle est bouclée"),
        [TextKeys.GetLoopGoal] = new("Open the night maker with the GET ramp", "Abre el hacedor de noche con la rampa GET", "Rouvre le faiseur de nuit avec la rampe GET"),
        [TextKeys.HiddenZoneTitle] = new("Behind the Altar", "Detrás del altar", "Derrière l’autel"),
        [TextKeys.HiddenZoneGoal] = new("Find the hidden zone", "Encuentra la zona escondida", "Trouve la zone cachée"),
        [TextKeys.DrownedAchievementTitle] = new("Lifeguard", "Salvavidas", "Maître nageur"),
        [TextKeys.DrownedAchievementGoal] = new("Play the drowned skulls", "Juega las calaveras ahogadas", "Joue aux crânes noyés"),
        [TextKeys.CandlesAchievementTitle] = new("Keeper of the Flame", "Guardián de la llama", "Gardien de la flamme"),
        [TextKeys.CandlesAchievementGoal] = new("Play the candles against the devil", "Juega las velas contra el diablo", "Joue aux bougies contre le diable"),
        [TextKeys.PachinkoAchievementTitle] = new("Lucky Drop", "Caída de suerte", "Chute chanceuse"),
        [TextKeys.PachinkoAchievementGoal] = new("Play the pachinko machine", "Juega la máquina de pachinko", "Joue au pachinko"),
        [TextKeys.PignataAchievementTitle] = new("Sweet Tooth", "Diente dulce", "Bec sucré"),
        [TextKeys.PignataAchievementGoal] = new("Play the piñata", "Juega la piñata", "Joue à la piñata"),
        [TextKeys.CleanNightTitle] = new("Not One Lost", "Ni una perdida", "Pas une de perdue"),
        [TextKeys.CleanNightGoal] = new("Live through a night without losing a ball", "Pasa una noche sin perder una bola", "Passe une nuit sans perdre une bille"),
    };
}
