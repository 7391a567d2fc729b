namespace Marigold.Platform.Services;

/// <summary>
/// The platform's games service: the player's sign-in, its own leaderboard and achievements
/// screens, and score and achievement reports. Every request is asynchronous; answers come back
/// on the game's thread, possibly before the call returns, and the game never waits for them.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>Asks the service to sign the local player in; the answer says whether that worked.</summary>
    void SignIn(Action<bool> answer);

    /// <summary>Opens the service's leaderboard screen (for a signed-in player).</summary>
    void ShowLeaderboard();

    /// <summary>Opens the service's achievements screen (for a signed-in player).</summary>
    void ShowAchievements();

    void ReportScore(string leaderboardId, long score, Action<bool> answer);

    /// <summary>Reports progress toward an achievement, in percent: 100 unlocks it.</summary>
    void ReportAchievementProgress(string achievementId, double percent, Action<bool> answer);

    /// <summary>
    /// Lists the achievements with the player's progress. The list is read in the answer: a service
    /// may hand the same list, brought up to date, to every answer, so one kept for later reads what
    /// the latest answer said.
    /// </summary>
    void LoadAchievements(Action<IReadOnlyList<Achievement>> answer);
}
