/*
 * Sends balls at a moving flipper bar and at thin static walls, and checks after each physics step
 * that none has got through. Both tests build a PhysicsTestScene at the given step rate and draw
 * from seeded random numbers, so a failing shot can be repeated. The flipper test converts
 * positions with ToLocal, so that the bar's line is local Y zero however far it has swung. The
 * wall test needs only the sign of X, as its walls stand at or beside zero.
 */
using System.Numerics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Physics;

/// <summary>At the game's physics step and at a coarse one, where a fast body moves furthest per step.</summary>
public class TunnellingTests
{
    [Theory]
    [InlineData(240)]
    [InlineData(1000)]
    public void A_bullet_ball_never_passes_through_a_fast_flipper(int stepsPerSecond)
    {
        const float radius = 0.17f;
        const int drops = 200;
        var random = new Random(20261224);
        var t = new PhysicsTestScene(step: 1f / stepsPerSecond);

        // Step counts below are for 240 steps a second.
        int Steps(int at240) => at240 * stepsPerSecond / 240;
        var flipper = new Flipper(t, Vector2.Zero);
        var ball = t.Ball(new Vector2(0.6f, 2f), radius);
        var body = ball.GetComponent<PhysicsBody>()!;
        var hits = 0;
        var tunnels = 0;
        for (var drop = 0; drop < drops; drop++)
        {
            flipper.Up = false;
            // Transform places the ball by the rest angle, so the bar must be down and nearly
            // still first. Steps(240) is one second at either rate: 240 * 1000 / 240 = 1000.
            t.Host.RunUntil(() => flipper.Hinge.LimitState == JointLimitState.LowerLimit && MathF.Abs(flipper.Hinge.JointSpeed) < 1f, Steps(240));

            // Somewhere above the bar, falling at once or after a pause; the flipper fires at a random moment.
            var along = 0.15f + (random.NextSingle() * (Flipper.Length - 0.3f));
            var above = flipper.Body.Position + Transform(along, 0f) + new Vector2(0f, radius + 0.1f + (random.NextSingle() * 2f));
            // One ball serves for all the drops, so its position and velocity are set afresh here.
            ball.Transform.Position = above;
            body.Velocity = new Vector2(0f, -random.NextSingle() * 6f);
            // Steps multiplies before it divides, in integers: at 1000 steps a second a delay of
            // 20 becomes 20000 / 240 = 83 steps.
            var fireAt = Steps(random.Next(0, 150));
            var releaseAt = fireAt + Steps(random.Next(20, 80));
            var previous = flipper.ToLocal(above);
            var touched = false;
            for (var step = 0; step < Steps(360); step++)
            {
                flipper.Up = step >= fireAt && step < releaseAt;
                t.Steps(1);
                var local = flipper.ToLocal(ball.Transform.Position);
                // The 0.1 margin leaves out balls that roll off or fall past either end, which is
                // no tunnel.
                var overBar = local.X > 0.1f && local.X < Flipper.Length - 0.1f;
                touched |= overBar && local.Y < (Flipper.Thickness / 2f) + radius + 0.02f;

                // Crossing the bar's line between two steps, or sinking into it, is a tunnel.
                var crossed = overBar && previous.X > 0.1f && previous.X < Flipper.Length - 0.1f && previous.Y > 0f && local.Y < 0f;
                // Contact holds the ball's centre half a thickness plus a radius from the bar's
                // line, so more than 0.06 inside that is too deep, even if the centre never
                // changes sides.
                var sunk = overBar && MathF.Abs(local.Y) < (Flipper.Thickness / 2f) + radius - 0.06f;
                if (crossed || sunk)
                {
                    tunnels++;
                    break;
                }

                previous = local;
                if (ball.Transform.Position.Y < -3f || ball.Transform.Position.Length() > 12f)
                {
                    break;
                }
            }

            hits += touched ? 1 : 0;
        }

        Assert.Equal(0, tunnels);
        // Without this, drops that all missed would pass. With 200 drops, at least 151 must meet
        // the bar.
        Assert.True(hits > drops * 3 / 4, $"only {hits} of {drops} drops met the flipper");
    }

    // The fastest speeds are the most a body can move at each step: two units per step.
    [Theory]
    [InlineData("edge", 30f, 240)]
    [InlineData("edge", 480f, 240)]
    [InlineData("box", 30f, 240)]
    [InlineData("box", 480f, 240)]
    [InlineData("chain", 120f, 240)]
    [InlineData("chain", 480f, 240)]
    [InlineData("edge", 30f, 1000)]
    [InlineData("edge", 2000f, 1000)]
    [InlineData("box", 30f, 1000)]
    [InlineData("box", 2000f, 1000)]
    [InlineData("chain", 120f, 1000)]
    [InlineData("chain", 2000f, 1000)]
    public void Balls_never_cross_thin_static_walls(string kind, float speed, int stepsPerSecond)
    {
        var t = new PhysicsTestScene(step: 1f / stepsPerSecond);
        // Without gravity a shot flies straight, at the speed it was given, until it hits.
        t.World.Gravity = Vector2.Zero;
        var wall = t.Scene.CreateObject("wall");
        switch (kind)
        {
            case "edge":
                wall.Add(new EdgeCollider { Points = [new Vector2(0f, -3f), new Vector2(0f, 3f)] });
                break;
            case "box":
                // At the top speeds a ball covers 2 units a step, a hundred times this box's
                // thickness.
                wall.Add(new BoxCollider { Size = new Vector2(0.02f, 6f) });
                break;
            default:
                wall.Add(new ChainCollider { Points = [new Vector2(0f, -3f), new Vector2(0f, -1f), new Vector2(0.01f, 1f), new Vector2(0f, 3f)] });
                break;
        }

        var random = new Random(7);
        for (var shot = 0; shot < 20; shot++)
        {
            // The start is at most 2 units left of zero and within 2 of the middle. The direction
            // rises at most 0.3 per unit, so a shot arrives within 2.6, inside the wall's reach of
            // 3.
            var ball = t.Ball(new Vector2(-1f - random.NextSingle(), (random.NextSingle() * 4f) - 2f), 0.15f, name: $"ball{shot}");
            ball.GetComponent<CircleCollider>()!.Restitution = 0.8f;
            var direction = Vector2.Normalize(new Vector2(1f, (random.NextSingle() - 0.5f) * 0.6f));
            ball.GetComponent<PhysicsBody>()!.Velocity = direction * speed;
            // Enough for the slowest case to arrive: 120 steps of 30 / 1000 make 3.6 units.
            for (var step = 0; step < 120; step++)
            {
                t.Steps(1);
                Assert.True(ball.Transform.Position.X < 0f, $"shot {shot} crossed at step {step}: {ball.Transform.Position}");
            }

            // Removed so that later shots don't bounce off it.
            Marigold.Platform.Scenes.Component.Destroy(ball);
        }
    }

    private static Vector2 Transform(float along, float across) =>
        Marigold.Platform.Scenes.Transform.Rotate(new Vector2(along, across), Flipper.RestAngle);
}
