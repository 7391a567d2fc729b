/*
 * Builds one read-only lookup from text key to its English, Spanish and French wording. The first
 * read of Table runs its initializer, which evaluates Shared, then the row table of each listed
 * screen, and hands them to Join. Join copies the rows into one dictionary, stops at a key that
 * two tables both hold, and freezes the result, so later reads share the same instance. A screen's
 * table has to be in Table's argument list for its rows to be found here. Nb is a constant, so
 * other text classes can use it without starting this initializer.
 */
using System.Collections.Frozen;

namespace Marigold.Game.I18n;

/// <summary>
/// The interface's texts in English, Spanish and French, one row per key: a new key is one line
/// here (and its name in <see cref="TextKeys"/>), or, for a screen with many texts of its own, one
/// line in a table of that screen's own file, joined in <see cref="Table"/>.
/// Spanish is Mexico's; French keeps its typography, with a no-break space (<see cref="Nb"/>) before
/// « ! ? : » so the mark never starts a line of its own.
/// </summary>
public static class BuiltInTexts
{
    /// <summary>The no-break space French puts before high punctuation.</summary>
    public const string Nb = "\u00A0";

    /// <summary>Every text, the shared rows and each screen's own; a key given twice fails at start.</summary>
    public static FrozenDictionary<string, LanguageTexts> Table { get; } = Join(
        Shared,
        PignataTexts.Rows,
        ServicesTexts.Rows,
        AltarTexts.Rows,
        MenuTexts.Rows,
        ControlsTexts.Rows,
        SettingsTexts.Rows,
        SelectBallTexts.Rows,
        PachinkoTexts.Rows,
        MinigameTexts.Rows);

    /// <summary>
    /// Merges the tables into one frozen lookup and refuses overlaps instead of letting a later
    /// table override an earlier one. Because a clash throws, the order of the arguments never
    /// changes which wording wins. For example, ControlsTexts gives the key "ControlsTitle"; if
    /// Shared gave it too, Shared's row would go in first and the second one would end the merge
    /// with an exception. It runs from Table's static initializer, so a failure here surfaces as a
    /// TypeInitializationException with this exception inside, and Table stays unusable for the
    /// rest of the process.
    /// </summary>
    private static FrozenDictionary<string, LanguageTexts> Join(params IReadOnlyDictionary<string, LanguageTexts>[] tables)
    {
        // Gathers the rows in a mutable dictionary first, since a frozen one cannot be added to.
        // Ordinal comparison makes keys case-sensitive and independent of the player's culture:
        // "Start" and "start" would be two keys.
        var all = new Dictionary<string, LanguageTexts>(StringComparer.Ordinal);
        // Tables are read in argument order, so in a clash the row already stored comes from the
        // earlier table and the one reported comes from the later.
        foreach (var table in tables)
        {
            // Rows are carried over as they are: the wording is not checked, so an empty or
            // untranslated text passes through unnoticed.
            foreach (var (key, texts) in table)
            {
                // TryAdd returns false and leaves the stored row alone when the key exists, which
                // makes the clash visible; assigning through the indexer would silently replace
                // it. This sees repeats between tables. Within one table, the index initializers
                // have already kept the last of two equal keys before the table arrives here.
                if (!all.TryAdd(key, texts))
                {
                    // The message names the key but not the tables, so search the row tables for
                    // that key to find both places. Two differently named constants with the same
                    // string value also end up here when their rows sit in different tables.
                    throw new InvalidOperationException($"The text key {key} is given twice.");
                }
            }
        }

        // Freezing costs more at creation and pays off in faster reads, which suits a table built
        // once and then only looked up. The comparer is passed again because the frozen copy does
        // not take it from the source dictionary.
        return all.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// Builds a new dictionary at each read; Table's initializer reads it once. The three arguments
    /// of a row are positional, English, Spanish, French, so swapping two compiles and shows the
    /// wrong language. Keep "XX" and "YY" in every language of a row that has them: BallOf with 2
    /// and 3 reads "Ball 2 of 3" or "Bille 2 sur 3". The trailing space in TimeLeft separates the
    /// label from the seconds written after it, and "\n" in rows such as HoldToLaunch is a
    /// deliberate line break. CurrentLanguage differs from the rows after it by naming each
    /// language in that language.
    /// </summary>
    private static Dictionary<string, LanguageTexts> Shared => new()
    {
        // The menus' short words.
        [TextKeys.Press] = new("Press Start", "Presiona para empezar", "Appuie pour commencer"),
        [TextKeys.Start] = new("Start", "Iniciar", "Commencer"),
        [TextKeys.Play] = new("Play", "Jugar", "Jouer"),
        [TextKeys.Continue] = new("Continue", "Continuar", "Continuer"),
        [TextKeys.Restart] = new("Restart", "Reiniciar", "Recommencer"),
        [TextKeys.Back] = new("Back", "Regresar", "Retour"),
        [TextKeys.Select] = new("Select", "Elegir", "Choisir"),
        [TextKeys.Use] = new("Use", "Usar", "Utiliser"),
        [TextKeys.Remove] = new("Remove", "Quitar", "Retirer"),
        [TextKeys.Claim] = new("Claim", "Cobrar", "Récupérer"),
        [TextKeys.Yes] = new("Yes", "Sí", "Oui"),
        [TextKeys.No] = new("No", "No", "Non"),
        [TextKeys.Options] = new("Options", "Opciones", "Options"),
        [TextKeys.Sound] = new("Sound", "Sonido", "Son"),
        [TextKeys.Music] = new("Music", "Música", "Musique"),
        [TextKeys.Language] = new("Language", "Idioma", "Langue"),
        [TextKeys.CurrentLanguage] = new("English", "Español", "Français"),
        [TextKeys.English] = new("English", "Inglés", "Anglais"),
        [TextKeys.Spanish] = new("Spanish", "Español", "Espagnol"),
        [TextKeys.French] = new("French", "Francés", "Français"),
        [TextKeys.Credits] = new("Credits", "Créditos", "Crédits"),
        [TextKeys.Pausa] = new("Pause", "Pausa", "Pause"),
        [TextKeys.Stage] = new("Stage", "Nivel", "Niveau"),
        [TextKeys.Offering] = new("Offering", "Ofrenda", "Offrande"),
        [TextKeys.Infinite] = new("Infinite", "Infinito", "Infini"),
        [TextKeys.MoreSouls] = new("More Souls!", "¡Más almas!", $"Plus d’âmes{Nb}!"),

        // A countdown as each language calls a race's start.
        [TextKeys.Ready] = new("Ready?", "¡En sus marcas!", $"À vos marques{Nb}!"),
        [TextKeys.Set] = new("Set!", "¡Listos!", $"Prêts{Nb}?"),
        [TextKeys.Go] = new("Go!", "¡Fuera!", $"Partez{Nb}!"),
        [TextKeys.TimeOut] = new("Time's Up!", "¡Tiempo!", $"Temps écoulé{Nb}!"),
        [TextKeys.YouWin] = new("You Won!", "¡Ganaste!", $"Gagné{Nb}!"),
        [TextKeys.Cleared] = new("Cleared!", "¡Lo lograste!", $"Réussi{Nb}!"),

        // The mini-games' labels: the time left is followed by its seconds, the rewards write the points where they say "XX".
        [TextKeys.TimeLeft] = new("Time left ", "Tiempo: ", $"Temps restant{Nb}: "),
        [TextKeys.DrownedTitle] = new("Drowned Skulls", "Calaveras Ahogadas", "Crânes noyés"),
        [TextKeys.DrownedGoal] = new(
            "Touch the skulls with the ball to save them: 100 points each",
            "Toca las calaveras con la bola para salvarlas: 100 puntos cada una",
            $"Touche les crânes avec la bille pour les sauver{Nb}: 100 points chacun"),
        [TextKeys.SkullsSaved] = new("Saved", "Salvadas", "Sauvés"),
        [TextKeys.DrownedReward] = new("+XX points for the match", "+XX puntos para la partida", "+XX points pour la partie"),
        [TextKeys.CandlesTitle] = new("Candles for the Souls", "Velas para las Ánimas", "Bougies pour les âmes"),
        [TextKeys.CandlesGoal] = new(
            "Light every candle before the devil blows them out: 5000 points",
            "Prende todas las velas antes de que el diablo las apague: 5000 puntos",
            $"Allume toutes les bougies avant que le diable les souffle{Nb}: 5000 points"),
        [TextKeys.CandlesWinReward] = new("+XX points for the match", "+XX puntos para la partida", "+XX points pour la partie"),
        [TextKeys.CandlesLostReward] = new(
            "The devil wins this time: no points",
            "Esta vez ganó el diablo: sin puntos",
            $"Le diable gagne cette fois{Nb}: pas de points"),
        [TextKeys.BackToBoard] = new("Back to the board", "Regresar al tablero", "Retour au flipper"),
        [TextKeys.WatchVid] = new(
            "Do you want to watch a video to get a reward?",
            "¿Quieres ver un video para ganar una recompensa?",
            $"Tu veux regarder une vidéo pour gagner une récompense{Nb}?"),
        [TextKeys.WifiWarning] = new(
            "Warning: you are using mobile data.",
            "Aviso: estás usando datos móviles.",
            $"Attention{Nb}: tu utilises tes données mobiles."),

        // The board's labels.
        [TextKeys.HoldToLaunch] = new("Hold and\nlet go!", "¡Mantén\ny suelta!", $"Maintiens\net lâche{Nb}!"),
        [TextKeys.GameOver] = new("GAME OVER", "FIN DEL JUEGO", "PARTIE FINIE"),
        [TextKeys.NewRecord] = new("RECORD!", "¡RÉCORD!", $"RECORD{Nb}!"),
        [TextKeys.ControlsFlippers] = new("Flippers", "Paletas", "Batteurs"),
        [TextKeys.ControlsTouch] = new(
            "or touch the left and right halves of the screen",
            "o toca la mitad izquierda o derecha de la pantalla",
            "ou touche la moitié gauche ou droite de l’écran"),
        [TextKeys.ControlsPlunger] = new("Plunger: hold, let go", "Lanzador: jala y suelta", $"Lanceur{Nb}: tire et lâche"),
        [TextKeys.ControlsNudge] = new("Nudge", "Sacudir", "Secouer"),
        [TextKeys.ControlsPause] = new("Pause", "Pausa", "Pause"),
        [TextKeys.ControlsDismiss] = new(
            "Press any key or click to play",
            "Presiona una tecla o haz clic para jugar",
            "Appuie sur une touche ou clique pour jouer"),

        // Key caps: the names the player's keyboard prints.
        [TextKeys.KeySpace] = new("Space", "Espacio", "Espace"),
        [TextKeys.KeyEscape] = new("Esc", "Esc", "Échap"),

        [TextKeys.PlayAgain] = new("Play again", "Jugar otra vez", "Rejouer"),
        [TextKeys.Leave] = new("Leave", "Salir", "Quitter"),
        [TextKeys.ToMainMenu] = new("Main menu", "Menú principal", "Menu principal"),
        [TextKeys.ExtraBall] = new("Extra ball", "Bola extra", "Bille en plus"),
        [TextKeys.ConfirmRestart] = new(
            "Restart the match?\nThis one's score is lost.",
            "¿Reiniciar la partida?\nSe pierde este puntaje.",
            $"Recommencer la partie{Nb}?\nSon score sera perdu."),
        [TextKeys.ConfirmLeave] = new(
            "Leave the match?\nThis one's score is lost.",
            "¿Salir de la partida?\nSe pierde este puntaje.",
            $"Quitter la partie{Nb}?\nSon score sera perdu."),
        [TextKeys.BallsLeft] = new("Balls left", "Bolas restantes", "Billes restantes"),
        [TextKeys.TallyPoints] = new("Points", "Puntos", "Points"),
        [TextKeys.TallyCalacas] = new("Calacas", "Calacas", "Calacas"),
        [TextKeys.TallyBonus] = new("Bonus", "Bono", "Bonus"),
        [TextKeys.TallyTotal] = new("Total", "Total", "Total"),
        [TextKeys.BallOf] = new("Ball XX of YY", "Bola XX de YY", "Bille XX sur YY"),
        [TextKeys.BestScore] = new("Best XX", "Récord XX", "Record XX"),
    };
}
