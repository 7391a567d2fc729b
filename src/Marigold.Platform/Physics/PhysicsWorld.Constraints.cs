using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

// What holds bodies: joints, and the position axes a body's constraints freeze.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsJoint> joints = [];

    internal void AddJoint(PhysicsJoint joint)
    {
        if (joint.World != null && joint.World != this)
        {
            joint.World.RemoveJoint(joint);
        }

        joint.World = this;
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }

        // A joint switched back on keeps its parked native joint if nothing changed (its Sync decides).
        if (joint.Parked == null)
        {
            joint.NeedsBuild = true;
        }
    }

    /// <summary>
    /// Makes, at the scene's load, the native joint of a joint that starts switched off (the hidden
    /// zone's flippers), between its bodies made as switched off too, and parks it as if it had been
    /// switched off in play: its first appearance then puts the kept joint back instead of making one.
    /// </summary>
    internal void Prepare(PhysicsJoint joint)
    {
        if (joint.IsDestroyed || joint.IsLive || !joint.Enabled || joint.World != null || joint.Native != null || joint.Parked != null)
        {
            return;
        }

        var own = joint.Body;
        if (own == null)
        {
            return;
        }

        Prepare(own);
        if (joint.ConnectedBody is { } connected)
        {
            Prepare(connected);
        }

        joint.World = this;
        joint.SyncAhead(this);
        ParkJoint(joint);
    }

    internal void RemoveJoint(PhysicsJoint joint)
    {
        DestroyNativeJoint(joint);
        joint.Parked = null;
        joints.Remove(joint);
    }

    /// <summary>A joint switched off leaves the world but keeps its native joint for when it comes back.</summary>
    internal void ParkJoint(PhysicsJoint joint)
    {
        var native = joint.Native;
        if (native != null && native.World == world)
        {
            world.Remove(native);
            joint.Parked = native;
        }

        joint.Native = null;
        joints.Remove(joint);
    }

    internal void AddNativeJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint) => world.Add(joint);

    internal void DestroyNativeJoint(PhysicsJoint joint)
    {
        var native = joint.Native;
        if (native != null && native.World == world)
        {
            world.Remove(native);
        }

        joint.Native = null;
    }

    private void SyncJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.IsLive)
            {
                j.Sync(this);
            }
        }
    }

    private void HoldFrozenAxes()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native != null && native.Enabled)
            {
                HoldFrozenAxes(b, native);
            }
        }
    }

    private static void HoldFrozenAxes(PhysicsBody b, ABody native)
    {
        var frozen = b.Constraints & BodyConstraints.FreezePosition;
        if (frozen == 0 || b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var p = native.Position;
        var keep = b.StepState.FrozenPosition;
        var fixedX = (frozen & BodyConstraints.FreezePositionX) != 0;
        var fixedY = (frozen & BodyConstraints.FreezePositionY) != 0;
        var target = new AVector2(fixedX ? keep.X : p.X, fixedY ? keep.Y : p.Y);
        if (target != p)
        {
            native.SetTransformIgnoreContacts(ref target, native.Rotation);
        }

        var v = native.LinearVelocity;
        native.LinearVelocity = new AVector2(fixedX ? 0f : v.X, fixedY ? 0f : v.Y);
    }
}
