/*
 * Checks the local records: the ranking rules of Leaderboard, the cleaning of names by PlayerName,
 * and LocalGamesService, which ties both to sign-in, achievements and files. Stage builds an
 * engine with a fixed clock and a new service, either without a folder or with settings opened in
 * one. Calling Stage twice on the same folder stands for a restart of the game. The first service
 * must be flushed or disposed before that, because its files are written by a worker.
 */
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;
using Marigold.Platform.Storage;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Game.Services;

public class LocalGamesServiceTests
{
    private static readonly DateTime Day = new(2026, 11, 2, 20, 15, 0);

    /// <summary>
    /// Ranks count from 1. In the fourth row the new 1 ties with the tenth score, goes below it as
    /// the eleventh and falls off, so its rank is 0 and the board is unchanged.
    /// </summary>
    public static TheoryData<long[], long, int, long[]> Entries => new()
    {
        // Scores already there, the new one, its rank (0: off the board), the board after.
        { [300, 100], 200, 2, [300, 200, 100] },
        { [], -50, 1, [-50] },
        { [10, 9, 8, 7, 6, 5, 4, 3, 2, 1], 11, 1, [11, 10, 9, 8, 7, 6, 5, 4, 3, 2] },
        { [10, 9, 8, 7, 6, 5, 4, 3, 2, 1], 1, 0, [10, 9, 8, 7, 6, 5, 4, 3, 2, 1] },
        { [10, 9, 8, 7, 6, 5, 4, 3, 2, 1], 0, 0, [10, 9, 8, 7, 6, 5, 4, 3, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_board_keeps_the_ten_best_best_first_and_the_eleventh_falls_off(long[] before, long score, int rank, long[] after)
    {
        var board = new Leaderboard();
        foreach (var s in before)
        {
            board.Add(Entry("Old", s));
        }

        Assert.Equal(rank, board.Add(Entry("New", score)));
        Assert.Equal(after, board.Entries.Select(e => e.Score));
    }

    [Fact]
    public void A_tie_goes_below_the_score_that_was_there_first()
    {
        var board = new Leaderboard();
        board.Add(Entry("Ana", 500));
        board.Add(Entry("Luis", 300));

        // Eva's 500 goes below Ana's equal score and above Luis's 300, which makes her second.
        Assert.Equal(2, board.Add(Entry("Eva", 500)));
        Assert.Equal(["Ana", "Eva", "Luis"], board.Entries.Select(e => e.Name));
    }

    /// <summary>
    /// Unwanted characters are dropped before the length is cut: without its slashes the path has
    /// 13 characters and loses the last one. Trimming also follows the cut, since the first twelve
    /// characters of "Maximiliano Segundo" end in a space and 11 remain. "Al" comes through
    /// unchanged but is too short to be valid, so Clean and IsValid have to be checked separately.
    /// </summary>
    [Theory]
    [InlineData("  Ana  ", "Ana", true)]
    [InlineData("José  María", "José María", true)]
    [InlineData("Zoë-O'Neil.", "Zoë-O'Neil.", true)]
    [InlineData("{0}<b>x</b>\n\t", "0bxb", true)]
    [InlineData("../../etc/passwd", "....etcpassw", true)]
    [InlineData("Maximiliano Segundo", "Maximiliano", true)]
    [InlineData("Łukasz Œuvré", "ukasz Œuvré", true)]
    [InlineData("Al", "Al", false)]
    [InlineData(" \u0000 \u202E ", "", false)]
    public void A_name_is_kept_as_plain_text_trimmed_and_at_most_twelve_characters(string typed, string kept, bool valid)
    {
        Assert.Equal(kept, PlayerName.Clean(typed));
        Assert.True(PlayerName.Clean(typed).Length <= PlayerName.MaxLength);
        Assert.Equal(valid, PlayerName.IsValid(typed));
    }

    [Fact]
    public void The_player_is_signed_in_once_a_name_is_known_and_only_then_scores_are_recorded()
    {
        var (host, games, _) = Stage(null);
        var answers = new List<bool>();

        games.SignIn(answers.Add);
        games.ReportScore(GPGSIds.leaderboard_highscore, 900, answers.Add);
        Assert.False(games.SetPlayer(" x "));
        Assert.True(games.SetPlayer("  Catrina\n"));
        games.SignIn(answers.Add);
        games.ReportScore(GPGSIds.leaderboard_highscore, 900, answers.Add);
        games.ReportScore("someOtherBoard0000", 900, answers.Add);

        // The sign-in and the score before a name is known are refused, and the same two calls
        // succeed afterwards. The last refusal is for an unknown leaderboard id. SetPlayer returns
        // its result directly and adds nothing to this list.
        Assert.Equal([false, false, true, true, false], answers);
        Assert.Equal("Catrina", host.Engine.Settings.GetString(StoredKeys.PlayerName));
        // Only the accepted score is on the board. Its ball is empty because this test creates no
        // balls in the scene.
        Assert.Equal(new LeaderboardEntry("Catrina", 900, Day, ""), Assert.Single(games.Board.Entries));
    }

    [Fact]
    public void A_recorded_score_carries_the_ball_of_the_match_and_survives_a_restart_of_the_game()
    {
        using var folder = new TempFolder();
        var (host, games, _) = Stage(folder);
        // The ball at index 2 is the selected one, and the entry read back after the restart must
        // name it.
        BallCatalogue.CreateBalls(host.Engine.ActiveScene, indexSelected: 2);
        games.SetPlayer("Ana");
        games.ReportScore(GPGSIds.leaderboard_highscore, 1200, _ => { });
        games.ReportAchievementProgress(GPGSIds.achievement_feast, 100, _ => { });
        // The next Stage reads the files at once, so the pending writes have to be finished first.
        games.Flush();

        var (_, again, log) = Stage(folder);

        Assert.Equal(new LeaderboardEntry("Ana", 1200, Day, BallCatalogue.Confeti), Assert.Single(again.Board.Entries));
        Assert.True(again.Won.TryGetDate(GPGSIds.achievement_feast, out var won));
        Assert.Equal(Day, won);
        Assert.Empty(log.Lines);
        // No temporary file may be left behind once the writes are done.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void Records_reported_in_quick_succession_are_all_in_the_files_once_the_game_has_exited()
    {
        // The writes fold together on the worker while it is busy: the file must still end with the last records.
        using var folder = new TempFolder();
        var (_, games, _) = Stage(folder);
        games.SetPlayer("Ana");
        foreach (var a in GameAchievements.All)
        {
            games.ReportAchievementProgress(a.Id, 100, _ => { });
        }

        for (var s = 1; s <= 12; s++)
        {
            games.ReportScore(GPGSIds.leaderboard_highscore, s * 100, _ => { });
        }

        // There is no Flush here: Dispose alone must bring the last records to disk.
        games.Dispose();
        var (_, again, log) = Stage(folder);

        Assert.Equal(GameAchievements.All.Count, again.Won.Count);
        // Twelve scores from 100 to 1200 were reported in rising order. The board keeps ten, so
        // 100 and 200 have fallen off.
        Assert.Equal([1200L, 1100, 1000, 900, 800, 700, 600, 500, 400, 300], again.Board.Entries.Select(e => e.Score));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>
    /// The rows cover JSON cut off in the middle, a score that is not a number, an array where an
    /// object belongs, and a date that cannot be read. The last three are well-formed JSON, so
    /// parsing alone does not reveal the damage.
    /// </summary>
    [Theory]
    [InlineData(LocalGamesService.LeaderboardFileName, "{\"version\":1,\"entries\":[{\"name\":\"Ana\"")]
    [InlineData(LocalGamesService.LeaderboardFileName, "{\"version\":1,\"entries\":[{\"name\":\"Ana\",\"score\":\"lots\"}]}")]
    [InlineData(LocalGamesService.AchievementsFileName, "[1, 2, 3]")]
    [InlineData(LocalGamesService.AchievementsFileName, "{\"won\":{\"CgkImrgld0ACfeast1\":\"not a date\"}}")]
    public void A_damaged_records_file_is_set_aside_and_the_records_start_empty(string file, string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, file), content);
        var (_, games, log) = Stage(folder);

        Assert.Empty(games.Board.Entries);
        Assert.Equal(0, games.Won.Count);
        // The damaged file is kept under a new name with its content untouched, so nothing the
        // player had is lost.
        var kept = Assert.Single(Directory.GetFiles(folder.Path, file + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(log.Lines, l => l.StartsWith(file + " is damaged; kept aside as ", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_achievement_is_listed_with_its_progress_and_the_first_date_won_stays()
    {
        var (_, games, _) = Stage(null);
        games.SetPlayer("Ana");
        var answers = new List<bool>();
        IReadOnlyList<Achievement> listed = [];

        // Listed before any win, then again after: the second listing must show the win.
        games.LoadAchievements(list => listed = list);
        Assert.DoesNotContain(listed, a => a.Completed);

        games.ReportAchievementProgress(GPGSIds.achievement_candles, 100, answers.Add);
        games.ReportAchievementProgress(GPGSIds.achievement_candles, 100, answers.Add);
        games.ReportAchievementProgress(GPGSIds.achievement_pachinko, 40, answers.Add);
        games.ReportAchievementProgress("notAnAchievement00", 100, answers.Add);
        games.LoadAchievements(list => listed = list);

        // Winning the same achievement again is still answered with true but adds no second win. A
        // progress of 40 is accepted too, yet does not complete the achievement. Only the unknown
        // id is refused.
        Assert.Equal([true, true, true, false], answers);
        // The listing holds won and unwon achievements alike, in the order of
        // GameAchievements.All.
        Assert.Equal(GameAchievements.All.Select(a => a.Id), listed.Select(a => a.Id));
        Assert.Equal([GPGSIds.achievement_candles], listed.Where(a => a.Completed).Select(a => a.Id));
        Assert.Equal(1, games.Won.Count);
    }

    private static LeaderboardEntry Entry(string name, long score) => new(name, score, Day, BallCatalogue.Calavera);

    /// <summary>
    /// Settings and clock are replaced before the service is built on the engine, so that it starts
    /// with the folder and date of the test. Without a folder the settings of the host stay in
    /// place.
    /// </summary>
    private static (HeadlessHost Host, LocalGamesService Games, MemoryLogSink Log) Stage(TempFolder? folder)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        if (folder is not null)
        {
            host.Engine.Settings = SettingsStore.Open(folder.SettingsPath, host.Engine.Log);
        }

        host.Engine.Services.LocalTime = new Night.DayCheckTests.FixedClock(Day, System.Globalization.CultureInfo.InvariantCulture);
        host.Engine.Scenes.Register("Menu", _ => { });
        host.Engine.Scenes.LoadSceneNow("Menu");
        var games = new LocalGamesService(host.Engine);
        host.Engine.Services.Games = games;
        return (host, games, log);
    }
}
