using System.Numerics;
using Marigold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// A joint between the <see cref="PhysicsBody"/> on this object and <see cref="ConnectedBody"/>
/// (null: a fixed point in the world). <see cref="Anchor"/> is in this object's local space;
/// <see cref="ConnectedAnchor"/> in the connected body's local space, or in world space when there
/// is no connected body. The joint is made at the next physics step after it goes live, and made
/// again if either body leaves and comes back; its reference pose is the one it was first made in.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private PhysicsBody? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool connectedAnchorConfigured;
    private bool enableCollision;

    /// <summary>The other body, or null to pin this body to the world.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
            {
                return;
            }

            connectedBody = value;
            connectedAnchorConfigured = false;
            HasReference = false;
            NeedsBuild = true;
        }
    }

    /// <summary>Where the joint sits on this body, in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            connectedAnchorConfigured = false;
            NeedsBuild = true;
        }
    }

    /// <summary>Where the joint sits on the connected body (world space without one). Setting it turns off auto-configuration.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            autoConfigureConnectedAnchor = false;
            NeedsBuild = true;
        }
    }

    /// <summary>On (the default): the connected anchor is placed under <see cref="Anchor"/> when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            connectedAnchorConfigured = false;
            NeedsBuild = true;
        }
    }

    /// <summary>Whether the two joined bodies collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (Native != null)
            {
                Native.CollideConnected = value;
            }
        }
    }

    /// <summary>This object's body, which the joint holds.</summary>
    public PhysicsBody? Body => SceneObject.GetComponent<PhysicsBody>();

    /// <summary>Whether the joint exists in the world now.</summary>
    public bool IsConnected => Native?.World != null;

    /// <summary>Force the joint applied on this body during the last step.</summary>
    public Vector2 ReactionForce => Native != null && World != null ? Native.GetReactionForce(World.InverseStep).ToNumerics() : Vector2.Zero;

    /// <summary>Torque the joint applied on this body during the last step.</summary>
    public float ReactionTorque => Native != null && World != null ? Native.GetReactionTorque(World.InverseStep) : 0f;

    internal AJoint? Native { get; set; }

    /// <summary>The native joint kept, out of the world, while this one is switched off.</summary>
    internal AJoint? Parked { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal bool NeedsBuild { get; set; } = true;

    /// <summary>Relative rotation (degrees) of this body against the connected one when first made.</summary>
    private protected float ReferenceDegrees { get; private set; }

    private protected bool HasReference { get; private set; }

    private ABody? BuiltA { get; set; }

    // Set when the joint was made ahead, at the scene's load, while its object was switched off:
    // the poses it was made at, so that its first appearance can tell whether they still hold.
    private (Vector2 Own, float OwnRotation, Vector2 Connected, float ConnectedRotation)? preparedAt;

    private ABody? BuiltB { get; set; }

    internal override void PrepareInactive() => Scene.Physics.Prepare(this);

    internal override void Attach() => Scene.Physics.AddJoint(this);

    internal override void Detach() => World?.ParkJoint(this);

    /// <summary>Makes, keeps or drops the Aether joint to match the bodies as they are now.</summary>
    internal void Sync(PhysicsWorld world)
    {
        var own = Body;
        var nativeB = own != null && own.World == world ? own.Native : null;
        ABody? nativeA;
        if (connectedBody == null)
        {
            nativeA = world.Ground;
        }
        else
        {
            nativeA = !connectedBody.IsDestroyed && connectedBody.World == world ? connectedBody.Native : null;
        }

        if (nativeB == null || nativeA == null || nativeA == nativeB)
        {
            Parked = null;
            world.DestroyNativeJoint(this);
            return;
        }

        // Made ahead at the load, then moved before it first came on: made now as it would have been.
        if (preparedAt is { } made)
        {
            preparedAt = null;
            if (made != PoseNow(own!))
            {
                Parked = null;
                NeedsBuild = true;
                HasReference = false;
                connectedAnchorConfigured = false;
            }
        }

        // Back from being switched off, between the same bodies and with nothing it was made from
        // changed (an anchor set since asks for a new one): the kept joint goes back into the world,
        // with the settings as they are now, rather than a new one being made.
        if (Parked is { } parked)
        {
            Parked = null;
            if (!NeedsBuild && parked.World == null && BuiltA == nativeA && BuiltB == nativeB)
            {
                world.AddNativeJoint(parked);
                Native = parked;
                ApplySettings();
                return;
            }
        }

        if (Native != null && !NeedsBuild && Native.World != null && BuiltA == nativeA && BuiltB == nativeB)
        {
            return;
        }

        world.DestroyNativeJoint(this);
        var ownTransform = own!.Transform;
        var connectedTransform = connectedBody?.Transform;
        var worldAnchor = ownTransform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor && !connectedAnchorConfigured)
        {
            connectedAnchor = connectedTransform == null ? worldAnchor : connectedTransform.InverseTransformPoint(worldAnchor);
            connectedAnchorConfigured = true;
        }

        if (!HasReference)
        {
            ReferenceDegrees = ownTransform.Rotation - (connectedTransform?.Rotation ?? 0f);
            HasReference = true;
        }

        var worldConnected = connectedTransform == null ? connectedAnchor : connectedTransform.TransformPoint(connectedAnchor);
        var localA = connectedTransform == null ? worldConnected : ToBodyLocal(connectedTransform, worldConnected);
        var localB = ToBodyLocal(ownTransform, worldAnchor);
        var native = CreateNative(nativeA, nativeB, localA.ToAether(), localB.ToAether(), worldAnchor, worldConnected);
        native.CollideConnected = enableCollision;
        world.AddNativeJoint(native);
        Native = native;
        BuiltA = nativeA;
        BuiltB = nativeB;
        NeedsBuild = false;
        ApplySettings();
    }

    /// <summary>Makes the native joint ahead, at the scene's load, for <see cref="PhysicsWorld.Prepare(PhysicsJoint)"/>.</summary>
    internal void SyncAhead(PhysicsWorld world)
    {
        Sync(world);
        preparedAt = Native != null && Body is { } own ? PoseNow(own) : null;
    }

    private (Vector2, float, Vector2, float) PoseNow(PhysicsBody own)
    {
        var t = own.Transform;
        var c = connectedBody?.Transform;
        return (t.Position, t.Rotation, c?.Position ?? Vector2.Zero, c?.Rotation ?? 0f);
    }

    /// <summary>Makes the Aether joint between A (connected body or world) and B (this body).</summary>
    private protected abstract AJoint CreateNative(ABody a, ABody b, AVector2 localAnchorA, AVector2 localAnchorB, Vector2 worldAnchor, Vector2 worldConnectedAnchor);

    /// <summary>Copies the settings that can change live (motor, limits, spring) onto the Aether joint.</summary>
    private protected abstract void ApplySettings();

    /// <summary>Aether bodies have the object's position and rotation but no scale.</summary>
    private static Vector2 ToBodyLocal(Transform t, Vector2 world) => Transform.Rotate(world - t.Position, -t.Rotation);

    /// <summary>
    /// Where a joint's angle or translation stands against its limits, within a tolerance: as a 2D
    /// engine reports it, judged from the value itself rather than the solver's internal state.
    /// </summary>
    private protected static JointLimitState JudgeLimit(bool useLimits, float lower, float upper, float value, float tolerance)
    {
        if (!useLimits)
        {
            return JointLimitState.Inactive;
        }

        var lo = MathF.Min(lower, upper);
        var hi = MathF.Max(lower, upper);
        if (hi - lo < 2f * tolerance)
        {
            return JointLimitState.EqualLimits;
        }

        if (value <= lo + tolerance)
        {
            return JointLimitState.LowerLimit;
        }

        return value >= hi - tolerance ? JointLimitState.UpperLimit : JointLimitState.Inactive;
    }
}
