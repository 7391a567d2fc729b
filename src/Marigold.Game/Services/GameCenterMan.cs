using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The game's side of the games service: the sign-in when its object is created, the service's
/// leaderboard and achievements screens, and the score and achievement reports. The scenes' controls
/// call these; the answers are only logged and nothing else waits on them. The leaderboard opens
/// only when the player asks for it, never by itself at start.
/// </summary>
public sealed class GameCenterMan : Component
{
    public const string FeastLine = "-----------------------------------Feast Unlocked!-----------------------------------";

    private Action<IReadOnlyList<Achievement>>? loaded;

    // The last "Got N achievements" line, kept while N stays the same: every report lists them.
    private string? gotLine;
    private int gotCount = -1;

    private IGamesService Games => Engine.Services.Games;

    // Made once: every achievement report hands it to the service.
    private Action<IReadOnlyList<Achievement>> Loaded => loaded ??= ProcessLoadedAchievements;

    /// <summary>Signs the local player in; the answer, whatever it is, is only logged.</summary>
    public void LogIn() => Games.SignIn(_ => Log("Conectado!"));

    /// <summary>A sign-in answer that goes on to check the achievements.</summary>
    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Log("Failed to authenticate");
            return;
        }

        Log("Authenticated, checking achievements");
        Games.LoadAchievements(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(IReadOnlyList<Achievement> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        if (achievements.Count == 0)
        {
            Log("Error: no achievements found");
        }
        else
        {
            if (achievements.Count != gotCount)
            {
                gotCount = achievements.Count;
                gotLine = "Got " + gotCount + " achievements";
            }

            Log(gotLine!);
        }
    }

    public void showLeaderBoard() => ShowScreen(static games => games.ShowLeaderboard());

    public void showAchivements() => ShowScreen(static games => games.ShowAchievements());

    /// <summary>Reports <paramref name="score"/> as it is, negative included, to the high-score leaderboard.</summary>
    public void UploadHighscore(int score) => Games.ReportScore(GPGSIds.leaderboard_highscore, score, static _ => { });

    public void AchievementUnlocked(string achievementID)
    {
        var games = Games;
        if (games.IsSignedIn)
        {
            Unlock(games, achievementID);
            return;
        }

        games.SignIn(success =>
        {
            if (!success)
            {
                Log("FAILURE!");
                return;
            }

            Log("SUCCESS!");
            Unlock(games, achievementID);
        });
    }

    public void UnlockDinoEaten()
    {
        Log(FeastLine);
        AchievementUnlocked(GPGSIds.achievement_feast);
    }

    protected override void Awake() => LogIn();

    private void ShowScreen(Action<IGamesService> open)
    {
        var games = Games;
        if (games.IsSignedIn)
        {
            open(games);
            Log("Exito!");
            return;
        }

        games.SignIn(success =>
        {
            if (success)
            {
                open(games);
                Log("Exito!");
            }
        });
    }

    private void Unlock(IGamesService games, string achievementID)
    {
        games.LoadAchievements(Loaded);
        games.ReportAchievementProgress(achievementID, 100.0, static _ => { });
    }
}
