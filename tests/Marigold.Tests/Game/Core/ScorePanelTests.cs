/*
 * Plays the end of a match on a simulated board and checks the score tally that follows.
 * MatchEnded stores a score, loads the board, sets the calacas caught and calls GameOver; a test
 * then opens the panel with ActivatePanelScore, runs simulated time and reads the texts, the
 * stored settings and the manager. The argument given on opening decides what DeactivatePanelScore
 * does later: 1 plays again, 0 goes to the main menu. Lines, count-up and saving are spread over
 * about 3.5 seconds, so how long a test runs before it looks or closes is part of what it tests.
 */
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Core;

public class ScorePanelTests
{
    /// <summary>
    /// The bonus is score times calacas and the total is score plus bonus: 12,000 with 3 gives
    /// 36,000 and 48,000. In the third case 3,000,000,000 exceeds int.MaxValue, so bonus and total
    /// both stop there; in the last the bonus just fits and only the sum overflows.
    /// </summary>
    [Theory]
    [InlineData(12_000, 3, 36_000, 48_000)]
    [InlineData(500, 0, 0, 500)]
    [InlineData(1_000_000_000, 3, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue, int.MaxValue)]
    public void The_tally_adds_points_times_calacas_and_saturates(int score, int calacas, int bonus, int total)
    {
        var board = MatchEnded(score, calacas);

        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);

        Assert.Equal(bonus, board.Tally.Multi);
        Assert.Equal(total, board.Tally.Total);
        Assert.Equal(Text(score), board.Tally.puntosPartida!.Text);
        Assert.Equal(Text(calacas), board.Tally.calacasCap!.Text);
        Assert.Equal(Text(bonus), board.Tally.puntosMulti!.Text);
        Assert.Equal(Text(total), board.Tally.puntosTotal!.Text);
        // No record was stored beforehand, so the total becomes the high score.
        Assert.Equal(total, board.Stored(StoredKeys.HighScore));
        // The manager's score ends up as the total, no longer the points played.
        Assert.Equal(total, board.Manager.score);
    }

    [Fact]
    public void The_lines_appear_one_after_another_and_the_total_counts_up_from_zero()
    {
        var board = MatchEnded(12_000, 3);
        var t = board.Tally;
        SceneObject[] lines = [t.punP!, t.numC!, t.punM!, t.tt!];

        t.ActivatePanelScore(1);
        Assert.True(t.panelScore!.ActiveSelf);
        // The looks fall at 0.75, 1.25, 1.75, 2.25 and 2.75 seconds after opening, and one more
        // line is up at each. Sampling between the appearances keeps the test off the exact frame
        // where a line turns on.
        for (var shown = 0; shown <= 4; shown++)
        {
            board.RunSeconds(shown == 0 ? 0.75f : 0.5f);
            Assert.Equal(shown, lines.Count(l => l.ActiveSelf));
        }

        // Half a second into the count: about half the total, and the counting sound running.
        board.RunSeconds(0.25f);
        Assert.Equal("24000", t.puntosTotal!.Text);
        Assert.Contains("Total", board.Sounded);
        Assert.DoesNotContain("PanelScore", board.Sounded);
        Assert.False(t.SavedRecord);

        // This reaches 3.5 seconds: the count is over, and only now have the closing sound played
        // and the record been saved. Tests that run 4 seconds rely on being past this point.
        board.RunSeconds(0.5f);
        Assert.Equal("48000", t.puntosTotal.Text);
        Assert.Contains("PanelScore", board.Sounded);
        Assert.True(t.SavedRecord);
    }

    /// <summary>
    /// The total is 900 + 900 × 1 = 1800. An equal record of 1800 must not light the new record
    /// sign, and a higher one must stay as it is.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 1800)]
    [InlineData(1800, false, 1800)]
    [InlineData(2500, false, 2500)]
    public void The_record_needs_a_total_strictly_above_the_stored_one(int storedHigh, bool newRecord, int expectedHigh)
    {
        var board = MatchEnded(900, 1, s => s.Set(StoredKeys.HighScore, storedHigh));

        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);

        Assert.Equal(newRecord, board.Tally.newRecord!.ActiveSelf);
        Assert.Equal(expectedHigh, board.Stored(StoredKeys.HighScore));
    }

    /// <summary>
    /// The stored maximum is replaced by 3 when it was 2 and kept when it was 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(5, 3, 5)]
    public void The_most_calacas_in_a_match_only_grows(int stored, int calacas, int expected)
    {
        var board = MatchEnded(100, calacas, s => s.Set(StoredKeys.CalaveritasInAMatch, stored));

        board.Tally.ActivatePanelScore(0);
        // One second is before the total is counted, so this maximum does not wait for the end of
        // the tally.
        board.RunSeconds(1f);

        Assert.Equal(expected, board.Stored(StoredKeys.CalaveritasInAMatch));
    }

    /// <summary>
    /// The three times close the panel before the first line, between the lines, and halfway
    /// through the count-up, when the text shows only part of the total.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.25f)]
    [InlineData(3f)]
    public void Closing_early_still_records_the_real_total_once(float openFor)
    {
        var board = MatchEnded(900, 1, s => s.Set(StoredKeys.HighScore, 1000));

        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(openFor);
        board.Tally.DeactivatePanelScore();

        Assert.Equal(1800, board.Tally.Total);
        Assert.Equal(1800, board.Stored(StoredKeys.HighScore));
        Assert.True(board.Tally.newRecord!.ActiveSelf);
        Assert.Equal(1800, board.Manager.score);

        // Nothing of the tally goes on behind the closed panel.
        board.Store(StoredKeys.HighScore, 0);
        // The record was just set to 0, so a late save of 1800 would show here. The wait is kept
        // under the 1.125 seconds by which playing again has reloaded the board.
        board.RunSeconds(0.875f);
        Assert.Equal(0, board.Stored(StoredKeys.HighScore));
        // With 3 seconds open the total line was already showing, so this also proves that closing
        // takes it down.
        Assert.False(board.Tally.tt!.ActiveSelf);
        Assert.DoesNotContain("PanelScore", board.Sounded);
    }

    [Fact]
    public void The_first_tally_ever_shows_no_advert_and_marks_an_old_user()
    {
        // Nothing marks this install as an old user yet; closing the first tally sets that mark,
        // and it is the next closing that shows an advert.
        var board = MatchEnded(100, 0);
        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);

        board.Tally.DeactivatePanelScore();
        Assert.Equal(1, board.Stored(StoredKeys.OldUser));
        Assert.Equal(0, board.AdvertsShown);
        Assert.Single(board.Log.Lines, "DEactivate panelscore");

        board.RunSeconds(1.5f);
        var next = MatchEnded(100, 0, reuse: board);
        next.Tally.ActivatePanelScore(1);
        next.RunSeconds(4f);
        next.Tally.DeactivatePanelScore();
        Assert.Equal(1, next.AdvertsShown);
        // Both matches write to the same log because the board is reused: one line came from the
        // first closing and two more have been added since.
        Assert.Equal(3, next.Log.Lines.Count(l => l == "DEactivate panelscore"));
    }

    [Fact]
    public void Playing_again_restarts_the_board_and_lifts_the_lettering()
    {
        // Starting from no lives makes the 3 read below a value written during the test.
        var board = MatchEnded(300, 0, s => s.Set(StoredKeys.Lives, 0));
        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);

        board.Tally.DeactivatePanelScore();

        // Read straight after closing, with no frame run in between, while the triggers are still
        // waiting to be used.
        Assert.True(BoardStage.Pending(board.Tally.backGround, "Trigger"));
        Assert.True(BoardStage.Pending(board.Tally.gameOver, "End"));
        Assert.False(BoardStage.Pending(board.Tally.gameOver, "EndCross"));
        Assert.False(board.Tally.panelScore!.ActiveSelf);
        Assert.False(board.Tally.HighScore!.ActiveSelf);
        Assert.Equal(3, board.Stored(StoredKeys.Lives));
        board.RunSeconds(1.125f);
        // The first load opened the match; the second is the replay.
        Assert.Equal(2, board.Loads);
        Assert.Equal(BoardStage.BoardScene, board.Scene.Name);
    }

    [Fact]
    public void Leaving_drops_the_lettering_and_goes_to_the_main_menu()
    {
        var board = MatchEnded(300, 0);
        board.Tally.ActivatePanelScore(0);
        board.RunSeconds(4f);

        board.Tally.DeactivatePanelScore();

        Assert.True(BoardStage.Pending(board.Tally.gameOver, "EndCross"));
        Assert.True(BoardStage.Pending(board.Tally.backGround, "Trigger"));
        // The two ways out exclude each other: "EndCross" when leaving, "End" when playing again.
        Assert.False(BoardStage.Pending(board.Tally.gameOver, "End"));
        board.RunSeconds(4.625f);
        Assert.Equal(BoardStage.MenuScene, board.Scene.Name);
    }

    /// <summary>
    /// Brings a board to the moment after GameOver, ready for ActivatePanelScore. Extra settings
    /// passed in stored are written after the score, so they could override it; they are used only
    /// for a new board and ignored with reuse.
    /// </summary>
    private static BoardStage MatchEnded(int score, int calacas, Action<BoardStage.SettingsWriter>? stored = null, BoardStage? reuse = null)
    {
        BoardStage board;
        if (reuse == null)
        {
            board = new BoardStage(s =>
            {
                s.Set(StoredKeys.Score, score);
                stored?.Invoke(s);
            });
        }
        else
        {
            // The next match on the same install: the board has just reloaded.
            board = reuse;
            board.Store(StoredKeys.Score, score);
            board.Host.Engine.Scenes.LoadSceneNow(BoardStage.BoardScene);
        }

        // Lets the board start and its own score count-up finish before the match ends. The
        // calacas are set after loading because they belong to the loaded scene's manager, and
        // before GameOver so the tally finds them.
        board.RunSeconds(1.5f);
        board.Manager.calacasCapturadas = calacas;
        board.Manager.GameOver();
        return board;
    }

    /// <summary>
    /// The invariant culture keeps the expected text the same on machines with other regional
    /// settings.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
