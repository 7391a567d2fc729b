/*
 * Compares single steps at several speeds with the velocity that one uncut step would give, then
 * counts the bytes allocated by a long run. LastSubSteps confirms that the fast cases really were
 * cut, so a pass cannot come from a plain step.
 */
using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Physics;

/// <summary>
/// Fast bullets are stepped in several Aether sub-steps instead of Aether's own continuous pass:
/// the step must still behave as one (forces and gravity scale felt throughout) and allocate nothing,
/// trigger zones included.
/// </summary>
public class SubStepTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(60f, false)]
    [InlineData(400f, false)]
    [InlineData(60f, true)]
    [InlineData(400f, true)]
    public void A_force_or_scaled_gravity_acts_for_the_whole_step_however_it_is_cut(float speed, bool scaledGravity)
    {
        var t = new PhysicsTestScene();
        t.World.Gravity = scaledGravity ? new Vector2(0f, -10f) : Vector2.Zero;
        var ball = t.Ball(new Vector2(-50f, 0f)).GetComponent<PhysicsBody>()!;
        ball.GravityScale = scaledGravity ? 3f : 1f;
        t.Steps(1);
        // This also wipes the fall speed gained in the first step, so the next step is measured
        // from zero.
        ball.Velocity = new Vector2(speed, 0f);

        if (!scaledGravity)
        {
            // Twice the mass gives an acceleration of 2, so one step must add 2 / 240, however
            // many sub-steps share it.
            ball.AddForce(new Vector2(0f, 2f * ball.Mass));
        }

        t.Steps(1);

        var expected = scaledGravity ? -30f * PhysicsTestScene.Step : 2f * PhysicsTestScene.Step;
        Assert.Equal(expected, ball.Velocity.Y, 4);
        Assert.Equal(speed > 0f, t.World.LastSubSteps > 1);

        // And only for that step.
        t.Steps(1);
        // The force is gone, so the speed stays; gravity goes on and adds a second -0.125.
        Assert.Equal(scaledGravity ? 2f * expected : expected, ball.Velocity.Y, 4);
    }

    [Fact]
    public void Bullets_resting_in_a_trigger_zone_or_rattling_between_walls_allocate_nothing_per_step()
    {
        var t = new PhysicsTestScene();
        t.Box(new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        t.Box(new Vector2(-3f, 2f), new Vector2(0.02f, 3f), name: "left");
        t.Box(new Vector2(3f, 2f), new Vector2(0.02f, 3f), name: "right");
        t.Box(new Vector2(8f, 0.3f), new Vector2(1f, 1f), name: "zone", trigger: true);
        var resting = t.Ball(new Vector2(8f, 0.17f)).GetComponent<PhysicsBody>()!;
        var fast = t.Ball(new Vector2(0f, 2f)).GetComponent<PhysicsBody>()!;
        fast.GravityScale = 0f;
        fast.SceneObject.GetComponent<CircleCollider>()!.Restitution = 1f;
        // At 200 units a second the ball covers 0.83 a step, some forty times a wall's thickness,
        // so a missed wall would put it outside the range checked below.
        fast.Velocity = new Vector2(200f, 0f);
        // A second of play comes before counting, so that buffers can grow first.
        t.Steps(240);

        var bytes = AllocationProbe.LeastBytes(() => t.Steps(600));

        Assert.Equal(0L, bytes);
        Assert.InRange(fast.Position.X, -3f, 3f);
        Assert.True(MathF.Abs(fast.Velocity.X) > 100f, $"the ball should still rattle: {fast.Velocity}");
        Assert.Equal(0.17f, resting.Position.Y, 1);
        // The zone spans x from 7.5 to 8.5, so the resting ball is its one visitor.
        Assert.Equal(1, t.World.TriggerPairCount);
    }
}
