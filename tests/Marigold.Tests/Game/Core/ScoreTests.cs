/*
 * Checks the running score during play: the number held by the manager, the copy in the settings
 * and the text that counts up towards it. The stored score is set before the board loads, since
 * loading reads it back. After that increaseScore changes the stored value at once, while the text
 * takes a second to catch up.
 */
using Marigold.Game.Core;

namespace Marigold.Tests.Game.Core;

public class ScoreTests
{
    [Fact]
    public void Entering_the_board_counts_the_text_up_from_zero_to_the_stored_score()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 1600));
        board.Host.RunFrame();
        Assert.Equal(1600, board.Manager.score);

        // The first frame counts twice: once before it and once in it.
        board.RunSeconds(0.375f);
        // Half of 1600 means half of the one-second count is over: 0.375 seconds run here and
        // 0.125 from the first frame, counted twice.
        Assert.Equal("800", board.Puntos.Text);
        board.RunSeconds(1f);
        Assert.Equal("1600", board.Puntos.Text);
        Assert.Equal(1600, board.Manager.scorePartyda);
    }

    [Fact]
    public void Each_increase_is_stored_at_once_and_restarts_the_count_up_from_the_number_shown()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 1000));
        board.RunSeconds(2f);

        board.Score.increaseScore(100);
        Assert.Equal(1100, board.Stored(StoredKeys.Score));
        board.RunSeconds(0.5f);
        Assert.Equal("1050", board.Puntos.Text);

        // The text shows 1050 at this point, so the new count runs from 1050 to 1150 and is at
        // 1100 after half a second.
        board.Score.increaseScore(50);
        Assert.Equal(1150, board.Stored(StoredKeys.Score));
        board.RunSeconds(0.5f);
        Assert.Equal("1100", board.Puntos.Text);
        board.RunSeconds(0.5f);
        Assert.Equal("1150", board.Puntos.Text);
    }

    /// <summary>
    /// The first two sums pass int.MaxValue and must stop there. 20,000,001 has no exact float
    /// value, so a count-up that ended on a rounded float would show the wrong last digit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(20_000_000, 1, 20_000_001)]
    [InlineData(0, 250, 250)]
    public void Points_saturate_instead_of_wrapping_and_the_text_lands_on_the_exact_score(int stored, int points, int expected)
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, stored));
        board.RunSeconds(2f);

        board.Score.increaseScore(points);
        board.RunSeconds(1.5f);

        Assert.Equal(expected, board.Manager.score);
        Assert.Equal(expected, board.Stored(StoredKeys.Score));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), board.Puntos.Text);
    }

    [Fact]
    public void A_settled_score_rebuilds_no_text()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 90));
        board.RunSeconds(2f);
        var text = board.Puntos.Text;

        board.RunSeconds(1f);

        // Compares references: a rebuilt "90" would be equal but a different string object.
        Assert.Same(text, board.Puntos.Text);
    }
}
