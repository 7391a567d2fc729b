/*
 * Checks the match state kept by ManagerVariables: match time, game over and the extra ball,
 * clearing the score, leaving for the menu and the connectivity check. Each test loads the board
 * through a BoardStage and steps it by frames. The first frame starts the match and resets its
 * flags and counters, so values set earlier are lost. Later waits are multiples of the stage's
 * 1/16 s frame where exact times matter.
 */
using Marigold.Game.Core;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Core;

public class ManagerVariablesTests
{
    /// <summary>
    /// Halves go to the even number: 2.5 gives 2 but 3.5 gives 4, while 2.5625 is past the half and
    /// gives 3. Ten paused seconds change nothing.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 2f)]
    [InlineData(3.5f, 0f, 4f)]
    [InlineData(2.5625f, 0f, 3f)]
    [InlineData(2.5f, 10f, 2f)]
    public void Game_over_records_the_match_time_rounded_halves_to_even_without_the_paused_time(float played, float paused, float expected)
    {
        var board = new BoardStage();
        board.Host.RunFrame();
        // One second is kept back for after the pause, so played time lies on both sides of it:
        // 1.5 + 1 = 2.5.
        board.RunSeconds(played - 1f);
        board.Host.Engine.Clock.TimeScale = 0f;
        board.RunSeconds(paused);
        board.Host.Engine.Clock.TimeScale = 1f;
        board.RunSeconds(1f);

        board.Manager.GameOver();

        Assert.Equal(expected, board.Manager.timeMatch);
    }

    [Fact]
    public void The_match_start_clears_the_state_left_by_the_scene()
    {
        var board = new BoardStage();
        var m = board.Manager;
        // Loading the scene does not start the match yet, so these values are still there for the
        // first frame to clear.
        m.gameOver = m.appearSkull = m.channelBlockInUse = m.ballCloseToSpring = true;
        m.calacasCapturadas = 4;
        board.Host.RunFrame();

        Assert.False(m.gameOver || m.appearSkull || m.channelBlockInUse || m.ballCloseToSpring);
        Assert.Equal(0, m.calacasCapturadas);
        // During the match timeMatch holds the starting time; game over replaces it with the
        // length of the match.
        Assert.Equal((float)board.Host.Engine.Clock.Time, m.timeMatch);
    }

    [Fact]
    public void Game_over_shows_the_panel_and_the_extra_ball_is_granted_once()
    {
        var board = new BoardStage();
        var m = board.Manager;
        board.Host.RunFrame();
        board.RunSeconds(2.5f);

        // As when the rewarded video has loaded.
        m.videoRewardButton!.Interactable = true;
        m.GameOver();
        Assert.True(m.gameOver);
        Assert.False(m.botonPausa!.ActiveSelf);
        Assert.True(m.gameOverCanvas!.ActiveSelf);
        Assert.True(BoardStage.Pending(m.backGroundBlack, "Enable"));
        Assert.True(m.videoRewardButton!.Interactable);

        m.ExtraBall();
        Assert.False(m.gameOver);
        Assert.True(m.GetExtraBall);
        Assert.False(BoardStage.Pending(m.backGroundBlack, "Enable"));

        board.RunSeconds(7.5f);
        m.GameOver();
        // The extra ball has been used, so this game over switches off the button that the first
        // one left on.
        Assert.False(m.videoRewardButton.Interactable);
        // 2.5 + 7.5 = 10, so the time still counts from the start of the match and not from the
        // extra ball.
        Assert.Equal(10f, m.timeMatch);
    }

    [Fact]
    public void Clean_score_zeroes_the_running_and_the_stored_score()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 700));
        // Gives the display time to reach the stored 700.
        board.RunSeconds(2f);
        Assert.Equal("700", board.Puntos.Text);

        board.Manager.cleanScore();
        Assert.Equal(0, board.Stored(StoredKeys.Score));
        // The stored score is zero at once, but the running score and its text follow only when a
        // frame runs.
        board.Host.RunFrame();
        Assert.Equal(0, board.Manager.score);
        Assert.Equal("0", board.Puntos.Text);
    }

    [Fact]
    public void Clean_score_during_a_count_up_reaches_zero_when_the_count_up_ends()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 500));
        board.RunSeconds(2f);
        board.Score.increaseScore(100);
        // Stops halfway through the count from 500 to 600, so the clearing meets a running
        // count-up.
        board.RunSeconds(0.5f);

        board.Manager.cleanScore();
        board.Host.RunFrame();
        // The count-up still owns the text and goes on writing its own values until it ends.
        Assert.NotEqual("0", board.Puntos.Text);
        board.RunSeconds(0.5f);
        Assert.Equal("0", board.Puntos.Text);
    }

    [Fact]
    public void Leaving_loads_the_main_menu_after_three_and_a_half_then_one_more_second()
    {
        var board = new BoardStage();
        board.Host.RunFrame();
        board.Manager.loadSceneGameOver();

        // The two waits add up to 4.5 s. At 4.375 s the board is still there, and at 4.625 s the
        // menu has replaced it.
        board.RunSeconds(4.375f);
        Assert.Equal(BoardStage.BoardScene, board.Scene.Name);
        board.RunSeconds(0.25f);
        Assert.Equal(BoardStage.MenuScene, board.Scene.Name);
    }

    [Theory]
    [InlineData("online", true)]
    [InlineData("offline", false)]
    [InlineData("faulted", false)]
    public void The_connectivity_check_waits_for_the_probe_without_holding_a_frame_and_logs_a_failure(string outcome, bool expected)
    {
        var board = new BoardStage();
        var probe = new FakeConnectivity();
        board.Host.Engine.Services.Connectivity = probe;
        board.Host.RunFrame();
        bool? online = null;

        board.Manager.StartRoutine(board.Manager.checkInternetConnection(ok => online = ok));
        // The probe has not answered, yet frames go on running; the callback stays silent and the
        // address is asked for only once.
        board.Host.RunFrames(3);
        Assert.Null(online);
        Assert.Equal([board.Manager.probeAddress], probe.Asked);

        if (outcome == "faulted")
        {
            // A probe that throws has to be reported as offline, just like one that answers false.
            probe.Answer.SetException(new InvalidOperationException("broken probe"));
        }
        else
        {
            probe.Answer.SetResult(expected);
        }

        board.Host.RunFrame();
        Assert.Equal(expected, online);
        // The failure line is logged for both failing outcomes and is absent when online.
        Assert.Equal(!expected, board.Log.Lines.Contains("Error internet"));
    }
}
