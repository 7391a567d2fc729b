/*
 * Checks how GameCenterMan signs in, opens screens, and reports scores and achievements, using a
 * scripted games service in place of a real one. Stage installs that service and then adds the
 * component, which makes its first sign-in attempt as it is created. Each test therefore supplies
 * one answer for creation and one for each further attempt it expects. Results are read from the
 * lists and counters of the script and from the log.
 */
using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;

namespace Marigold.Tests.Game.Services;

public class GameCenterManTests
{
    [Fact]
    public void Creation_signs_in_once_and_never_opens_the_leaderboard_by_itself()
    {
        var (games, _, log) = Stage(signInAnswers: [true]);

        // The script holds a single answer, so a second attempt would have nothing to read.
        Assert.Equal(1, games.SignIns);
        Assert.Empty(games.Screens);
        Assert.Equal(["Conectado!"], log.Lines);
    }

    [Fact]
    public void A_failed_first_sign_in_is_followed_by_exactly_one_more_attempt_and_no_screen_when_that_fails_too()
    {
        // Creation uses up the first refusal and showLeaderBoard the second. A third attempt would
        // run past the end of the answers.
        var (games, man, log) = Stage(signInAnswers: [false, false]);

        man.showLeaderBoard();

        Assert.Equal(2, games.SignIns);
        Assert.Empty(games.Screens);
        Assert.DoesNotContain("Exito!", log.Lines);
    }

    [Theory]
    [InlineData("leaderboard")]
    [InlineData("achievements")]
    public void A_screen_opens_once_the_player_signs_in_or_at_once_when_signed_in(string screen)
    {
        // The refusal goes to creation and the success to the first Open. The second Open finds
        // the player signed in and shows the screen without another attempt, so two attempts yield
        // two screens.
        var (games, man, log) = Stage(signInAnswers: [false, true]);
        void Open()
        {
            if (screen == "leaderboard")
            {
                man.showLeaderBoard();
            }
            else
            {
                man.showAchivements();
            }
        }

        Open();
        Open();

        Assert.Equal(2, games.SignIns);
        Assert.Equal([screen, screen], games.Screens);
        Assert.Equal(2, log.Lines.Count(l => l == "Exito!"));
    }

    [Theory]
    [InlineData(-250)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_score_is_reported_as_it_is_to_the_high_score_leaderboard(int score)
    {
        var (games, man, _) = Stage(signInAnswers: [true]);

        man.UploadHighscore(score);

        // Negative, zero and largest int scores must arrive unclamped; they are only widened to
        // long.
        Assert.Equal([(GPGSIds.leaderboard_highscore, (long)score)], games.Scores);
    }

    [Theory]
    [InlineData(0, "Error: no achievements found")]
    [InlineData(3, "Got 3 achievements")]
    public void The_loaded_achievements_are_counted_in_the_log(int count, string line)
    {
        var (_, man, log) = Stage(signInAnswers: [true]);

        man.ProcessLoadedAchievements([.. Enumerable.Range(0, count).Select(i => new Achievement($"a{i}", 0))]);

        // Creation has already logged a line, so the count is looked for in the last one.
        Assert.Equal(line, log.Lines[^1]);
    }

    [Theory]
    [InlineData(false, "Failed to authenticate", 0)]
    [InlineData(true, "Authenticated, checking achievements", 1)]
    public void The_authentication_handler_checks_the_achievements_only_on_success(bool success, string line, int loads)
    {
        var (games, man, log) = Stage(signInAnswers: [true]);

        man.ProcessAuthentication(success);

        Assert.Contains(line, log.Lines);
        // The successful sign-in at creation loads nothing, as the row with 0 loads shows. The 1
        // in the other row therefore comes from the handler.
        Assert.Equal(loads, games.AchievementLoads);
    }

    /// <summary>
    /// In the first row the player is already signed in, so neither result line is logged. In the
    /// second the call itself signs in and logs success; in the third that attempt fails too, and
    /// nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, true, new string[0])]
    [InlineData(new[] { false, true }, true, new[] { "SUCCESS!" })]
    [InlineData(new[] { false, false }, false, new[] { "FAILURE!" })]
    public void The_feast_is_reported_complete_once_the_player_is_signed_in(bool[] signInAnswers, bool reported, string[] lines)
    {
        var (games, man, log) = Stage(signInAnswers);

        man.UnlockDinoEaten();

        // Creation logs one line whatever the answer, which puts the feast line at index 1 and
        // lets the check below skip two lines.
        Assert.Equal(GameCenterMan.FeastLine, log.Lines[1]);
        Assert.Equal(35, GameCenterMan.FeastLine.IndexOf('F', StringComparison.Ordinal));
        Assert.Equal(lines, log.Lines.Skip(2).Where(l => l is "SUCCESS!" or "FAILURE!"));
        Assert.Equal(reported ? [(GPGSIds.achievement_feast, 100.0)] : [], games.Progress);
        Assert.Equal(reported ? 1 : 0, games.AchievementLoads);
    }

    [Fact]
    public void The_services_identifiers_are_eighteen_letters_and_digits()
    {
        // GetRawConstantValue works only on constants, so a public field of GPGSIds that is not a
        // const string would break this test.
        var ids = typeof(GPGSIds).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9]{18}$", id));
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
    }

    private static (ScriptedGames Games, GameCenterMan Man, MemoryLogSink Log) Stage(bool[] signInAnswers)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        var games = new ScriptedGames(signInAnswers);
        // The service must be in place before the component is added, or the sign-in at creation
        // would not reach the script.
        host.Engine.Services.Games = games;
        host.Engine.Scenes.Register("Menu", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Menu");
        var man = scene.CreateObject("GameCenter").AddComponent<GameCenterMan>();
        return (games, man, log);
    }

    /// <summary>A games service whose sign-in answers are given in advance, one per attempt; it stays signed in after a success.</summary>
    private sealed class ScriptedGames(bool[] signInAnswers) : IGamesService
    {
        public int SignIns { get; private set; }

        public int AchievementLoads { get; private set; }

        public List<string> Screens { get; } = [];

        public List<(string, long)> Scores { get; } = [];

        public List<(string, double)> Progress { get; } = [];

        public bool IsSignedIn { get; private set; }

        /// <summary>
        /// The answer comes back before SignIn returns, and IsSignedIn is set first so that the
        /// callback already sees the new state. Running out of scripted answers throws.
        /// </summary>
        public void SignIn(Action<bool> answer)
        {
            IsSignedIn = signInAnswers[SignIns++];
            answer(IsSignedIn);
        }

        public void ShowLeaderboard() => Screens.Add("leaderboard");

        public void ShowAchievements() => Screens.Add("achievements");

        public void ReportScore(string leaderboardId, long score, Action<bool> answer) => Scores.Add((leaderboardId, score));

        public void ReportAchievementProgress(string achievementId, double percent, Action<bool> answer) => Progress.Add((achievementId, percent));

        public void LoadAchievements(Action<IReadOnlyList<Achievement>> answer)
        {
            AchievementLoads++;
            answer([]);
        }
    }
}
