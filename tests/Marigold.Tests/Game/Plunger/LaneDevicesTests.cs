/*
 * Drives three plunger-lane components through real frames of a headless engine and checks the
 * state they leave behind. xUnit builds a new instance for each test case, so the constructor
 * gives each one its own host, log and empty "Stage" scene, and no state carries over. Each test
 * then builds the objects it needs, runs a frame so the components can start, changes a position
 * or a key, and runs further frames before asserting.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Plunger;

/// <summary>The stopper, the catching zone and the keyboard plunger, each on a bare scene.</summary>
public class LaneDevicesTests
{
    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();

    public LaneDevicesTests()
    {
        host.Engine.Log.AddSink(log);
        // The strike assertions read the audio recorder, so sound is switched on in the settings
        // before any component plays a clip.
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        host.Engine.Scenes.Register("Stage", _ => { });
        host.Engine.Scenes.LoadSceneNow("Stage");
    }

    private Scene Scene => host.Engine.ActiveScene;

    /// <summary>
    /// The stopper sits at height 2 with an offset of 0.5, which gives a band from 1.5 to 2.5.
    /// Below the band the wall turns off (1.4), above it the wall turns on (2.6), and inside it or
    /// exactly on an edge the wall keeps the state it had, which is why height 2 appears with both
    /// starting states.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true, false)]
    [InlineData(1.5f, true, true)]
    [InlineData(2f, true, true)]
    [InlineData(2f, false, false)]
    [InlineData(2.5f, false, false)]
    [InlineData(2.6f, false, true)]
    public void The_stopper_is_solid_only_once_the_ball_is_well_above_it(float ballHeight, bool solidBefore, bool solidAfter)
    {
        var ball = Scene.CreateObject("Ball");
        var stopper = Scene.CreateObject("Tope");
        stopper.Transform.Position = new Vector2(0f, 2f);
        var wall = stopper.Add(new PolygonCollider { Points = [new(-0.2f, 0f), new(0.2f, 0f), new(0f, 0.1f)] });
        stopper.Add(new EnableTope { offset = 0.5f });
        host.RunFrame();

        // Set after the first frame, which the stopper spends finding the ball, so the next frame
        // is the one that judges this state against the new height.
        wall.Enabled = solidBefore;
        ball.Transform.Position = new Vector2(0f, ballHeight);
        host.RunFrame();

        Assert.Equal(solidAfter, wall.Enabled);
    }

    [Fact]
    public void The_stopper_spends_its_first_frame_finding_the_ball()
    {
        var ball = Scene.CreateObject("Ball");
        // Five units up is far above the stopper's 0.5 offset, so a wall still off after one frame
        // shows that the height was not yet acted on.
        ball.Transform.Position = new Vector2(0f, 5f);
        var stopper = Scene.CreateObject("Tope");
        var wall = stopper.Add(new PolygonCollider { Points = [new(-0.2f, 0f), new(0.2f, 0f), new(0f, 0.1f)], Enabled = false });
        var tope = stopper.Add(new EnableTope { offset = 0.5f });

        host.RunFrame();
        Assert.Same(ball, tope.target);
        Assert.False(wall.Enabled);
        host.RunFrame();
        Assert.True(wall.Enabled);
    }

    [Fact]
    public void The_catching_zone_pins_what_falls_into_it()
    {
        Scene.Physics.Gravity = new Vector2(0f, -9.8f);
        var zone = Scene.CreateObject("Retener");
        zone.Transform.Position = new Vector2(1f, -1f);
        zone.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        zone.Add(new RetenerPelota());
        var ball = Scene.CreateObject("Ball");
        // Starts 0.1 to the side of the zone's centre, so the exact position match at the end
        // proves that the ball is moved to the centre and not merely stopped where it touched. The
        // further 60 frames show that gravity no longer shifts it.
        ball.Transform.Position = new Vector2(1.1f, 0.5f);
        var body = ball.Add(new PhysicsBody { IsBullet = true });
        ball.Add(new CircleCollider { Radius = 0.17f });

        Assert.True(host.RunUntil(() => body.BodyType == BodyType.Static, 120));
        host.RunFrames(60);

        Assert.Equal(zone.Transform.Position, ball.Transform.Position);
        Assert.Equal(BodyType.Static, body.BodyType);
    }

    [Fact]
    public void The_keyboard_plunger_builds_force_while_held_and_strikes_the_ball_on_release()
    {
        var ball = Scene.CreateObject("Ball");
        ball.Tag = "Ball";
        // Four units above the plunger, which has no collider here, so the velocity gained on
        // release cannot come from contact.
        ball.Transform.Position = new Vector2(0f, 3f);
        var body = ball.Add(new PhysicsBody { GravityScale = 0f, Mass = 2f, UseAutoMass = false });
        ball.Add(new CircleCollider { Radius = 0.17f });
        var plunger = Scene.CreateObject("Lanza");
        plunger.Transform.Position = new Vector2(0f, -1f);
        plunger.Add(new AudioSource { Clip = new AudioClip("strike", new float[441]) });
        var lanza = plunger.Add(new Lanza { flag = 1 });
        host.RunFrame();

        host.Input.Press("space");
        host.RunFrames(10);
        // Ten frames: the force grows by the frame time and by 0.00, 0.01, ... 0.09.
        var expected = 1f + (10f / 60f) + 0.45f;
        Assert.Equal(expected, lanza.Force, 4);
        Assert.Equal(10, log.Lines.Count(l => l.StartsWith("force = ", StringComparison.Ordinal)));
        Assert.Equal("force = " + lanza.Force.ToString(System.Globalization.CultureInfo.InvariantCulture), log.Lines[^1]);
        // The plunger sinks at 0.5 units per second: ten frames take it from -1 to about -1.083.
        Assert.Equal(-1f - (10f * 0.5f / 60f), plunger.Transform.Position.Y, 4);

        host.Input.Release("space");
        host.RunFrames(2);
        // The force acts as an impulse, so speed is force over mass: about 1.617 / 2 = 0.808. Zero
        // gravity scale keeps that value unchanged until it is read.
        Assert.Equal(expected / 2f, body.Velocity.Y, 3);
        Assert.Single(host.AudioRecorder.Played, p => p.ClipName == "strike");

        // It springs up past its start, then snaps back there with the force reset.
        host.RunFrames(30);
        Assert.Equal(new Vector2(0f, -1f), plunger.Transform.Position);
        Assert.Equal(1f, lanza.Force);
        Assert.Single(host.AudioRecorder.Played, p => p.ClipName == "strike");
    }

    [Fact]
    public void The_keyboard_plunger_stops_at_its_lowest_point_and_ignores_keys_unless_enabled()
    {
        var plunger = Scene.CreateObject("Lanza");
        var lanza = plunger.Add(new Lanza { flag = 1 });
        // Left with its default flag, this plunger must ignore the same key press that moves the
        // other one.
        var idle = Scene.CreateObject("Idle").Add(new Lanza());
        host.RunFrame();

        host.Input.Press("space");
        // Without a stop, 200 frames at 0.5 units per second would sink it about 1.67 units; it
        // must halt at 0.5.
        host.RunFrames(200);

        Assert.InRange(plunger.Transform.Position.Y, -0.51f, -0.49f);
        Assert.Equal(1f, idle.Force);
        Assert.Equal(Vector2.Zero, idle.Transform.Position);
        Assert.True(lanza.Force > 1f);
    }
}
