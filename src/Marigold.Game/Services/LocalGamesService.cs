using Marigold.Platform.Diagnostics;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The games service of a computer with no games account: nobody can sign in, so every screen
/// stays closed and every report is turned down, each said in the log and answered at once.
/// </summary>
public sealed class LocalGamesService(Logger log) : IGamesService
{
    public bool IsSignedIn => false;

    public void SignIn(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        log.Write("Games service: no games account on this computer, nobody signed in");
        answer(false);
    }

    public void ShowLeaderboard() => log.Write("Games service: no leaderboard screen without a signed-in player");

    public void ShowAchievements() => log.Write("Games service: no achievements screen without a signed-in player");

    public void ReportScore(string leaderboardId, long score, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        log.Write($"Games service: score {score} for {leaderboardId} not reported, nobody signed in");
        answer(false);
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        log.Write($"Games service: achievement {achievementId} not reported, nobody signed in");
        answer(false);
    }

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        answer([]);
    }
}
