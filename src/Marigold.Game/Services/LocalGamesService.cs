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
/// The files are read on a worker from the first sign-in (the board's, at its creation) and written on
/// one, so a report in play costs its frame no file and no JSON.
/// </summary>
public sealed class LocalGamesService : IGamesService, IDisposable
{
    public const string LeaderboardScene = "Leaderboard";

    public const string AchievementsScene = "Achievements";

    public const string LeaderboardFileName = "leaderboard.json";

    public const string AchievementsFileName = "achievements.json";

    private readonly Engine engine;
    private readonly Func<string>? computerUser;

    // Guards the records against the worker that writes them while a frame changes them.
    private readonly Lock records = new();
    private readonly Func<byte[]> boardJson;
    private readonly Func<byte[]> wonJson;
    private Task? loading;
    private RecordFile? boardFile;
    private RecordFile? wonFile;
    private Leaderboard? board;
    private WonAchievements? won;
    // The list handed to every LoadAchievements answer, its entries written in place when something
    // is won: each achievement's two possible entries, and the log line of its win, are made here once.
    private readonly Achievement[] listed;
    private readonly Achievement[] open;
    private readonly Achievement[] complete;
    private readonly string[] wonLines;
    private int listedWon = -1;
    private string? givenRaw;
    private string givenClean = "";
    private string? userClean;

    public LocalGamesService(Engine engine, Func<string>? computerUser = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        this.computerUser = computerUser;
        var all = GameAchievements.All;
        listed = new Achievement[all.Count];
        open = new Achievement[all.Count];
        complete = new Achievement[all.Count];
        wonLines = new string[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            open[i] = new Achievement(all[i].Id, 0.0);
            complete[i] = new Achievement(all[i].Id, 100.0);
            wonLines[i] = $"Games service: achievement {all[i].Id} won";
        }

        boardJson = () =>
        {
            lock (records)
            {
                return board!.ToJson();
            }
        };
        wonJson = () =>
        {
            lock (records)
            {
                return won!.ToJson();
            }
        };
    }

    public bool IsSignedIn => Player.Length >= PlayerName.MinLength;

    /// <summary>
    /// The name the player last gave, cleaned; before they gave one, the computer's user name when it
    /// makes a name (so what they win in their first match is theirs); else empty.
    /// </summary>
    public string Player
    {
        get
        {
            // Asked at every report: the cleaned name is kept while the stored one stays the same.
            var raw = engine.Settings.GetString(StoredKeys.PlayerName);
            if (!ReferenceEquals(raw, givenRaw))
            {
                givenRaw = raw;
                givenClean = PlayerName.Clean(raw);
            }

            if (givenClean.Length >= PlayerName.MinLength || computerUser is null)
            {
                return givenClean;
            }

            // The computer's user does not change while the game runs.
            userClean ??= PlayerName.Clean(computerUser());
            return userClean.Length >= PlayerName.MinLength ? userClean : "";
        }
    }

    /// <summary>The scene a screen was opened from, where its back button returns.</summary>
    public string? OpenedFrom { get; private set; }

    /// <summary>
    /// Whether the screen was opened from a match's tally after the player chose to leave the
    /// match rather than play again: the way back is then the main menu, not a fresh match.
    /// </summary>
    public bool LeftMatch { get; private set; }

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
        BeginLoading();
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

        var entry = new LeaderboardEntry(Player, score, engine.Services.LocalTime.Now, BallPlayed());
        Open();
        int rank;
        lock (records)
        {
            rank = board!.Add(entry);
        }

        if (rank > 0)
        {
            boardFile!.Write(boardJson);
        }

        engine.Log.Write(rank > 0 ? $"Games service: score {score} recorded at rank {rank}" : $"Games service: score {score} is not in the top ten");
        answer(rank > 0);
    }

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(achievementId);
        ArgumentNullException.ThrowIfNull(answer);
        var index = IndexOf(achievementId);
        if (index < 0)
        {
            engine.Log.Write("Games service: no such achievement");
            answer(false);
            return;
        }

        if (percent >= 100.0 && Win(achievementId))
        {
            wonFile!.Write(wonJson);
            engine.Log.Write(wonLines[index]);
        }

        answer(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);

        // Listed again only when something was won since: asked at every report.
        if (listedWon != Won.Count)
        {
            for (var i = 0; i < listed.Length; i++)
            {
                listed[i] = won!.TryGetDate(open[i].Id, out _) ? complete[i] : open[i];
            }

            listedWon = won!.Count;
        }

        answer(listed);
    }

    /// <summary>Waits for the records' files to be written.</summary>
    public void Flush()
    {
        boardFile?.Flush();
        wonFile?.Flush();
    }

    public void Dispose() => Flush();

    // Asked at every report: a plain loop makes nothing.
    private static int IndexOf(string id)
    {
        var all = GameAchievements.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private bool Win(string achievementId)
    {
        Open();
        lock (records)
        {
            return won!.Win(achievementId, engine.Services.LocalTime.Now);
        }
    }

    // The records are read on a worker; the first that asks for them waits for the read (done long
    // before, in play: it starts with the board's sign-in).
    private void Open()
    {
        BeginLoading();
        loading!.Wait();
    }

    private void BeginLoading()
    {
        if (loading is not null)
        {
            return;
        }

        // The data folder is the settings file's: known once the host has opened the settings,
        // which is before anything signs in or asks for a record.
        var folder = engine.Settings.FilePath is { } settings ? Path.GetDirectoryName(settings) : null;
        var log = engine.Log;
        loading = Task.Run(() =>
        {
            var boards = new RecordFile(folder is null ? null : Path.Combine(folder, LeaderboardFileName), log);
            var wins = new RecordFile(folder is null ? null : Path.Combine(folder, AchievementsFileName), log);
            var readBoard = boards.Read(Leaderboard.FromJson) ?? new Leaderboard();
            var readWon = wins.Read(WonAchievements.FromJson) ?? new WonAchievements();
            lock (records)
            {
                boardFile = boards;
                wonFile = wins;
                won = readWon;
                board = readBoard;
            }
        });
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
            LeftMatch = engine.ActiveScene.FindObjectOfType<ScorePanel>() is { opc: not 1 };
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
