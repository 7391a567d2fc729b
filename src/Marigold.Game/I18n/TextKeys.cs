using Marigold.Game.Collection;

namespace Marigold.Game.I18n;

/// <summary>
/// The keys of the texts the player reads. The interface's short words keep the keys the menus have
/// always used ("Pausa" for the pause title, "Press" for the title screen's call); the board's own
/// labels are named for what they say. A screen with many texts of its own declares its keys in
/// its own part of this class, beside its table.
/// </summary>
public static partial class TextKeys
{
    // The menus' short words.
    public const string Press = "Press";
    public const string Start = "Start";
    public const string Play = "Play";
    public const string Continue = "Continue";
    public const string Restart = "Restart";
    public const string Back = "Back";
    public const string Select = "Select";
    public const string Use = "Use";
    public const string Remove = "Remove";
    public const string Claim = "Claim";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Options = "Options";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Language = "Language";
    public const string CurrentLanguage = "CurrentLanguage";
    public const string English = "English";
    public const string Spanish = "Spanish";
    public const string French = "French";
    public const string Credits = "Credits";
    public const string Pausa = "Pausa";
    public const string Stage = "Stage";
    public const string Offering = "Offering";
    public const string Infinite = "Infinite";
    public const string MoreSouls = "MoreSouls";
    public const string Ready = "Ready";
    public const string Set = "Set";
    public const string Go = "Go";
    public const string TimeOut = "Time Out";
    public const string YouWin = "YouWin";
    public const string Cleared = "Cleared";
    public const string WatchVid = "WatchVid";
    public const string WifiWarning = "WifiWarning";

    /// <summary>The word before the record on the title screen.</summary>
    public const string Score = "Score";

    /// <summary>The stored record's line on the title screen and the tally: XX stands for the score.</summary>
    public const string ScoreLine = "ScoreLine";

    // The board's labels.
    public const string HoldToLaunch = "HoldToLaunch";
    public const string GameOver = "GameOver";
    public const string NewRecord = "NewRecord";
    public const string ControlsFlippers = "ControlsFlippers";
    public const string ControlsTouch = "ControlsTouch";
    public const string ControlsPlunger = "ControlsPlunger";
    public const string ControlsNudge = "ControlsNudge";
    public const string ControlsPause = "ControlsPause";
    public const string ControlsDismiss = "ControlsDismiss";

    // The names of the keys written as words in the language in use.
    public const string KeySpace = "KeySpace";
    public const string KeyEscape = "KeyEscape";
    public const string PlayAgain = "PlayAgain";
    public const string Leave = "Leave";
    public const string ToMainMenu = "ToMainMenu";
    public const string ExtraBall = "ExtraBall";
    public const string ConfirmRestart = "ConfirmRestart";
    public const string ConfirmLeave = "ConfirmLeave";
    public const string BallsLeft = "BallsLeft";
    public const string TallyPoints = "TallyPoints";
    public const string TallyCalacas = "TallyCalacas";
    public const string TallyBonus = "TallyBonus";
    public const string TallyTotal = "TallyTotal";

    /// <summary>The HUD's ball number, with "XX" for the ball in play and "YY" for the balls a match has.</summary>
    public const string BallOf = "BallOf";

    /// <summary>The HUD's best score, with "XX" for the number.</summary>
    public const string BestScore = "BestScore";

    // The mini-games' labels; the reward texts have "XX" where the points are written.
    public const string TimeLeft = "TimeLeft";
    public const string DrownedTitle = "DrownedTitle";
    public const string DrownedGoal = "DrownedGoal";
    public const string SkullsSaved = "SkullsSaved";
    public const string DrownedReward = "DrownedReward";
    public const string CandlesTitle = "CandlesTitle";
    public const string CandlesGoal = "CandlesGoal";
    public const string CandlesWinReward = "CandlesWinReward";
    public const string CandlesLostReward = "CandlesLostReward";
    public const string BackToBoard = "BackToBoard";

    // The missions, each with "XX" where its goal is written.
    public const string MissionPignata = BallCatalogue.MissionPignataText;
    public const string MissionBonus = BallCatalogue.MissionBonusText;
    public const string MissionNight = BallCatalogue.MissionNightText;
    public const string MissionDays = BallCatalogue.MissionDaysText;
    public const string MissionCalaveritas = BallCatalogue.MissionCalaveritasText;
}
