namespace Marigold.Game.Services;

/// <summary>
/// The games service's identifiers for this game: the one leaderboard and the achievements, each
/// an 18-character configuration value of letters and digits, as the service hands them out.
/// </summary>
public static class GPGSIds
{
    public const string leaderboard_highscore = "CgkImrgld0LBhscr01";

    /// <summary>Three calacas captured in one match (the feast).</summary>
    public const string achievement_feast = "CgkImrgld0ACfeast1";

    public const string achievement_get_loop = "CgkImrgld0ACgetlp1";

    public const string achievement_hidden_zone = "CgkImrgld0AChiddn1";

    public const string achievement_drowned_skulls = "CgkImrgld0ACdrown1";

    public const string achievement_candles = "CgkImrgld0ACcandl1";

    public const string achievement_pachinko = "CgkImrgld0ACpachi1";

    public const string achievement_pinata = "CgkImrgld0ACpinat1";

    public const string achievement_clean_night = "CgkImrgld0ACnight1";
}
