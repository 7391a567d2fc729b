/*
 * Checks how the camera shakes and follows, how a nudge and a bumper hit start a shake, and how
 * the launch bumper starts its animation. Tests put values straight into the components or throw
 * the ball at a bumper, run frames on the stage's host, then read the camera position and the
 * component fields. A frame lasts 1/60 s, so frame counts stand for times. New components get a
 * frame before they are used, as the nudge has no effect until one has run.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.BoardCamera;

public class ShakeTests
{
    private static readonly Vector2 Home = new(0f, -3f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no shake, pause or ball position
    /// carries over. Ball and camera start at the same point, which leaves the follow no gap to
    /// close and makes jitter the only movement.
    /// </summary>
    private readonly CameraStage stage = new(Home, Home);

    private List<Vector2> Jitter(int frames)
    {
        var seen = new List<Vector2>();
        for (var i = 0; i < frames; i++)
        {
            stage.Host.RunFrame();
            seen.Add(stage.CameraAt);
        }

        return seen;
    }

    /// <summary>
    /// The frame count is seconds / decreaseFactor * 60: 0.3 s gives 18 frames, a factor of 2
    /// halves that to 9, and 0.03 s gives 1.8, rounded up to 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 18)]
    [InlineData(0.3f, 2f, 9)]
    [InlineData(0.03f, 1f, 2)]
    public void A_shake_jitters_round_its_centre_within_its_radius_for_its_time(float seconds, float decreaseFactor, int frames)
    {
        stage.Host.RunFrames(3);
        stage.Shake.shake = seconds;
        stage.Shake.decreaseFactor = decreaseFactor;

        var seen = new List<Vector2>();
        // The cap of 100 ends the loop if the timer never runs down, so the test fails on the
        // count and does not hang.
        while (stage.Shake.shake > 0f && seen.Count < 100)
        {
            stage.Host.RunFrame();
            seen.Add(stage.CameraAt);
        }

        // One frame more is allowed because repeated float subtraction can leave a sliver above
        // zero after the last expected frame.
        Assert.InRange(seen.Count, frames, frames + 1);
        Assert.All(seen, p => Assert.InRange(Vector2.Distance(p, Home), 0f, 0.05f + 1e-5f));
        Assert.True(seen.Distinct().Count() > frames / 2);
        // The loop ends at zero or below, so one more frame runs before the timer is required to
        // be exactly 0.
        stage.Host.RunFrame();
        Assert.Equal(0f, stage.Shake.shake);
    }

    [Fact]
    public void A_shake_running_when_the_game_pauses_goes_on_jittering_until_play_resumes()
    {
        stage.Host.RunFrames(3);
        stage.Shake.shake = 0.1f;
        stage.Host.RunFrame();
        stage.Host.Engine.Clock.TimeScale = 0f;
        // Taken after the pause begins, so the later comparison shows that the countdown stands
        // still while the positions go on changing.
        var left = stage.Shake.shake;

        var seen = Jitter(30);

        Assert.Equal(left, stage.Shake.shake);
        Assert.True(seen.Distinct().Count() > 20);
        stage.Host.Engine.Clock.TimeScale = 1f;
        // The 0.1 s shake is six frames long and one was spent before the pause, so eight frames
        // are enough to finish it.
        stage.Host.RunFrames(8);
        Assert.Equal(0f, stage.Shake.shake);
    }

    [Fact]
    public void The_follow_keeps_its_pace_per_frame_while_paused()
    {
        stage.Host.RunFrames(3);
        stage.Host.Engine.Clock.TimeScale = 0f;
        stage.Ball.Transform.Position = new Vector2(0f, 1f);
        stage.Host.RunFrame();

        // The ball is 4 units above the camera and one frame closes 0.4 of the gap: -3 + 1.6 =
        // -1.4. A step scaled by game time would be zero here.
        Assert.Equal(-3f + (4f * 0.4f), stage.CameraAt.Y, 0.0001f);
    }

    [Fact]
    public void A_nudge_shakes_the_camera_and_knocks_the_ball_at_most_once_every_half_second()
    {
        var nudge = stage.Scene.CreateObject("GameManager").Add(new ShakeBoard());
        stage.BallBody.Velocity = new Vector2(1f, 2f);
        stage.Host.RunFrame();
        // The test never assigned the ball, so the component found it by itself during its first
        // frame.
        Assert.Same(stage.Ball, nudge.ball);

        var before = stage.Ball.Transform.Position;
        nudge.shakeBoardFunc();
        Assert.Equal(before + new Vector2(0.07f, 0.07f), stage.Ball.Transform.Position);
        Assert.Equal(0.3f, stage.Shake.shake);
        // Semaphore reads 0 while the nudge is locked and 1 again once half a second has passed.
        Assert.Equal(0, nudge.Semaphore);

        stage.Host.RunFrames(12); // 0.2 s
        var knocked = stage.Ball.Transform.Position;
        nudge.shakeBoardFunc();
        Assert.Equal(knocked, stage.Ball.Transform.Position);
        // The nudge moves the ball by shifting its position; its velocity is the one set at the
        // start.
        Assert.Equal(new Vector2(1f, 2f), stage.BallBody.Velocity);

        stage.Host.RunFrames(18); // 0.5 s after the first nudge
        Assert.Equal(1, nudge.Semaphore);
        var later = stage.Ball.Transform.Position;
        nudge.shakeBoardFunc();
        Assert.Equal(later + new Vector2(0.07f, 0.07f), stage.Ball.Transform.Position);
    }

    [Fact]
    public void Before_its_first_frame_the_nudge_does_nothing_and_from_then_on_layers_0_and_9_pass_through_each_other()
    {
        // Cleared first, so that finding the pair ignored later can only come from the component's
        // first frame.
        stage.Scene.Physics.Layers.IgnoreLayerCollision(0, 9, false);
        // The ball is supplied here, so a missing ball cannot be the reason that the early nudge
        // does nothing.
        var nudge = stage.Scene.CreateObject("GameManager").Add(new ShakeBoard { ball = stage.Ball });
        nudge.shakeBoardFunc();
        Assert.Equal(Home, stage.Ball.Transform.Position);
        Assert.False(stage.Scene.Physics.Layers.GetIgnoreLayerCollision(0, 9));

        stage.Host.RunFrame();
        Assert.True(stage.Scene.Physics.Layers.GetIgnoreLayerCollision(0, 9));
    }

    /// <summary>
    /// Only the first row changes anything: radius 0.01 and timer 0.03. A wrong tag leaves 0.05 and
    /// 0, and a shake already running keeps its own 0.05 and 0.3.
    /// </summary>
    [Theory]
    [InlineData("Ball", 0f, 0.01f, 0.03f)]
    [InlineData("Untagged", 0f, 0.05f, 0f)]
    [InlineData("Ball", 0.3f, 0.05f, 0.3f)]
    public void A_ball_hitting_a_bumper_gives_a_tiny_shake_only_when_none_is_running(string tag, float running, float amount, float shake)
    {
        var bumper = stage.Scene.CreateObject("Bumper");
        bumper.Transform.Position = new Vector2(0f, -5f);
        bumper.Add(new CircleCollider { Radius = 0.3f, Restitution = 1f });
        bumper.Add(new BumperShakeCam());
        stage.Ball.Tag = tag;
        // With no decrease the timer holds the value it was given, so it can still be compared
        // exactly after half a second.
        stage.Shake.decreaseFactor = 0f;
        stage.Host.RunFrame();
        stage.Shake.shake = running;
        stage.BallBody.Velocity = new Vector2(0f, -6f);

        // The gap between the surfaces is 2 - 0.3 - 0.17 = 1.53 units, crossed at 6 units/s in
        // about 0.26 s, so the hit falls well inside this run.
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(amount, stage.Shake.shakeAmount);
        Assert.Equal(shake, stage.Shake.shake);
    }

    [Fact]
    public void A_bumper_hit_leaves_the_small_radius_for_the_next_nudge()
    {
        var bumper = stage.Scene.CreateObject("Bumper");
        bumper.Transform.Position = new Vector2(0f, -5f);
        bumper.Add(new CircleCollider { Radius = 0.3f, Restitution = 1f });
        bumper.Add(new BumperShakeCam());
        var nudge = stage.Scene.CreateObject("GameManager").Add(new ShakeBoard());
        stage.Host.RunFrame();
        stage.BallBody.Velocity = new Vector2(0f, -6f);
        // Stopped on its way back up, well below the camera's lower limit, where the follow holds still.
        stage.Host.RunSeconds(0.4f);
        stage.BallBody.Velocity = Vector2.Zero;
        stage.Host.RunFrames(2);

        nudge.shakeBoardFunc();
        // The jitter is measured from the centre the shake recorded, since the follow may have
        // moved the camera away from Home.
        var centre = new Vector2(stage.Shake.originalPos.X, stage.Shake.originalPos.Y);
        var seen = Jitter(10);

        // The nudge starts a shake but does not set the radius, so the bumper's 0.01 still
        // applies.
        Assert.Equal(0.01f, stage.Shake.shakeAmount);
        Assert.All(seen, p => Assert.InRange(Vector2.Distance(p, centre), 0f, 0.01f + 1e-5f));
    }

    [Theory]
    [InlineData("Ball")]
    [InlineData("Untagged")]
    public void The_launch_bumper_plays_its_launch_animation_when_anything_hits_it(string tag)
    {
        var bumper = stage.Scene.CreateObject("Launch Bumper");
        bumper.Transform.Position = new Vector2(0f, -5f);
        bumper.Add(new CircleCollider { Radius = 0.3f });
        var controller = new AnimationController("Launch Bumper").AddTrigger("Launch");
        var idle = controller.BaseLayer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        // No transition leads out of this state, so it is still current when the test looks after
        // the hit.
        var launch = controller.BaseLayer.AddState("Launch", new AnimationClip("Launch", 5f));
        idle.AddTransition(launch).When("Launch");
        var animator = bumper.Add(new Animator { Controller = controller });
        bumper.Add(new LaunchBumperShake());
        stage.Ball.Tag = tag;
        stage.Host.RunFrame();
        Assert.True(animator.IsInState("Idle"));

        stage.BallBody.Velocity = new Vector2(0f, -6f);
        stage.Host.RunSeconds(0.5f);

        Assert.True(animator.IsInState("Launch"));
    }
}
