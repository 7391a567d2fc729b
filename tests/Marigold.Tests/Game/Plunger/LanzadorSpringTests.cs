/*
 * Checks the spring plunger on a full board stage: how far a hold draws it, how fast the ball then
 * leaves, when the launch sounds and when the hint hides or returns. Most tests settle the ball on
 * the plunger first, then either press the space key and run frames, which takes the whole input
 * path, or call the plunger's ControllerPressed and ControllerUp directly to isolate its own
 * rules. Timings are counted in frames of a sixtieth of a second, so the hint's two-second delay
 * is 120 frames.
 */
using Marigold.Game.Core;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Controls;

namespace Marigold.Tests.Game.Plunger;

public class LanzadorSpringTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At 3 units per second a frame adds 0.05 to a rest distance of 0.6: one frame gives 0.65,
    /// four give 0.8 and eleven give 1.15.
    /// </summary>
    [Theory]
    [InlineData(1, 0.65f)]
    [InlineData(4, 0.8f)]
    [InlineData(11, 1.15f)]
    public void Each_held_frame_draws_the_spring_out_by_three_times_the_frame_time(int frames, float expected)
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        Assert.Equal(PlungerBuilder.RestDistance, stage.Spring.distance);

        stage.Host.Input.Press("space");
        stage.Frames(frames);

        Assert.Equal(expected, stage.Spring.distance, 4);
    }

    [Fact]
    public void The_pull_stops_within_one_frame_step_past_its_limit()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        stage.Host.Input.Press("space");
        stage.Frames(120);

        // The limit is tested before a step is added, so the last step may overshoot it by up to
        // one frame's pull. The extra 1e-5 absorbs float rounding over the many additions.
        Assert.InRange(stage.Spring.distance, LanzadorSpring.MaxDistance, LanzadorSpring.MaxDistance + (LanzadorSpring.PullRate * Frame) + 1e-5f);
    }

    [Fact]
    public void The_launch_speed_grows_with_the_time_held_up_to_the_limit()
    {
        var speeds = new[] { 10, 15, 20, 25, 40, 80 }.Select(LaunchSpeed).ToArray();

        // Compares just the first four holds (10, 15, 20 and 25 frames), where the spring is still
        // being drawn and each must beat the last by more than 1 unit per second. The 40 and 80
        // frame holds are compared with each other below.
        for (var i = 1; i < 4; i++)
        {
            Assert.True(speeds[i] > speeds[i - 1] + 1f, $"holding longer did not launch faster: {string.Join(", ", speeds)}");
        }

        // Past a full pull, holding longer changes nothing.
        Assert.Equal(speeds[4], speeds[5], 1f);
        Assert.InRange(speeds[5], 15f, 30f);
    }

    [Fact]
    public void The_ball_rides_down_on_the_plunger_as_it_is_drawn_back()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        var widest = 0f;
        stage.Host.Input.Press("space");
        for (var i = 0; i < 40; i++)
        {
            stage.Frames(1);
            var top = stage.PlungerObject.Transform.Position.Y + (PlungerBuilder.BlockSize.Y * 0.5f);
            // The gap runs from the underside of the ball (centre less its 0.17 radius) to the top
            // face of the block. It is sampled every frame and the largest value kept, so a brief
            // separation during the pull is caught even if the ball lands again.
            widest = MathF.Max(widest, stage.Ball!.Transform.Position.Y - 0.17f - top);
        }

        // Guards the gap check: a plunger that had not moved would keep the ball on it and pass
        // for the wrong reason.
        Assert.True(stage.Spring.Pull > 0.5f);
        Assert.True(widest < 0.02f, $"the ball lost the plunger by {widest}");
    }

    [Fact]
    public void A_release_after_a_pull_sounds_once_and_a_release_without_one_is_silent()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        // No pull came before this release, so there is nothing to launch and no sound may be
        // recorded.
        stage.Plunger.ControllerUp();
        Assert.Empty(stage.Launches);

        stage.Plunger.ControllerPressed();
        stage.Plunger.ControllerUp();
        // The first release has already used up the pull, so a repeated one must stay silent.
        stage.Plunger.ControllerUp();
        Assert.Equal([PlungerBuilder.Name], stage.Launches);

        // With sound off in the settings a full press and release adds no entry, so the count
        // stays at the one from before.
        stage.Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 0);
        stage.Plunger.ControllerPressed();
        stage.Plunger.ControllerUp();
        Assert.Single(stage.Launches);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_release_brings_the_hint_back_two_seconds_later(bool pulledFirst)
    {
        var stage = new BoardControlsStage(withBall: false);
        stage.Frames(1);

        // The board shows the hint from the start; hidden here, its return shows.
        stage.Hint.SetActive(false);
        if (pulledFirst)
        {
            stage.Plunger.ControllerPressed();
        }

        stage.Plunger.ControllerUp();
        // Brackets the two-second delay: 115 frames is about 1.92 s, too early, and the ten added
        // below reach about 2.08 s.
        stage.Frames(115);
        Assert.False(stage.Hint.ActiveSelf);
        stage.Frames(10);
        Assert.True(stage.Hint.ActiveSelf);
    }

    [Fact]
    public void Holding_hides_the_hint_and_keeps_it_hidden_however_long_the_hold()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        // Schedules a hint return for frame 120. The hold begins at frame 60 and lasts 240 frames,
        // so that moment falls inside it and must not bring the hint back.
        stage.Plunger.ControllerUp();
        stage.Frames(60);

        stage.Host.Input.Press("space");
        stage.Frames(240);
        Assert.False(stage.Hint.ActiveSelf);

        // Forcing the hint on shows that the hold hides it again on the next frame, not just at
        // the moment of pressing.
        stage.Hint.SetActive(true);
        stage.Frames(1);
        Assert.False(stage.Hint.ActiveSelf);
    }

    [Fact]
    public void The_hint_does_not_come_back_once_the_game_is_over_or_the_scene_turned_it_off()
    {
        var over = new BoardControlsStage(withBall: false);
        over.Frames(1);
        over.Plunger.ControllerPressed();
        over.Plunger.ControllerUp();
        over.Frames(60);
        // Set one second after the release, while the return is still pending, so the game-over
        // state has to be respected when the delay runs out and not only when the key is let go.
        over.Manager.gameOver = true;
        over.Frames(120);
        Assert.False(over.Hint.ActiveSelf);

        var disabled = new BoardControlsStage(withBall: false);
        disabled.Frames(1);
        disabled.Plunger.ControllerUp();
        // Shown by hand first, so DisableHold has to turn the hint off as well as keep the pending
        // return from showing it.
        disabled.Hint.SetActive(true);
        disabled.Plunger.DisableHold();
        disabled.Frames(180);
        Assert.False(disabled.Hint.ActiveSelf);
    }

    /// <summary>
    /// A release the controls could not take in its own frame still lets the plunger go: let go during
    /// the pause (taken once the game runs again), or after the ball has rolled out of the plunger's zone.
    /// </summary>
    [Theory]
    [InlineData("released during the pause")]
    [InlineData("released with the ball off the plunger")]
    public void A_release_the_controls_missed_still_lets_the_plunger_return(string how)
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        stage.Host.Input.Press("space");
        stage.Frames(20);
        Assert.True(stage.Spring.Pull > 0.3f);

        if (how == "released during the pause")
        {
            stage.TapKey("p");
            stage.Frames(2);
            Assert.Equal(0f, stage.TimeScale);
            stage.Host.Input.Release("space");
            stage.Frames(2);
            stage.TapKey("p");
            stage.Host.RunSeconds(0.6f);
        }
        else
        {
            // A knock lifts the ball off the plunger, up the lane, while the key is still held.
            var ball = stage.Ball!.GetComponent<PhysicsBody>()!;
            // Moving the body directly takes the ball out of the plunger's zone with the key still
            // down, so the release arrives when ballCloseToSpring is already false.
            ball.Position += new System.Numerics.Vector2(0f, 2f);
            stage.Frames(2);
            Assert.False(stage.Manager.ballCloseToSpring);
            stage.Host.Input.Release("space");
            stage.Frames(2);
        }

        Assert.False(stage.Plunger.IsDrawnBack);
        Assert.Equal(0f, stage.Spring.Pull);
        Assert.Single(stage.Launches);
    }

    private static float LaunchSpeed(int framesHeld)
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        var body = stage.Ball!.GetComponent<PhysicsBody>()!;
        stage.HoldKey("space", framesHeld);
        // Keeps the peak upward speed over one second, since gravity slows the ball once it has
        // left the plunger and a single late reading would understate the launch.
        var fastest = 0f;
        for (var i = 0; i < 60; i++)
        {
            stage.Frames(1);
            fastest = MathF.Max(fastest, body.Velocity.Y);
        }

        return fastest;
    }
}
