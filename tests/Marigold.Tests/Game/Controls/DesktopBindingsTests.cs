/*
 * Plays the board through keyboard and gamepad inputs and checks that they act as the touch
 * controls do. Most of it runs on BoardControlsStage, whose recorders note changes of state in
 * order: Calls for the channel block and lane switches, FlipperCalls for flippers and nudges.
 * Input is pressed on the headless host and takes effect only as frames run, so frame counts
 * belong to each scenario. FlipperStage serves where real flipper motion or allocation is
 * measured, with DesktopBindings added to its "GameManager" by hand.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Flippers;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Controls;

public class DesktopBindingsTests
{
    /// <summary>
    /// Runs two identical boards side by side, one touched and one keyed, and expects the same
    /// effects, log lines and reaction time. The block is tried both free and in use.
    /// </summary>
    [Theory]
    [InlineData("a", 100f, false)]
    [InlineData("left", 100f, false)]
    [InlineData("left shift", 100f, false)]
    [InlineData("left shift", 100f, true)]
    [InlineData("d", 1000f, false)]
    [InlineData("right", 1000f, false)]
    [InlineData("right shift", 1000f, true)]
    [InlineData("pad lb", 100f, false)]
    [InlineData("pad lt", 100f, true)]
    [InlineData("pad rb", 1000f, false)]
    [InlineData("pad rt", 1000f, false)]
    public void A_flipper_key_does_everything_a_press_on_its_half_does(string key, float touchX, bool blockInUse)
    {
        var touched = new BoardControlsStage();
        var keyed = new BoardControlsStage();
        foreach (var stage in new[] { touched, keyed })
        {
            stage.Frames(10);
            stage.Manager.channelBlockInUse = blockInUse;
        }

        touched.Tap(touchX, 500f);
        keyed.TapKey(key);

        // Without this, two boards on which nothing happened would compare as equal.
        Assert.NotEmpty(touched.Calls);
        Assert.Equal(touched.Calls, keyed.Calls);
        Assert.Equal(touched.Log.Lines, keyed.Log.Lines);
        Assert.Equal(touched.Controls.timeReactTest, keyed.Controls.timeReactTest);
        // The halves meet at x 540. Only the keyed board's flipper record is checked, because the
        // stage switches the touch flipper controls off.
        var side = touchX < 540f ? "left" : "right";
        Assert.Equal([$"{side}:held", $"{side}:free"], keyed.FlipperCalls);
    }

    [Fact]
    public void A_flipper_stays_up_while_any_of_its_keys_is_held_and_each_key_press_is_a_new_press()
    {
        var stage = new BoardControlsStage();
        stage.Frames(10);

        stage.Host.Input.Press("left");
        stage.Frames(2);
        stage.Host.Input.Press("a");
        stage.Frames(2);
        stage.Host.Input.Release("left");
        stage.Frames(2);
        // The recorder notes changes only, so the second key adds no entry, and letting go of the
        // first while "a" is down must not add "left:free".
        Assert.Equal(["left:held"], stage.FlipperCalls);

        stage.Host.Input.Release("a");
        stage.Frames(1);
        Assert.Equal(["left:held", "left:free"], stage.FlipperCalls);
        // Like two fingers landing one after the other: two shifts of the lane switches.
        Assert.Equal(["A:001", "A:010"], stage.Calls.Where(c => c.StartsWith("A:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("space")]
    [InlineData("return")]
    [InlineData("enter")]
    [InlineData("down")]
    [InlineData("pad a")]
    [InlineData("pad stick down")]
    public void Plunger_keys_pull_while_held_and_launch_on_release(string key)
    {
        var stage = new BoardControlsStage();
        // The ball has to rest on the plunger first, or the release would have nothing to launch.
        stage.SettleBall();
        var body = stage.Ball!.GetComponent<PhysicsBody>()!;

        stage.Host.Input.Press(key);
        stage.Frames(30);
        Assert.True(stage.Spring.Pull > 0.5f);
        stage.Host.Input.Release(key);
        // True as soon as the ball rises faster than 15, and false if it has not within 30 frames.
        var fastest = stage.Host.RunUntil(() => body.Velocity.Y > 15f, 30);

        Assert.True(fastest);
        Assert.Single(stage.Launches);
    }

    [Fact]
    public void The_plunger_launches_when_the_last_of_its_held_keys_is_let_go()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        stage.Host.Input.Press("down");
        stage.Host.Input.Press("return");
        stage.Frames(10);
        // One key is still down, so the pull must survive this release without a launch sound.
        stage.Host.Input.Release("down");
        stage.Frames(1);
        Assert.True(stage.Spring.Pull > 0f);
        Assert.Empty(stage.Launches);

        stage.Host.Input.Release("return");
        stage.Frames(1);
        Assert.Equal(0f, stage.Spring.Pull);
        Assert.Single(stage.Launches);
    }

    [Theory]
    [InlineData("n")]
    [InlineData("up")]
    [InlineData("pad x")]
    public void Nudge_keys_nudge_the_board_but_not_while_paused_or_after_game_over(string key)
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        // A nudge shuts the next one out for half a second.
        stage.TapKey(key);
        // Forty frames outlast the half second in which another nudge is refused, so the second
        // tap counts.
        stage.Frames(40);
        stage.TapKey(key);
        stage.Frames(40);
        Assert.Equal(["nudge:1", "nudge:2"], stage.FlipperCalls);

        stage.Controls.SetPausa();
        stage.Frames(1);
        stage.TapKey(key);
        // Time is set running again so that a stopped clock cannot be what blocks the next tap;
        // game over has to refuse it. The unchanged record at the end covers both refusals.
        stage.Host.Engine.Clock.TimeScale = 1f;
        stage.Manager.gameOver = true;
        stage.TapKey(key);
        stage.Frames(5);
        Assert.Equal(["nudge:1", "nudge:2"], stage.FlipperCalls);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad start")]
    public void Escape_and_the_pads_start_pause_like_p_and_together_toggle_once(string key)
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        stage.TapKey(key);
        Assert.Equal(0f, stage.TimeScale);
        stage.TapKey(key);
        // Pausing shows within the tap itself, while resuming is given 40 frames to bring time
        // back to 1.
        stage.Frames(40);
        Assert.Equal(1f, stage.TimeScale);

        // Both inputs go down in the same frame and stay down. Were each counted as its own
        // toggle, the second would undo the first and the board would not end up paused.
        stage.Host.Input.Press("p");
        stage.Host.Input.Press(key);
        stage.Frames(40);
        Assert.Equal(0f, stage.TimeScale);
        Assert.True(stage.Backdrop.GetBool("Enable"));
    }

    [Fact]
    public void Reading_the_keys_and_the_pad_every_frame_allocates_nothing()
    {
        var stage = new FlipperStage();
        var manager = stage.Scene.FindObject("GameManager")!;
        manager.Add(new DesktopBindings());
        stage.Host.RunFrames(5);
        // Built outside Play, so the array itself is not counted among the measured bytes.
        string[] keys = ["a", "pad lb", "right", "pad rt", "left shift", "pad stick left", "pad b", "q"];

        void Play()
        {
            foreach (var key in keys)
            {
                stage.Host.Input.Press(key);
                stage.Host.RunFrames(3);
                stage.Host.Input.Release(key);
                stage.Host.RunFrames(3);
            }
        }

        // A first pass takes the one-time costs, such as compiling methods on first use, so that
        // the measured run sees only what each frame allocates.
        Play();
        Assert.Equal(0, AllocationProbe.LeastBytes(Play));
    }

    [Fact]
    public void Game_over_lets_a_held_flipper_fall_and_ignores_the_flipper_keys()
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        stage.Host.Input.Press("right shift");
        stage.Frames(3);
        stage.Manager.gameOver = true;
        // The flipper must drop in these frames although its key is still held. The later tap and
        // the late release then add nothing to the record.
        stage.Frames(3);
        stage.TapKey("left");
        stage.Host.Input.Release("right shift");
        stage.Frames(3);

        Assert.Equal(["right:held", "right:free"], stage.FlipperCalls);
    }

    [Fact]
    public void The_keys_work_the_real_flippers_and_nudge()
    {
        var stage = new FlipperStage();
        var manager = stage.Scene.FindObject("GameManager")!;
        manager.Add(new DesktopBindings());
        manager.Add(new ShakeBoard());
        var ball = stage.AddBall(new Vector2(0f, 2f), Vector2.Zero);
        // Without gravity the ball stays at its starting point, so the nudge's displacement can be
        // compared exactly at the end.
        ball.GetComponent<PhysicsBody>()!.GravityScale = 0f;
        stage.Host.RunFrames(5);

        stage.Host.Input.Press("left shift");
        stage.Host.Input.Press("right");
        stage.Host.RunFrames(20);
        FlipperStage.AssertAtUp(stage.Left);
        FlipperStage.AssertAtUp(stage.Right);

        stage.Host.Input.Release("left shift");
        stage.Host.Input.Release("right");
        stage.Host.RunFrames(30);
        FlipperStage.AssertAtRest(stage.Left);
        FlipperStage.AssertAtRest(stage.Right);

        // One frame is enough: the knock moves the ball straight away by ShakeBoard.Knock.
        stage.Host.Input.Press("up");
        stage.Host.RunFrames(1);
        Assert.Equal(new Vector2(0f, 2f) + ShakeBoard.Knock, ball.Transform.Position);
    }
}
