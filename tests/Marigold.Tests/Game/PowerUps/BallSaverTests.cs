/*
 * Checks how long the ball saver protects the player and when its indicator stick goes dark. Stage
 * builds a board with a Powerups on the GameManager, RunTo moves the game clock to a given second,
 * and Drain loses the ball there. The outcome is read from the stored lives, the manager's
 * ballSaver flag, the stick's animator and the log. Start, night and extra-ball savers share that
 * one flag and stick, so several tests check that an earlier saver's ending does not cut into a
 * later one.
 */
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Animation;
using Marigold.Tests.Game.Ball;

namespace Marigold.Tests.Game.PowerUps;

public class BallSaverTests
{
    private static BallStage Stage(float? saverSeconds = null) => new(more: scene =>
    {
        // A given duration is written while the scene is being built and before Powerups is added,
        // so the first saver already runs with it.
        var manager = scene.FindObject("GameManager")!;
        if (saverSeconds is { } seconds)
        {
            manager.GetComponent<ManagerVariables>()!.secondsToDeactivateBallSaver = seconds;
        }

        manager.Add(new Powerups());
    });

    private static Powerups Saver(BallStage stage) => stage.GameManager.GetComponent<Powerups>()!;

    /// <summary>
    /// 1 means the stick is lit and 0 that it is dark.
    /// </summary>
    private static int Stick(BallStage stage) => stage.Saver.Stick.GetComponent<Animator>()!.GetInteger(BallSaverIndicator.StateParameter);

    /// <summary>Runs the match on to <paramref name="seconds"/> of game time since the board started.</summary>
    private static void RunTo(BallStage stage, float seconds) =>
        stage.Host.RunFrames((int)MathF.Round((seconds - (float)stage.Host.Engine.Clock.Time) / stage.Host.FrameTime));

    /// <summary>
    /// The cases lie on both sides of the two limits: the stick goes dark at 30 - 3 = 27 s and
    /// protection ends at 30 s. The stick is read 0.2 s before the drain, so 26.8 reads it at 26.6
    /// and 27.4 at 27.2.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1)]
    [InlineData(26.8f, true, 1)]
    [InlineData(27.4f, true, 0)]
    [InlineData(29f, true, 0)]
    [InlineData(31f, false, 0)]
    public void The_start_saver_forgives_drains_for_thirty_seconds_with_its_stick_dark_for_the_last_three(float drainAt, bool forgiven, int stick)
    {
        var stage = Stage();
        RunTo(stage, drainAt - 0.2f);
        Assert.Equal(stick, Stick(stage));

        stage.Drain();

        Assert.Equal(forgiven ? 3 : 2, stage.Stored(StoredKeys.Lives));
        Assert.Equal(forgiven, stage.Manager.ballSaver);
    }

    /// <summary>
    /// Taking the grace off such a duration leaves no lit time, so the stick is dark from the first
    /// frame. The flag still holds for the whole grace, even when the duration is 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_start_saver_shorter_than_its_grace_goes_dark_at_once_and_lasts_the_grace_alone(float seconds)
    {
        var stage = Stage(seconds);
        stage.Host.RunFrame();
        Assert.Equal(0, Stick(stage));

        RunTo(stage, Powerups.GraceSeconds - 0.1f);
        Assert.True(stage.Manager.ballSaver);
        RunTo(stage, Powerups.GraceSeconds + 0.1f);
        Assert.False(stage.Manager.ballSaver);
    }

    [Fact]
    public void A_night_falling_at_ten_seconds_replaces_the_start_saver_and_protects_until_fifty_five()
    {
        var stage = Stage();
        RunTo(stage, 10f);
        Saver(stage).StartNightBallSaver();

        // The start saver's own end at 30 s no longer happens.
        RunTo(stage, 31f);
        Assert.True(stage.Manager.ballSaver);
        Assert.Equal(1, Stick(stage));
        // The night saver lasts 45 s from its start: begun at 10, it goes dark at 52 and ends at
        // 55.
        RunTo(stage, 51.8f);
        Assert.Equal(1, Stick(stage));
        RunTo(stage, 52.2f);
        Assert.Equal(0, Stick(stage));

        RunTo(stage, 54.6f);
        stage.Drain();
        Assert.Equal(3, stage.Stored(StoredKeys.Lives));

        RunTo(stage, 55.4f);
        stage.Drain();
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        // The ending is logged once, by the night saver, which shows that the replaced start saver
        // never reached its own. The text is matched exactly, with its trailing space.
        Assert.Equal(["Inicia start night", "Inicia couritine", "Desactivada "], stage.Log.Lines.Where(l => l.StartsWith("Inicia", StringComparison.Ordinal) || l == "Desactivada "));
    }

    [Fact]
    public void A_second_nightfall_restarts_the_night_saver_so_two_savers_never_run_at_once()
    {
        var stage = Stage();
        Saver(stage).StartNightBallSaver();
        RunTo(stage, 40f);
        Saver(stage).StartNightBallSaver();

        // The first night saver would have ended at 45 s; restarted at 40, it ends at 40 + 45 =
        // 85.
        RunTo(stage, 84.8f);
        Assert.True(stage.Manager.ballSaver);
        RunTo(stage, 85.2f);
        Assert.False(stage.Manager.ballSaver);
        Assert.Single(stage.Log.Lines, l => l == "Desactivada ");
    }

    [Fact]
    public void Day_returning_ends_the_night_saver_at_once_and_nothing_of_it_happens_later()
    {
        var stage = Stage();
        RunTo(stage, 5f);
        Saver(stage).StartNightBallSaver();
        RunTo(stage, 20f);

        Saver(stage).StopNightBallSaver();
        Assert.False(stage.Manager.ballSaver);
        Assert.Equal(0, Stick(stage));

        stage.Manager.ballSaver = false;
        var changes = new List<string>();
        // Looks every half second up to 59.5 s, past the 30 s of the start saver and the 5 + 45 =
        // 50 s at which the night saver would have ended, so a leftover timer that touched the
        // flag or the stick would show up.
        for (var t = 20.5f; t < 60f; t += 0.5f)
        {
            RunTo(stage, t);
            if (stage.Manager.ballSaver || Stick(stage) != 0)
            {
                changes.Add($"{t}: saver {stage.Manager.ballSaver}, stick {Stick(stage)}");
            }
        }

        Assert.Empty(changes);
        Assert.DoesNotContain("Desactivada ", stage.Log.Lines);
    }

    [Fact]
    public void The_extra_balls_saver_runs_the_start_saver_again()
    {
        var stage = Stage();
        RunTo(stage, 40f);
        Assert.False(stage.Manager.ballSaver);

        Saver(stage).LaunchBallSaver();
        stage.Host.RunFrame();
        Assert.True(stage.Manager.ballSaver);
        Assert.Equal(1, Stick(stage));

        // Launched at 40 s, it ends at 70, the same 30 s as at the start.
        RunTo(stage, 69.8f);
        Assert.True(stage.Manager.ballSaver);
        RunTo(stage, 70.2f);
        Assert.False(stage.Manager.ballSaver);
    }
}
