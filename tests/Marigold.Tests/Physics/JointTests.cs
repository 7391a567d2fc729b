/*
 * Tests hinge, slider and spring joints by driving them for a number of steps and reading back
 * their limit state, angle, translation or distance. The hinge tests use the motorised Flipper bar
 * or build a like one inside a registered scene, and flip the motor's direction to swing it from
 * stop to stop. Others switch the jointed object off and on, or move it while it is off, to see
 * that its pivot and settings hold. Step counts are chosen from motor speeds and steps of 1/240
 * second, so a change to either can upset the expected states.
 */
using System.Numerics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Physics;

public class JointTests
{
    [Fact]
    public void Hinge_reports_lower_limit_at_rest_inactive_in_the_swing_and_upper_limit_when_raised()
    {
        var t = new PhysicsTestScene();
        var flipper = new Flipper(t, Vector2.Zero);
        var states = new List<JointLimitState>();
        var angles = new List<float>();
        // Records after each single step, so entry n holds the state after step n + 1; the
        // Skip(60) further down relies on that.
        void Run(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                t.Steps(1);
                states.Add(flipper.Hinge.LimitState);
                angles.Add(flipper.Hinge.JointAngle);
            }
        }

        Run(60);
        Assert.Equal(JointLimitState.LowerLimit, states[^1]);
        // Joint angles count from the pose the hinge was made in, so the bar's rotation is -25
        // plus the joint angle: the upper limit of 55 is a rotation of 30.
        Assert.Equal(Flipper.RestAngle, flipper.Hinge.ReferenceAngle);

        flipper.Up = true;
        Run(120);
        Assert.Equal(JointLimitState.UpperLimit, states[^1]);
        Assert.InRange(flipper.Hinge.JointAngle, Flipper.Stroke - 1f, Flipper.Stroke + 3f);
        Assert.InRange(flipper.Body.Rotation, Flipper.RestAngle + Flipper.Stroke - 1f, Flipper.RestAngle + Flipper.Stroke + 3f);
        Assert.InRange(flipper.Object.Transform.Rotation, flipper.Body.Rotation - 0.001f, flipper.Body.Rotation + 0.001f);

        flipper.Up = false;
        Run(120);
        Assert.Equal(JointLimitState.LowerLimit, states[^1]);

        // The stroke, step by step: lower, a swing that is neither, upper, a swing back, lower.
        var runs = new List<JointLimitState>();
        // Keeps a state where it differs from the one before it, which shrinks 300 entries to the
        // order of the phases.
        foreach (var s in states)
        {
            if (runs.Count == 0 || runs[^1] != s)
            {
                runs.Add(s);
            }
        }

        Assert.Equal(
            new[] { JointLimitState.LowerLimit, JointLimitState.Inactive, JointLimitState.UpperLimit, JointLimitState.Inactive, JointLimitState.LowerLimit },
            runs);

        // At 800 degrees a second the 55 degree stroke takes a few hundredths of a second.
        var swing = states.Skip(60).TakeWhile(s => s != JointLimitState.UpperLimit).Count();
        Assert.InRange(swing, 12, 30);
        // The peak may overshoot the stop on impact, so it gets 6 degrees of room where the
        // settled angle above gets 3.
        Assert.InRange(angles.Max(), Flipper.Stroke, Flipper.Stroke + 6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hinge_switched_off_and_on_again_holds_its_pivot_and_follows_what_was_set_while_it_was_off(bool anchorMoved)
    {
        var t = new PhysicsTestScene();
        var flipper = new Flipper(t, Vector2.Zero);
        t.Steps(60);
        // Rounds 0 and 2 must come back raised and round 1 lowered, so a motor direction set while
        // off is tried both ways.
        for (var round = 0; round < 3; round++)
        {
            flipper.Object.SetActive(false);
            t.Steps(2);
            Assert.False(flipper.Hinge.IsConnected);

            // Settings changed while off reach the joint that comes back; a new anchor makes a new joint there.
            flipper.Up = round % 2 == 0;
            if (anchorMoved && round == 2)
            {
                flipper.Hinge.Anchor = new Vector2(0.2f, 0f);
            }

            flipper.Object.SetActive(true);
            t.Steps(120);
            Assert.True(flipper.Hinge.IsConnected);
            var expected = round % 2 == 0 ? JointLimitState.UpperLimit : JointLimitState.LowerLimit;
            Assert.Equal(expected, flipper.Hinge.LimitState);
        }

        // A new anchor 0.2 along the bar is no longer at the body's origin, so this check applies
        // to the unmoved pivot alone.
        if (!anchorMoved)
        {
            // Three times off and on, the bar still turns about the pivot it was pinned at.
            Assert.InRange(flipper.Body.Position.Length(), 0f, 0.02f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hinge_made_with_the_scene_while_off_swings_about_its_pivot_when_it_appears(bool moved)
    {
        // Its joint is made with the scene, off; a zone moved before it first comes on must take its pivot along.
        var host = new Marigold.Platform.Hosting.HeadlessHost(0, PhysicsTestScene.Step);
        host.Engine.Clock.FixedDeltaTime = PhysicsTestScene.Step;
        host.Engine.Scenes.Register("Zone", scene =>
        {
            var zone = scene.CreateObject("zone");
            var bar = scene.CreateObject("bar", zone.Transform);
            bar.Transform.Rotation = Flipper.RestAngle;
            bar.Add(new PhysicsBody { SleepingAllowed = false });
            bar.Add(new BoxCollider { Size = new Vector2(Flipper.Length, Flipper.Thickness), Offset = new Vector2(Flipper.Length / 2f, 0f) });
            bar.Add(new HingeJoint { UseLimits = true, LowerAngle = 0f, UpperAngle = Flipper.Stroke, UseMotor = true, MotorSpeed = Flipper.MotorSpeed, MaxMotorTorque = 1000f });
            // Switching off the parent takes the bar off with it, before the scene has run a
            // frame.
            zone.SetActive(false);
        });
        var scene = host.Engine.Scenes.LoadSceneNow("Zone");
        var zone = scene.FindObjectIncludingInactive("zone")!;
        var bar = scene.FindObjectIncludingInactive("bar")!;
        host.RunFrames(3);

        var at = moved ? new Vector2(5f, -2f) : Vector2.Zero;
        // The move happens while the zone is still off. A pivot left behind would hold the bar
        // near the origin instead of at the new place.
        zone.Transform.Position = at;
        zone.SetActive(true);
        host.RunFrames(120);

        Assert.Equal(at.X, bar.Transform.Position.X, 2);
        Assert.Equal(at.Y, bar.Transform.Position.Y, 2);
        Assert.Equal(JointLimitState.UpperLimit, bar.GetComponent<HingeJoint>()!.LimitState);
    }

    [Fact]
    public void Slider_keeps_its_line_and_rotation_and_stops_at_its_limits()
    {
        var t = new PhysicsTestScene();
        t.World.Gravity = Vector2.Zero;
        var plunger = t.Scene.CreateObject("plunger");
        plunger.Transform.Position = new Vector2(3f, -5f);
        var body = plunger.Add(new PhysicsBody());
        plunger.Add(new BoxCollider { Size = new Vector2(0.3f, 0.3f) });
        var slider = plunger.Add(new SliderJoint
        {
            Angle = 90f,
            UseLimits = true,
            LowerTranslation = -0.6f,
            UpperTranslation = 0f,
            UseMotor = true,
            MaxMotorForce = 200f,
        });

        // The plunger starts at translation 0, which is also its upper limit, so it reports that
        // limit before the motor is given a speed.
        t.Steps(2);
        Assert.True(slider.IsConnected);
        Assert.Equal(JointLimitState.UpperLimit, slider.LimitState);
        slider.MotorSpeed = -2f;

        // A push off the line and a twist: the joint keeps it on its axis and unturned.
        body.AddForceAtPosition(new Vector2(50f, 0f), body.Position + new Vector2(0f, 0.15f), ForceMode.Impulse);
        // At 2 units a second the 0.6 of travel takes 0.3 seconds, or 72 steps. The axis points
        // up, so the plunger ends at -5 - 0.6 = -5.6.
        t.Steps(120);
        Assert.Equal(JointLimitState.LowerLimit, slider.LimitState);
        Assert.Equal(-0.6f, slider.JointTranslation, 1);
        Assert.Equal(3f, plunger.Transform.Position.X, 2);
        Assert.Equal(-5.6f, plunger.Transform.Position.Y, 1);
        Assert.Equal(0f, plunger.Transform.Rotation, 1);

        slider.MotorSpeed = 1f;
        // Twenty steps at speed 1 cover about 0.08, which leaves the slider between its stops and
        // still moving when it is read.
        t.Steps(20);
        Assert.Equal(JointLimitState.Inactive, slider.LimitState);
        Assert.Equal(1f, slider.JointSpeed, 1);
        Assert.True(Vector2.Distance(Vector2.UnitY, slider.WorldAxis) < 1e-5f);
    }

    [Fact]
    public void Spring_pulls_back_to_the_distance_it_was_made_at()
    {
        var t = new PhysicsTestScene();
        t.World.Gravity = Vector2.Zero;
        var weight = t.Ball(Vector2.Zero, 0.2f);
        var spring = weight.Add(new SpringJoint { ConnectedAnchor = new Vector2(0f, 2f), Frequency = 3f, DampingRatio = 0.7f });
        // No distance is set on the spring; after one step it holds the length from the weight at
        // the origin to the anchor at (0, 2).
        t.Steps(1);
        Assert.Equal(2f, spring.Distance, 3);

        // This puts the weight sqrt(0.25 + 9) = 3.04 from the anchor, so less than 3 after twelve
        // steps shows a pull.
        weight.GetComponent<PhysicsBody>()!.Position = new Vector2(0.5f, -1f);
        t.Steps(12);
        var midway = Vector2.Distance(weight.Transform.Position, new Vector2(0f, 2f));
        Assert.True(midway < 3f, $"the spring did not pull: {midway}");
        Assert.True(spring.ReactionForce.Y > 0f, $"the spring should pull up: {spring.ReactionForce}");

        // Three seconds are about nine periods at 3 Hz, enough at this damping for the weight to
        // settle.
        t.Steps(720);
        Assert.Equal(2f, Vector2.Distance(weight.Transform.Position, new Vector2(0f, 2f)), 2);
    }
}
