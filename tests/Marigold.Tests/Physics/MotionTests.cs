/*
 * Checks how bodies and colliders follow what code does to them: transforms, kinematic moves,
 * velocities, mass, constraints, scale and deactivation. Each test builds a small
 * PhysicsTestScene, changes something, runs a counted number of frames and compares the outcome
 * with simple arithmetic on speed and time. A frame is one step of 1/240 s unless a test changes
 * the frame time, so 240 of them make a second. The last test plays a whole random table twice to
 * show that a seed settles the result.
 */
using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Physics;

public class MotionTests
{
    [Fact]
    public void A_static_collider_moved_by_code_takes_its_shape_along_and_wakes_what_rests_on_it()
    {
        var t = new PhysicsTestScene();
        var floor = t.Box(new Vector2(0f, -0.5f), new Vector2(4f, 1f), name: "floor");
        var ball = t.Ball(new Vector2(0f, 0.5f));
        var body = ball.GetComponent<PhysicsBody>()!;
        // The ball builder turns sleeping off, so it must be allowed here, or the wait below would
        // run through its 2400 frames and fail.
        body.SleepingAllowed = true;
        Assert.True(t.Host.RunUntil(() => !body.IsAwake, 2400), "the ball should fall asleep on the floor");

        // The floor is 4 wide, so at x = 10 it spans 8 to 12 and leaves nothing under the ball at
        // x = 0. A sleeping ball that was not woken would hang in the air.
        floor.Transform.Position = new Vector2(10f, -0.5f);
        t.Steps(120);

        Assert.True(ball.Transform.Position.Y < -0.5f, "the ball should fall once the floor is gone");
        // The ray comes down on the floor's top, -0.5 + 0.5 = 0. The floor is a collider with no
        // PhysicsBody, which is why the hit's Body is null.
        var hit = t.World.Raycast(new Vector2(10f, 5f), -Vector2.UnitY);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Null(hit.Body);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_arrives_exactly_and_pushes_a_ball()
    {
        var t = new PhysicsTestScene();
        // Without gravity the paddle is the one thing that can set the ball moving.
        t.World.Gravity = Vector2.Zero;
        var paddle = t.Scene.CreateObject("paddle");
        paddle.Transform.Position = new Vector2(-1f, 0f);
        var body = paddle.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        paddle.Add(new BoxCollider { Size = new Vector2(0.2f, 1f) });
        var ball = t.Ball(Vector2.Zero);

        // The target is summed on its own and not read back from the transform, so an error in
        // arriving would add up and show. 120 moves of 3 / 240 = 0.0125 take the paddle from -1 to
        // 0.5.
        var target = paddle.Transform.Position;
        for (var i = 0; i < 120; i++)
        {
            target += new Vector2(3f * PhysicsTestScene.Step, 0f);
            body.MovePosition(target);
            t.Steps(1);
        }

        Assert.Equal(target.X, paddle.Transform.Position.X, 4);
        // The speed needed to reach each target must not stay on the body once the step is over,
        // or the paddle would drift on after the last call.
        Assert.Equal(Vector2.Zero, body.Velocity);
        // The paddle travels at 3 units a second and a pushed ball must move at least about that
        // fast; the margin of 0.1 allows for solver error.
        Assert.True(ball.GetComponent<PhysicsBody>()!.Velocity.X >= 2.9f, $"the ball should be pushed along: {ball.GetComponent<PhysicsBody>()!.Velocity}");
        Assert.True(ball.Transform.Position.X > paddle.Transform.Position.X);

        // Moving it through its transform is a teleport: the shape is where the object is.
        paddle.Transform.Position = new Vector2(0f, 10f);
        t.Steps(1);
        Assert.Equal(new Vector2(0f, 10f), body.Position);
        Assert.Same(paddle.GetComponent<BoxCollider>(), t.World.Raycast(new Vector2(-5f, 10f), Vector2.UnitX).Collider);
    }

    [Fact]
    public void Rotating_a_kinematic_body_with_MoveRotation_turns_it_by_the_step()
    {
        var t = new PhysicsTestScene();
        var o = t.Scene.CreateObject("spinner");
        var body = o.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = new Vector2(2f, 0.1f) });
        body.MoveRotation(30f);
        t.Steps(1);
        // The whole 30 degrees are covered in one step, and no spin is left over afterwards.
        Assert.Equal(30f, o.Transform.Rotation, 3);
        Assert.Equal(0f, body.AngularVelocity);
    }

    [Fact]
    public void Scale_and_child_poses_reshape_a_body_and_its_child_colliders()
    {
        var t = new PhysicsTestScene();
        t.World.Gravity = Vector2.Zero;
        var hub = t.Scene.CreateObject("hub");
        var body = hub.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        var arm = t.Scene.CreateObject("arm", hub.Transform);
        arm.Transform.LocalPosition = new Vector2(1f, 0f);
        var armCollider = arm.Add(new CircleCollider { Radius = 0.25f });
        t.Steps(1);
        // The arm has no body of its own, so its collider joins the body of its parent.
        Assert.Same(body, armCollider.AttachedBody);
        Assert.True(armCollider.OverlapPoint(new Vector2(1f, 0f)));

        // The child turns with its body...
        body.AngularVelocity = 90f;
        // 90 degrees a second for one second is a quarter turn, which carries the arm from (1, 0)
        // to (0, 1).
        t.Steps(240);
        Assert.Equal(90f, hub.Transform.Rotation, 0);
        Assert.True(armCollider.OverlapPoint(new Vector2(0f, 1f)), $"arm at {arm.Transform.Position}");

        // ...is rebuilt where code moves it on the body...
        body.AngularVelocity = 0f;
        // The hub stays turned by 90 degrees, so local (2, 0) is about (0, 2) in the world. The
        // old spot (0, 1) is then a full unit away, well outside the radius of 0.25.
        arm.Transform.LocalPosition = new Vector2(2f, 0f);
        t.Steps(1);
        Assert.True(armCollider.OverlapPoint(arm.Transform.Position));
        Assert.False(armCollider.OverlapPoint(new Vector2(0f, 1f)));

        // ...and grows with the scale.
        hub.Transform.LocalScale = new Vector2(2f, 2f);
        t.Steps(1);
        // The hub's scale doubles the radius to 0.5, hence a size of 1, and doubles the arm's
        // distance too. Comparing the centre with the transform catches a shape that grew but
        // stayed at its old place.
        var box = armCollider.Bounds;
        Assert.Equal(1f, box.Size.X, 2);
        Assert.Equal(arm.Transform.Position.X, box.Center.X, 2);
        Assert.Equal(arm.Transform.Position.Y, box.Center.Y, 2);
    }

    [Fact]
    public void A_body_keeps_its_velocity_across_frames_teleports_and_deactivation()
    {
        var t = new PhysicsTestScene();
        // From here a frame covers four physics steps of 1/240 s, so the counts passed to Steps in
        // this test are sixtieths of a second: 60 make one second.
        t.Host.FrameTime = 1f / 60f;
        t.World.Gravity = Vector2.Zero;
        var ball = t.Ball(Vector2.Zero);
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(3f, 0f);
        body.AngularVelocity = 45f;
        // Damping would slow the spin, and the rotation would fall short of 45 degrees after one
        // second.
        body.AngularDamping = 0f;

        t.Steps(60);
        Assert.Equal(3f, ball.Transform.Position.X, 3);
        Assert.Equal(new Vector2(3f, 0f), body.Velocity);
        Assert.Equal(45f, ball.Transform.Rotation, 1);

        // The teleport sets x back to 0 but leaves the velocity alone: half a second at 3 units a
        // second gives 1.5.
        ball.Transform.Position = new Vector2(0f, 5f);
        t.Steps(30);
        Assert.Equal(1.5f, ball.Transform.Position.X, 3);
        Assert.Equal(5f, ball.Transform.Position.Y, 3);

        // While inactive the ball must hold its place at 1.5; once active again it covers another
        // 1.5 with the velocity it had before, without being given a new one.
        ball.SetActive(false);
        t.Steps(30);
        Assert.Equal(1.5f, ball.Transform.Position.X, 3);
        ball.SetActive(true);
        t.Steps(30);
        Assert.Equal(3f, ball.Transform.Position.X, 3);
        Assert.Equal(new Vector2(3f, 0f), body.Velocity);
    }

    [Fact]
    public void Gravity_scale_frozen_axes_mass_and_simulated()
    {
        var t = new PhysicsTestScene();
        // Five balls stand two units apart with a radius of 0.17, so they fall without touching
        // and each shows one setting alone.
        var floating = t.Ball(new Vector2(-4f, 0f), name: "floating");
        floating.GetComponent<PhysicsBody>()!.GravityScale = 0f;
        var heavy = t.Ball(new Vector2(-2f, 0f), name: "heavy");
        heavy.GetComponent<PhysicsBody>()!.GravityScale = 2f;
        var plain = t.Ball(new Vector2(0f, 0f), name: "plain");
        var rail = t.Ball(new Vector2(2f, 0f), name: "rail");
        var railBody = rail.GetComponent<PhysicsBody>()!;
        railBody.Constraints = BodyConstraints.FreezePositionX;
        // The frozen axis must swallow this sideways speed while the fall stays the same as the
        // plain ball's.
        railBody.Velocity = new Vector2(5f, 0f);
        var parked = t.Ball(new Vector2(4f, 0f), name: "parked");
        parked.GetComponent<PhysicsBody>()!.Simulated = false;

        t.Steps(240);

        Assert.Equal(0f, floating.Transform.Position.Y, 4);
        var drop = -plain.Transform.Position.Y;
        // One second of free fall is 9.81 / 2, about 4.9 units. One decimal leaves room for the
        // error of moving in discrete steps; the other balls are compared with this measured drop
        // instead of the formula.
        Assert.Equal(9.81f / 2f, drop, 1);
        Assert.Equal(2f * drop, -heavy.Transform.Position.Y, 1);
        Assert.Equal(2f, rail.Transform.Position.X, 4);
        Assert.Equal(drop, -rail.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(4f, 0f), parked.Transform.Position);

        parked.GetComponent<PhysicsBody>()!.Simulated = true;
        t.Steps(24);
        Assert.True(parked.Transform.Position.Y < 0f);

        // A set mass overrides the density's: an impulse of 5 moves a mass of 5 at 1 unit a second.
        var body = plain.GetComponent<PhysicsBody>()!;
        var automatic = body.Mass;
        // With no density set, the mass equals the circle's area, so the default density counts as
        // 1: about 0.091.
        Assert.Equal(MathF.PI * 0.17f * 0.17f, automatic, 3);
        body.Mass = 5f;
        // The ball has been falling for over a second, so its speed and gravity are cleared to
        // leave the impulse as the one influence.
        body.Velocity = Vector2.Zero;
        body.GravityScale = 0f;
        body.AddForce(new Vector2(5f, 0f), ForceMode.Impulse);
        // No step runs between the impulse and this check: an impulse changes Velocity at once.
        Assert.Equal(1f, body.Velocity.X, 4);
        body.UseAutoMass = true;
        Assert.Equal(automatic, body.Mass, 4);
        body.CenterOfMass = new Vector2(0.1f, 0f);
        // The ball has not turned, so the local offset of 0.1 can be added to its world position
        // as it is.
        Assert.Equal(plain.Transform.Position.X + 0.1f, body.WorldCenterOfMass.X, 4);
    }

    [Fact]
    public void A_new_world_starts_empty_and_a_ball_through_its_centre_falls_freely()
    {
        // Each world is put through one crowded step as it is made, to size Aether's pools; none of
        // that crowd may stay behind, at the very spot it was piled.
        var t = new PhysicsTestScene();
        Assert.Equal((0, 0), (t.World.FixtureCount, t.World.ContactCount));

        var ball = t.Ball(new Vector2(0f, 0.5f));
        var journal = ball.Add(new ContactJournal());
        t.Steps(60);

        // A quarter of a second, after which free fall gives a speed of about -2.45. A leftover
        // body would show as a journal line, a push sideways or a lower speed.
        var seconds = 60 * PhysicsTestScene.Step;
        Assert.Empty(journal.Lines);
        Assert.Equal(0f, ball.Transform.Position.X, 5);
        Assert.Equal(-9.81f * seconds, ball.GetComponent<PhysicsBody>()!.Velocity.Y, 2);
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions_to_the_last_bit()
    {
        // Each call builds its own engine from the seed, and the float tuples are compared
        // exactly, with no tolerance. State shared between runs or an unstable order of contacts
        // would break this.
        Assert.Equal(RunTable(99), RunTable(99));
    }

    /// <summary>
    /// Plays 1500 frames of a table with walls, pegs, a moving flipper and falling balls, and
    /// returns the final pose of each ball in the order they were made. Pegs and balls draw from
    /// the engine's one random sequence, so adding or reordering a draw changes the whole table
    /// that a seed gives.
    /// </summary>
    private static List<(float X, float Y, float R)> RunTable(int seed)
    {
        var t = new PhysicsTestScene(seed);
        var random = t.Host.Engine.Random;
        var left = new Flipper(t, new Vector2(-1.5f, -3f), "left");
        t.Box(new Vector2(-3.5f, 0f), new Vector2(0.2f, 10f), name: "wall left");
        t.Box(new Vector2(2.5f, 0f), new Vector2(0.2f, 10f), 10f, name: "wall right");
        for (var i = 0; i < 12; i++)
        {
            var peg = t.Scene.CreateObject($"peg{i}");
            peg.Transform.Position = new Vector2(random.Range(-3f, 2f), random.Range(-1f, 3f));
            peg.Add(new CircleCollider { Radius = 0.1f, Restitution = 0.6f });
        }

        var balls = new List<SceneObject>();
        for (var frame = 0; frame < 1500; frame++)
        {
            // A ball drops at frames 0, 50 and so on up to 950, which makes 20; the remaining
            // frames let them collide further.
            if (frame % 50 == 0 && balls.Count < 20)
            {
                balls.Add(t.Ball(new Vector2(random.Range(-2.5f, 1.5f), 4.5f), name: $"ball{balls.Count}"));
            }

            // Up for 25 frames of every 90. This cycle does not line up with the 50 frames between
            // balls, so the flipper meets them at varied moments.
            left.Up = frame % 90 < 25;
            t.Steps(1);
        }

        return balls.Select(b => (b.Transform.Position.X, b.Transform.Position.Y, b.Transform.Rotation)).ToList();
    }
}
