using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

// How many Aether sub-steps a step needs so that a fast bullet never crosses a thin wall or a
// swinging flipper between two of them.
public sealed partial class PhysicsWorld
{
    // A bullet may move this fraction of its thickness (relative to the fastest other moving body)
    // per sub-step: well under half, so the first sub-step that finds it overlapping a thin wall or a
    // swinging flipper always has its centre still on the near side.
    private const float SafeTravel = 0.3f;
    private const int MaxSubSteps = 32;

    // Radians: a motor pushing a hinge into its stop rests about two degrees past it (Aether's slop).
    private const float StopTolerance = 0.04f;

    private int SubStepsFor(float dt)
    {
        var bulletSpeed = 0f;
        var otherSpeed = 0f;
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var native = bodies[i].Native;
            if (native == null || !native.Enabled || !native.Awake || native.BodyType == ABodyType.Static)
            {
                continue;
            }

            var speed = native.LinearVelocity.Length();
            if (native.IsBullet && native.BodyType == ABodyType.Dynamic)
            {
                bulletSpeed = MathF.Max(bulletSpeed, speed);
                thinnest = MathF.Min(thinnest, Thickness(native));
            }
            else
            {
                // A flipper's tip outruns its centre: count the fastest point of the body.
                otherSpeed = MathF.Max(otherSpeed, speed + (MathF.Abs(native.AngularVelocity) * Reach(native)));
            }
        }

        if (!(thinnest < float.PositiveInfinity) || !(thinnest > 0f))
        {
            return 1;
        }

        for (var i = 0; i < joints.Count; i++)
        {
            // A strong motor takes a body from rest to full speed inside one step (a flipper's first
            // swing), so its speed counts before the body has it; not while it only holds a stop.
            if (joints[i].Native is RevoluteJoint r && r.Enabled && r.MotorEnabled && !HoldsStop(r))
            {
                otherSpeed = MathF.Max(otherSpeed, MathF.Abs(r.MotorSpeed) * MathF.Max(MovingReach(r.BodyA), MovingReach(r.BodyB)));
            }
        }

        var steps = MathF.Ceiling((bulletSpeed + otherSpeed) * dt / (SafeTravel * thinnest));
        return steps > 1f ? (int)MathF.Min(steps, MaxSubSteps) : 1;
    }

    private static bool HoldsStop(RevoluteJoint r)
    {
        if (!r.LimitEnabled)
        {
            return false;
        }

        var angle = r.JointAngle;
        return r.MotorSpeed < 0f ? angle <= r.LowerLimit + StopTolerance : angle >= r.UpperLimit - StopTolerance;
    }

    private static float MovingReach(ABody? body) =>
        body != null && body.BodyType == ABodyType.Dynamic ? Reach(body) : 0f;

    /// <summary>The smallest half-width of a body's shapes: a ball's radius.</summary>
    private static float Thickness(ABody native)
    {
        var thinnest = float.PositiveInfinity;
        var identity = new ATransform(AVector2.Zero, 0f);
        foreach (var f in native.FixtureList)
        {
            if (f.Tag is Collider { IsTrigger: true })
            {
                continue;
            }

            var shape = f.Shape;
            if (shape.ShapeType == ShapeType.Circle)
            {
                thinnest = MathF.Min(thinnest, shape.Radius);
                continue;
            }

            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref identity, child);
                var half = 0.5f * (box.UpperBound - box.LowerBound);
                thinnest = MathF.Min(thinnest, MathF.Min(half.X, half.Y));
            }
        }

        return thinnest;
    }

    /// <summary>How far the body's shapes reach from its origin.</summary>
    private static float Reach(ABody native)
    {
        var reach = 0f;
        var identity = new ATransform(AVector2.Zero, 0f);
        foreach (var f in native.FixtureList)
        {
            var shape = f.Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref identity, child);
                var x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
                var y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
                reach = MathF.Max(reach, MathF.Sqrt((x * x) + (y * y)));
            }
        }

        return reach;
    }
}
