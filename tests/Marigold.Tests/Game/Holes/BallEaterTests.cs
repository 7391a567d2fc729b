/*
 * Drives a capture hole through a visit of the ball and checks when it seizes, holds, scores and
 * releases. A test puts a hole and a ball on a HoleStage, delivers the entry by hand through
 * HoleStage.Enter, steps frames, and reads eatBall, semaphore and the ball's velocity. The counts
 * rest on frames of 1/16 s: the first frame after the entry starts the two-second wait and 32 more
 * complete it, so the launch falls on frame 33. Two small components at the end stand in for the
 * hole's own relaunch and run its routine from another object.
 */
using System.Collections;
using System.Numerics;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Holes;

public class BallEaterTests
{
    /// <summary>
    /// Differs from the velocities the tests give the ball themselves, so reading it back shows
    /// that a launch took place.
    /// </summary>
    private static readonly Vector2 Kick = new(3f, 5f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so score, sounds and clock start
    /// afresh.
    /// </summary>
    private readonly HoleStage stage = new();

    /// <summary>
    /// Runs one frame before returning, so that the eater has found its ball when the caller
    /// delivers the entry. That frame also rolls the ball on by a sixteenth of its velocity, so its
    /// position is no longer the one given here. Null points build a hole that does not score.
    /// </summary>
    private (SceneObject Hole, BallEater Eater, SceneObject Ball) Setup(float speed = 0.5f, int? points = null, Vector2? ballAt = null)
    {
        var hole = stage.AddHole(new CaptureHoleLayout("Hole", new Vector2(1f, 2f), Kick, speed, CalacaSubPoints: points));
        // Outside the swallowing zone and rolling away, so only the test's own entries count.
        var ball = stage.AddBall(ballAt ?? new Vector2(1.5f, 2.4f), new Vector2(1f, 0.5f));
        stage.Host.RunFrame();
        return (hole, hole.GetComponent<BallEater>()!, ball);
    }

    /// <summary>
    /// (false, 1) is idle, (true, 1) is captured with the relaunch still to start, and (true, 0) is
    /// held with the relaunch pending. (false, 0) is left when a hold is ended from outside during
    /// the wait.
    /// </summary>
    private static (bool EatBall, int Semaphore) State(BallEater e) => (e.eatBall, e.semaphore);

    [Fact]
    public void A_capture_goes_idle_captured_pending_idle_and_shoots_the_ball_out_two_seconds_after_the_first_held_frame()
    {
        var (hole, eater, ball) = Setup();
        Assert.Equal((false, 1), State(eater));
        Assert.Same(ball, eater.Ball);

        HoleStage.Enter(hole, ball);
        Assert.Equal((true, 1), State(eater));

        // The first held frame starts the relaunch; the ball is stopped and pulled half way each frame.
        var centre = hole.Transform.Position;
        var distances = new List<float>();
        // Frame 1 takes the semaphore to 0 and frames 2 to 32 use up 31/16 s of the wait, so the
        // ball must still be held when the loop ends.
        for (var frame = 1; frame <= 32; frame++)
        {
            stage.Host.RunFrame();
            Assert.Equal((true, 0), State(eater));
            Assert.Equal(Vector2.Zero, HoleStage.VelocityOf(ball));
            distances.Add(Vector2.Distance(ball.Transform.Position, centre));
        }

        // Speed 0.5 halves the distance per frame, as in 0.4, 0.2, 0.1. The comparison stops early
        // because later distances sink towards the rounding of the positions themselves.
        for (var i = 1; i < 6; i++)
        {
            Assert.Equal(distances[i - 1] * 0.5f, distances[i], 5);
        }

        Assert.True(distances[^1] < 1e-5f);

        stage.Host.RunFrame();
        Assert.Equal((false, 1), State(eater));
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));

        // It leaves from the centre along the kick, and the hole is ready for the next visit.
        stage.Host.RunFrames(4);
        // Four frames are 0.25 s, which puts the ball (0.75, 1.25) from the centre.
        Assert.Equal(Kick * 0.25f, ball.Transform.Position - centre, new Vector2Tolerance(1e-3f));
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrame();
        Assert.Equal((true, 0), State(eater));
        Assert.Equal(Vector2.Zero, HoleStage.VelocityOf(ball));
    }

    /// <summary>
    /// The name must match exactly, case included: "ball" and "Ball (1)" fail even with the Ball
    /// tag, while "Ball" passes untagged.
    /// </summary>
    [Theory]
    [InlineData("Ball", "Untagged", true)]
    [InlineData("Ball", "Ball", true)]
    [InlineData("Bola", "Ball", false)]
    [InlineData("ball", "Ball", false)]
    [InlineData("Ball (1)", "Ball", false)]
    public void Only_an_object_named_Ball_is_swallowed_whatever_its_tag(string name, string tag, bool swallowed)
    {
        var (hole, eater, ball) = Setup();
        var visitor = stage.AddBall(new Vector2(1.1f, 2f), new Vector2(0f, -2f), name, tag);
        stage.Host.RunFrame();

        HoleStage.Enter(hole, visitor);
        stage.Host.RunFrame();

        Assert.Equal(swallowed, eater.eatBall);
        Assert.Equal(swallowed ? 0 : 1, eater.semaphore);

        // The hole holds its own ball, the one named "Ball"; a visitor with another name moves on.
        if (!swallowed)
        {
            Assert.Equal(new Vector2(0f, -2f), HoleStage.VelocityOf(visitor));
            Assert.Equal(new Vector2(1f, 0.5f), HoleStage.VelocityOf(ball));
        }
    }

    /// <summary>
    /// The second entry comes right after the hold starts, half way, and on the last held frame,
    /// one frame before the launch.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(32)]
    public void A_second_entry_while_pending_starts_no_second_relaunch(int reentryFrame)
    {
        var (hole, eater, ball) = Setup(points: 300);

        // Pop-ups go once faded: every one that ever showed is counted.
        var popUps = new HashSet<SceneObject>();
        // Looks into the container after each frame. The set keeps an object once however many
        // frames it stays up, so its size counts pop-ups and not sightings.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                stage.Host.RunFrame();
                for (var c = 0; c < stage.ItemsScore.Transform.ChildCount; c++)
                {
                    popUps.Add(stage.ItemsScore.Transform.GetChild(c).SceneObject);
                }
            }
        }

        HoleStage.Enter(hole, ball);
        Frames(reentryFrame);
        HoleStage.Enter(hole, ball);
        // The total stays at 33 frames, for example 16 + 17, so a wait restarted by the second
        // entry would not be over here.
        Frames(33 - reentryFrame);

        Assert.Equal((false, 1), State(eater));
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
        // Four more seconds are twice the wait, enough for a second relaunch to show itself as
        // another sound.
        Frames(64);
        Assert.Equal(300, stage.Manager.score);
        Assert.Single(popUps);
        Assert.Equal(1, stage.KickOutSounds);
        Assert.Equal((false, 1), State(eater));
    }

    /// <summary>
    /// Speeds below 0 act as 0 and those above 1 as 1. With 0.25 the object at (-3, 6) covers a
    /// quarter of the (4, -4) to the centre at (1, 2) and lands on (-2, 5).
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void One_pull_step_covers_the_clamped_share_of_the_way_to_the_centre(float speed, float share)
    {
        var (hole, eater, _) = Setup(speed);
        var thing = stage.Scene.CreateObject("Thing");
        thing.Transform.Position = new Vector2(-3f, 6f);
        var centre = hole.GetComponentInChildren<BallEater>()!.gravityCenter!.Transform.Position;

        // Called directly, with no capture and on an object without a body, so the step depends on
        // transforms alone.
        eater.MoveObjectTowardsCenter(thing);

        var expected = new Vector2(-3f, 6f) + ((centre - new Vector2(-3f, 6f)) * share);
        Assert.Equal(expected, thing.Transform.Position, new Vector2Tolerance(1e-5f));
    }

    /// <summary>
    /// The share is 0 in the first two rows and 1 in the last two, so the position after the first
    /// held frame is final and can be compared exactly up to frame 32.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(4f, true)]
    public void A_hole_that_does_not_pull_freezes_the_ball_where_it_entered_and_one_that_pulls_fully_centres_it_at_once(float speed, bool centred)
    {
        var (hole, eater, ball) = Setup(speed);
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrame();
        var first = ball.Transform.Position;
        Assert.Equal(centred, Vector2.Distance(first, hole.Transform.Position) < 1e-5f);

        for (var frame = 2; frame <= 32; frame++)
        {
            stage.Host.RunFrame();
            Assert.Equal(first, ball.Transform.Position);
        }

        stage.Host.RunFrame();
        Assert.False(eater.eatBall);
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
    }

    [Fact]
    public void While_the_game_is_paused_the_ball_stays_held_and_the_wait_stands_still()
    {
        var (hole, eater, ball) = Setup();
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrames(5);

        stage.Host.Engine.Clock.TimeScale = 0f;
        stage.Host.RunFrames(50);
        // Pushes the ball off centre during the pause. Fifty halvings of 0.4 bring it back, so the
        // pull works per frame and not by scaled time.
        ball.Transform.Position += new Vector2(0.4f, 0f);
        stage.Host.RunFrames(50);
        Assert.Equal((true, 0), State(eater));
        Assert.Equal(hole.Transform.Position, ball.Transform.Position, new Vector2Tolerance(1e-4f));

        stage.Host.Engine.Clock.TimeScale = 1f;
        // The 5 frames before the pause and these 27 make 32, so the ball is still held; the next
        // one is frame 33 and launches it.
        stage.Host.RunFrames(27);
        Assert.True(eater.eatBall);
        stage.Host.RunFrame();
        Assert.Equal((false, 1), State(eater));
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
    }

    /// <summary>
    /// Points and pop-up come with the first held frame, the sound with the launch. A hole built
    /// without points has no tag and gives none of them.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(250)]
    public void A_calacaSub_hole_scores_with_a_pop_up_on_capture_and_sounds_on_the_kick_out(int? points)
    {
        var (hole, _, ball) = Setup(points: points);
        var scoring = points != null;
        Assert.Equal(scoring, hole.CompareTag("calacaSub"));

        HoleStage.Enter(hole, ball);
        stage.Host.RunFrame();
        Assert.Equal(points ?? 0, stage.Manager.score);
        Assert.Equal(scoring ? 1 : 0, stage.PopUps);
        Assert.Equal(0, stage.KickOutSounds);
        if (scoring)
        {
            var popUp = stage.ItemsScore.Transform.GetChild(0).SceneObject.GetComponent<TextSize>()!;
            Assert.Equal(250, popUp.itemScore);
            Assert.Equal(hole.Transform.Position, popUp.scorePosition);
        }

        stage.Host.RunFrames(31);
        Assert.Equal(0, stage.KickOutSounds);
        stage.Host.RunFrame();
        Assert.Equal(scoring ? 1 : 0, stage.KickOutSounds);
        Assert.Equal(points ?? 0, stage.Manager.score);
    }

    /// <summary>
    /// Once eatBall is cleared from outside, the end of the wait must change nothing: the velocity
    /// given here survives, no sound plays, and the semaphore keeps the 0 it got when the hold
    /// started.
    /// </summary>
    [Fact]
    public void A_capture_ended_by_someone_else_during_the_wait_launches_nothing_and_leaves_the_semaphore_at_zero()
    {
        var (hole, eater, ball) = Setup(points: 100);
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrames(10);
        eater.eatBall = false;
        ball.GetComponent<Marigold.Platform.Physics.PhysicsBody>()!.Velocity = new Vector2(0f, -1f);

        // 10 + 40 frames run well past frame 33, where the launch would have come.
        stage.Host.RunFrames(40);

        Assert.Equal((false, 0), State(eater));
        Assert.Equal(new Vector2(0f, -1f), HoleStage.VelocityOf(ball));
        Assert.Equal(0, stage.KickOutSounds);
    }

    /// <summary>
    /// Deactivating the object ends the capture and puts the state back to (false, 1), while
    /// disabling only the eater leaves the wait running.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hole_switched_off_mid_hold_lets_the_ball_go_but_a_merely_disabled_one_still_shoots_it_out(bool deactivateObject)
    {
        var (hole, eater, ball) = Setup();
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrames(10);
        if (deactivateObject)
        {
            hole.SetActive(false);
        }
        else
        {
            eater.Enabled = false;
        }

        // Nothing holds the ball now: it rolls out of the zone before the hole comes back.
        var body = ball.GetComponent<Marigold.Platform.Physics.PhysicsBody>()!;
        body.Velocity = new Vector2(0f, -1f);
        stage.Host.RunFrames(10);
        if (deactivateObject)
        {
            hole.SetActive(true);
        }
        else
        {
            eater.Enabled = true;
        }

        // 10 + 10 + 13 makes 33, the launch frame counted from the entry, so the frames spent
        // disabled count towards the wait.
        stage.Host.RunFrames(13);

        if (deactivateObject)
        {
            // Free, and not seized again by the hole coming back.
            Assert.Equal((false, 1), State(eater));
            Assert.Equal(new Vector2(0f, -1f), HoleStage.VelocityOf(ball));
        }
        else
        {
            Assert.Equal((false, 1), State(eater));
            Assert.Equal(Kick, HoleStage.VelocityOf(ball));
        }
    }

    /// <summary>The next capture after one that ran out or was cut short waits its own full two seconds and scores again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_capture_gets_its_own_relaunch_after_one_that_ran_out_or_was_cut_short(bool cutShort)
    {
        var (hole, eater, ball) = Setup(points: 100);
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrames(10);
        if (cutShort)
        {
            hole.SetActive(false);
            ball.GetComponent<Marigold.Platform.Physics.PhysicsBody>()!.Velocity = new Vector2(0f, -1f);
            stage.Host.RunFrames(10);
            hole.SetActive(true);
        }
        else
        {
            stage.Host.RunFrames(30);
        }

        Assert.Equal((false, 1), State(eater));
        HoleStage.Enter(hole, ball);
        // A wait left over from the cut capture would launch 13 frames into this one. Still being
        // held after 32 shows that the second capture has its own.
        stage.Host.RunFrames(32);
        Assert.Equal((true, 0), State(eater));
        stage.Host.RunFrame();

        Assert.Equal((false, 1), State(eater));
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
        Assert.Equal(200, stage.Manager.score);
        // Points come at the start of a hold, so both captures score, but the one cut short never
        // reaches its kick-out and stays silent.
        Assert.Equal(cutShort ? 1 : 2, stage.KickOutSounds);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_timed_relaunch_run_by_another_component_shoots_the_ball_out_after_its_pause_without_score_or_sound(float secs)
    {
        var hole = stage.Scene.CreateObject("Night Hole");
        hole.Tag = "calacaSub";
        // Tag and scorer are both in place, so the zero score at the end is not due to a missing
        // part. The hole has no collider, which leaves Enter as the way to capture.
        hole.Add(new calacaSub { itemScore = 900, ItemsScore = stage.ItemsScore, prefabScore = ScorePopUps.Template });
        var centre = stage.Scene.CreateObject("Centre", hole.Transform);
        var eater = hole.Add(new KeepingHole { gravityCenter = centre, speed = 1f, launchTarget = Kick });
        var ball = stage.AddBall(new Vector2(0.1f, 0f));
        var cycle = stage.Scene.CreateObject("Cycle").AddComponent<RoutineRunner>();
        stage.Host.RunFrame();

        HoleStage.Enter(hole, ball);
        stage.Host.RunFrame();
        Assert.Equal(1, eater.HoldsStarted);
        cycle.Run(eater.LaunchBall(secs));

        // The routine is started between frames, after the hold has begun, so the launch comes on
        // frame secs * 16 exactly: 8, 16 or 48.
        var frames = (int)(secs * 16);
        stage.Host.RunFrames(frames - 1);
        Assert.Equal((true, 0), State(eater));
        stage.Host.RunFrame();
        Assert.Equal((false, 1), State(eater));
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
        Assert.Equal(0, stage.Manager.score);
        Assert.Equal(0, stage.KickOutSounds);
    }

    [Fact]
    public void A_derived_hole_keeps_the_base_holding_but_ends_the_hold_its_own_way_once_per_capture()
    {
        var hole = stage.Scene.CreateObject("Own Hole");
        hole.Transform.Position = new Vector2(-1f, 0f);
        var eater = hole.Add(new KeepingHole { gravityCenter = hole, speed = 0.5f, launchTarget = Kick });
        var ball = stage.AddBall(new Vector2(-1.2f, 0.1f), new Vector2(2f, 0f));
        stage.Host.RunFrame();

        HoleStage.Enter(hole, ball);
        // Longer than the 33 frames of a base capture, so a relaunch by the base would already
        // have happened. The second entry must not count as a new hold.
        stage.Host.RunFrames(40);
        HoleStage.Enter(hole, ball);
        stage.Host.RunFrames(40);

        Assert.Equal(1, eater.HoldsStarted);
        Assert.Equal((true, 0), State(eater));
        Assert.Equal(Vector2.Zero, HoleStage.VelocityOf(ball));
        Assert.Equal(hole.Transform.Position, ball.Transform.Position, new Vector2Tolerance(1e-5f));
    }

    /// <summary>A hole that holds like the base but leaves the relaunch to someone else, as the night maker does.</summary>
    private sealed class KeepingHole : BallEater
    {
        public int HoldsStarted { get; private set; }

        /// <summary>
        /// Leaves out the base call, and with it the relaunch, score and sound that a plain hole
        /// starts here.
        /// </summary>
        protected override void OnHoldStarted() => HoldsStarted++;
    }

    /// <summary>
    /// Makes an object other than the hole the owner of a routine.
    /// </summary>
    private sealed class RoutineRunner : Component
    {
        public void Run(IEnumerator routine) => StartRoutine(routine);
    }
}
