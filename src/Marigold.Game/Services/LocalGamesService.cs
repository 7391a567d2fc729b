using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The games service of a computer with no games account: the player is the one at the keyboard,
/// signed in as soon as the game knows a name for them: the computer's user name until they give
/// their own at the name entry (asked for whenever a score enters the top ten). The leaderboard keeps the ten best scores with the name, the date and the ball played; the
/// achievements keep the date each was won; both are files in the data folder beside the settings.
/// The screens are the game's own scenes "Leaderboard" and "Achievements". Every answer comes at once.
/// </summary>
public sealed class LocalGamesService(Engine engine, Func<string>? computerUser = null) : IGamesService, IDisposable
{
    public const string LeaderboardScene = "Leaderboard";

    public const string AchievementsScene = "Achievements";

    public const string LeaderboardFileName = "leaderboard.json";

    public const string AchievementsFileName = "achievements.json";

    private RecordFile? boardFile;
    private RecordFile? wonFile;
    private Leaderboard? board;
    private WonAchievements? won;

    public bool IsSignedIn => Player.Length >= PlayerName.MinLength;

    /// <summary>
    /// The name the player last gave, cleaned; before they gave one, the computer's user name when it
    /// makes a name (so what they win in their first match is theirs); else empty.
    /// </summary>
    public string Player
    {
        get
        {
            var given = PlayerName.Clean(engine.Settings.GetString(StoredKeys.PlayerName));
            if (given.Length >= PlayerName.MinLength || computerUser is null)
            {
                return given;
            }

            var user = PlayerName.Clean(computerUser());
            return user.Length >= PlayerName.MinLength ? user : "";
        }
    }

    /// <summary>The scene a screen was opened from, where its back button returns.</summary>
    public string? OpenedFrom { get; private set; }

    /// <summary>The ten best scores, read from the data folder when first asked for.</summary>
    public Leaderboard Board
    {
        get
        {
            Open();
            return board!;
        }
    }

    /// <summary>The achievements won so far.</summary>
    public WonAchievements Won
    {
        get
        {
            Open();
            return won!;
        }
    }

    /// <summary>Keeps <paramref name="name"/> as the player's, cleaned; false (and nothing kept) when it is not a name.</summary>
    public bool SetPlayer(string name)
    {
        var clean = PlayerName.Clean(name);
        if (clean.Length < PlayerName.MinLength)
        {
            return false;
        }

        engine.Settings.SetString(StoredKeys.PlayerName, clean);
        return true;
    }

    public void SignIn(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var signedIn = IsSignedIn;
        engine.Log.Write(signedIn ? "Games service: local player signed in" : "Games service: no player name yet, nobody signed in");
        answer(signedIn);
    }

    public void ShowLeaderboard() => OpenScreen(LeaderboardScene);

    public void ShowAchievements() => OpenScreen(AchievementsScene);

    public void ReportScore(string leaderboardId, long score, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (leaderboardId != GPGSIds.leaderboard_highscore || !IsSignedIn)
        {
            engine.Log.Write($"Games service: score {score} not recorded ({(IsSignedIn ? "no such leaderboard" : "nobody signed in")})");
            answer(false);
            return;
        }

        var rank = Board.Add(new LeaderboardEntry(Player, score, engine.Services.LocalTime.Now, BallPlayed()));
        if (rank > 0)
        {
            boardFile!.Write(board!.ToJson());
        }

        engine.Log.Write(rank > 0 ? $"Games service: score {score} recorded at rank {rank}" : $"Games service: score {score} is not in the top ten");
        answer(rank > 0);
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        ArgumentNullException.ThrowIfNull(answer);
        if (!GameAchievements.IsKnown(achievementId))
        {
            engine.Log.Write("Games service: no such achievement");
            answer(false);
            return;
        }

        if (percent >= 100.0 && Won.Win(achievementId, engine.Services.LocalTime.Now))
        {
            wonFile!.Write(won!.ToJson());
            engine.Log.Write($"Games service: achievement {achievementId} won");
        }

        answer(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var list = new List<Achievement>(GameAchievements.All.Count);
        foreach (var a in GameAchievements.All)
        {
            list.Add(new Achievement(a.Id, Won.TryGetDate(a.Id, out _) ? 100.0 : 0.0));
        }

        answer(list);
    }

    /// <summary>Waits for the records' files to be written.</summary>
    public void Flush()
    {
        boardFile?.Flush();
        wonFile?.Flush();
    }

    public void Dispose() => Flush();

    private void Open()
    {
        if (board is not null)
        {
            return;
        }

        // The data folder is the settings file's: known once the host has opened the settings,
        // which is before anything asks for a record.
        var folder = engine.Settings.FilePath is { } settings ? Path.GetDirectoryName(settings) : null;
        boardFile = new RecordFile(folder is null ? null : Path.Combine(folder, LeaderboardFileName), engine.Log);
        wonFile = new RecordFile(folder is null ? null : Path.Combine(folder, AchievementsFileName), engine.Log);
        board = boardFile.Read(Leaderboard.FromJson) ?? new Leaderboard();
        won = wonFile.Read(WonAchievements.FromJson) ?? new WonAchievements();
    }

    private void OpenScreen(string scene)
    {
        if (!IsSignedIn)
        {
            engine.Log.Write($"Games service: no {scene} screen without a signed-in player");
            return;
        }

        if (!engine.Scenes.HasScene(scene))
        {
            engine.Log.Write($"Games service: this game has no {scene} screen");
            return;
        }

        var from = engine.ActiveScene.Name;
        if (from is not LeaderboardScene and not AchievementsScene)
        {
            OpenedFrom = from;
        }

        engine.Scenes.LoadScene(scene);
    }

    // The ball of the match: the selected one in the persistent catalogue.
    private string BallPlayed()
    {
        var catalogue = engine.ActiveScene.FindObject("Balls")?.GetComponent<BallsPrefabs>();
        if (catalogue is null || catalogue.indexSelected < 0 || catalogue.indexSelected >= catalogue.listBallsNames.Count)
        {
            return "";
        }

        return Leaderboard.KnownBall(catalogue.listBallsNames[catalogue.indexSelected]);
    }
}
