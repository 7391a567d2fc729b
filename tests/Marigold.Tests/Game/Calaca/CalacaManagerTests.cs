/*
 * Drives the calaca manager by direct calls on a night board, and once by a real ball in daytime,
 * to pin down its edge cases. Hits change the score, the count and the animator's state together,
 * closes of the night each take effect after a delay, and removal can come from outside the
 * manager.
 */
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Animation;
using Marigold.Tests.Game.Night;

namespace Marigold.Tests.Game.Calaca;

/// <summary>The calaca manager's rules where they can break: the hits' points, the count past the capture, and the closes of the night.</summary>
public class CalacaManagerTests
{
    [Theory]
    [InlineData(1, 250, "Salto")]
    [InlineData(2, 750, "Salto")]
    [InlineData(3, 1500, "Captura")]
    [InlineData(4, 1500, "Captura")]
    public void Hits_score_250_500_and_750_and_a_fourth_changes_only_the_count(int hits, int points, string state)
    {
        var stage = new NightBoardStage();
        stage.FallToNight();
        stage.Summon();
        var score = stage.Manager.score;

        for (var i = 0; i < hits; i++)
        {
            stage.Calacas.HitCalaca();
        }

        stage.Host.RunFrames(2);
        Assert.Equal(hits, stage.Calacas.calacaHitTimes);
        Assert.Equal(score + points, stage.Manager.score);
        // The capture is counted on the third hit alone, so a fourth leaves it at one.
        Assert.Equal(hits >= 3 ? 1 : 0, stage.Manager.calacasCapturadas);
        Assert.Equal(state, stage.Calacas.calaca!.GetComponent<Animator>()!.GetCurrentStateName());
        Assert.Equal(hits, stage.Log.Lines.Count(l => l == "hit calaca"));
    }

    [Fact]
    public void Each_close_of_the_night_adds_a_day_and_a_summon_starts_the_hits_over()
    {
        var stage = new NightBoardStage();
        stage.FallToNight();
        var days = stage.Manager.dayCount;
        // A leftover count is planted, so that the zero after ActivateCalaca can only come from a
        // reset.
        stage.Calacas.calacaHitTimes = 5;
        stage.Calacas.ActivateCalaca();
        Assert.Equal(0, stage.Calacas.calacaHitTimes);

        // The second close is called while the first is still waiting out its delay. Both must run
        // to the end, giving two days.
        stage.Calacas.KillCalaca();
        stage.Calacas.KillCalaca();
        stage.Host.RunSeconds(1.1f);

        Assert.Equal(days + 2, stage.Manager.dayCount);
        Assert.Equal(2, stage.Log.Lines.Count(l => l == "AddDay"));
    }

    [Fact]
    public void The_board_wiring_may_take_the_characters_away_itself()
    {
        var stage = new NightBoardStage();
        stage.FallToNight();
        stage.Summon();
        stage.Calacas.LoadDiablito();
        stage.Host.RunFrames(3);
        var calaca = stage.Calacas.calaca!;

        stage.Calacas.DestroyCalaca();
        stage.Calacas.UnloadDiablito();
        stage.Host.RunFrame();

        // The field still refers to the object after it is destroyed, so a calaca that is not null
        // may be dead; IsDestroyed tells.
        Assert.Same(calaca, stage.Calacas.calaca);
        Assert.True(calaca.IsDestroyed);
        Assert.Null(stage.Calacas.Diablito);
        Assert.Null(stage.Scene.FindObject("Diablito"));
    }

    [Fact]
    public void By_day_the_summoner_bumpers_count_nothing()
    {
        var stage = new NightBoardStage();
        var bumper = BoardLayout.MainBumpers[0];
        var score = stage.Manager.score;
        for (var i = 0; i < 3; i++)
        {
            // Starts the ball 0.25 below touching distance, moving up at 10 units a second, so it
            // meets the bumper in about 0.025 s.
            stage.Ball.Position = bumper - new System.Numerics.Vector2(0f, BoardLayout.MainBumperRadius + BoardLayout.BallRadius + 0.25f);
            stage.Ball.Velocity = new System.Numerics.Vector2(0f, 10f);
            stage.Host.RunFrames(20);
        }

        stage.Host.RunSeconds(1f);
        // Proves that the three touches happened; without it, a ball that missed would also leave
        // the count at zero.
        Assert.True(stage.Manager.score >= score + (3 * Marigold.Game.Table.Bumpers.BumperFeature.MainBumperPoints.Day), "the ball missed the bumper");
        Assert.Equal(0, stage.Calacas.bumperHitTimes);
        Assert.Null(stage.Calacas.calaca);
    }
}
