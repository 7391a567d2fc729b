namespace Marigold.Game.Core;

/// <summary>
/// Every key the game keeps in the settings store. Components name keys through here so a typo
/// cannot quietly start a second counter; the spellings are the store's own and must never change,
/// or players lose their progress ("NigthMakerReady" included).
/// </summary>
public static class StoredKeys
{
    // The match in progress: carried between the board and the mini-games.
    public const string Lives = "lives";
    public const string Score = "Score";

    // Records and progress.

    /// <summary>The record shown to the player: the end-of-match tally's total, calaca bonus included.</summary>
    public const string HighScore = "HighScore";

    /// <summary>
    /// A second, separate record: the running score at the moment the last life is lost, before the
    /// bonus. Only the lives display reads it back.
    /// </summary>
    public const string Highscore = "Highscore";

    public const string CalaveritasInAMatch = "calaveritasInAMatch";
    public const string OldUser = "OldUser";
    public const string Tutorial = "Tutorial";
    public const string SelectedBall = "SelectedBall";
    public const string SelectedCalavera = "SelectedCalavera";
    public const string NigthMakerReady = "NigthMakerReady";
    public const string PignataActivated = "PignataActivated";

    /// <summary>Which mini-game the hidden zone's exit opens next: 0 the drowned skulls, 1 the candles.</summary>
    public const string NextMinigame = "NextMinigame";

    /// <summary>A text key: the date of the last counted play day.</summary>
    public const string PlayDate = "PlayDate";

    /// <summary>A text: the name the player gave for the leaderboard, kept cleaned.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>1 when the player has turned the game's own analytics file off.</summary>
    public const string AnalyticsOff = "AnalyticsOff";

    // Options.
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string Language = "Language";

    /// <summary>The player's volumes, 0 to 100; absent is full.</summary>
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";

    /// <summary>1 when the game plays full screen; the desktop remembers it across runs.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>A text per action ("Keys_" + the action's name): the keyboard keys the player gave it, by name, split by "|".</summary>
    public const string ControlKeysPrefix = "Keys_";

    // Counters the game only adds to; ball missions count them.
    public const string Night = "night";
    public const string Pignata = "pignata";
    public const string Bonus = "bonus";
    public const string Credits = "credits";
    public const string ExtraLivesVideo = "extraLivesVideo";
    public const string ConsecutiveDays = "consecutiveDays";
    public const string ConsecutiveDays3 = "consecutiveDays3";
    public const string ConsecutiveDays5 = "consecutiveDays5";
    public const string ConsecutiveDays7 = "consecutiveDays7";
    public const string ConsecutiveDays14 = "consecutiveDays14";

    /// <summary>Prefix of an altar skull's collected flag; the skull's name follows it.</summary>
    public const string CalaveritaPrefix = "Calaverita_";

    /// <summary>The collected flag of the altar skull named <paramref name="skullName"/>.</summary>
    public static string Calaverita(string skullName) => CalaveritaPrefix + skullName;
}
