using System.Numerics;
using Marigold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// Makes its object a rigid body. Colliders on the object and on its children (down to the next
/// body) are its fixtures. The body drives the object's transform after each physics step; moving
/// the object by code teleports the body at the next step, except that a kinematic body moved by a
/// little (an animation, say) moves there through its velocity and pushes what it meets. Angles
/// are degrees, counter-clockwise; angular velocity is degrees per second; torques are in physical
/// units (N·m, radian based).
/// Settings made before the component goes live are kept and applied when it does.
/// </summary>
public sealed class PhysicsBody : Component
{
    // Forces added for the coming step, kept so that every sub-step feels them (see ReapplyForces).
    private Vector2 stepForce;
    private float stepTorque;
    private BodyType bodyType = BodyType.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float mass = 1f;
    private bool useAutoMass = true;
    private Vector2 centerOfMass;
    private bool customCenterOfMass;
    private float gravityScale = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool isBullet;
    private bool simulated = true;
    private bool sleepingAllowed = true;
    private BodyConstraints constraints;

    /// <summary>Per-step scratch kept by the world; a field so the world can update it in place.</summary>
    internal BodyStepState StepState;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }

            bodyType = value;
            if (Native != null)
            {
                Native.BodyType = ToAether(value);
                ApplyGravityMode();
                ApplyMassOverrides();
            }
        }
    }

    /// <summary>Linear velocity of the centre of mass, units per second.</summary>
    public Vector2 Velocity
    {
        get => Native != null ? Native.LinearVelocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Native != null)
            {
                Native.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native != null ? Native.AngularVelocity * AetherMath.RadToDeg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Native != null)
            {
                Native.AngularVelocity = value * AetherMath.DegToRad;
            }
        }
    }

    /// <summary>
    /// The body's mass. By default it comes from its colliders' densities and areas; setting it
    /// overrides that (the rotational inertia is scaled to match) until <see cref="UseAutoMass"/>
    /// is set again.
    /// </summary>
    public float Mass
    {
        get => Native != null && bodyType == BodyType.Dynamic ? Native.Mass : (useAutoMass ? 0f : mass);
        set
        {
            mass = MathF.Max(value, 1e-6f);
            useAutoMass = false;
            ResetMassFromShapes();
        }
    }

    /// <summary>True: mass from the colliders' densities. False: the mass set through <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            ResetMassFromShapes();
        }
    }

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia
    {
        get
        {
            if (Native == null)
            {
                return 0f;
            }

            var c = Native.LocalCenter;
            return Native.Inertia - (Native.Mass * ((c.X * c.X) + (c.Y * c.Y)));
        }
    }

    /// <summary>Centre of mass in the body's local space. Setting it overrides the one the shapes give.</summary>
    public Vector2 CenterOfMass
    {
        get => Native != null ? Native.LocalCenter.ToNumerics() : centerOfMass;
        set
        {
            centerOfMass = value;
            customCenterOfMass = true;
            ApplyMassOverrides();
        }
    }

    public Vector2 WorldCenterOfMass => Native != null ? Native.WorldCenter.ToNumerics() : Transform.TransformPoint(centerOfMass);

    /// <summary>Multiplies the world's gravity for this body (0: floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            ApplyGravityMode();
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (Native != null)
            {
                Native.LinearDamping = value;
            }
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (Native != null)
            {
                Native.AngularDamping = value;
            }
        }
    }

    /// <summary>Continuous collision against dynamic bodies too (static ones always get it).</summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            isBullet = value;
            if (Native != null)
            {
                Native.IsBullet = value;
            }
        }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Native != null)
            {
                Native.FixedRotation = (value & BodyConstraints.FreezeRotation) != 0;
                ApplyMassOverrides();
            }
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no motion) but keep their state.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            World?.RefreshEnabled(this);
        }
    }

    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (Native != null)
            {
                Native.SleepingAllowed = value;
            }
        }
    }

    /// <summary>Whether the body is moving in the simulation rather than asleep. (Hides the engine's own "Awake has run" flag, which means something else.)</summary>
    public new bool IsAwake => Native?.Awake ?? false;

    /// <summary>World position of the body's origin (its object's position).</summary>
    public Vector2 Position
    {
        get => Native != null ? Native.Position.ToNumerics() : Transform.Position;
        set
        {
            if (Native == null)
            {
                Transform.Position = value;
                return;
            }

            Native.SetTransform(value.ToAether(), Native.Rotation);
            Transform.SetPoseFromPhysics(value, Native.Rotation * AetherMath.RadToDeg);
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Native != null ? Native.Rotation * AetherMath.RadToDeg : Transform.Rotation;
        set
        {
            if (Native == null)
            {
                Transform.Rotation = value;
                return;
            }

            Native.SetTransform(Native.Position, value * AetherMath.DegToRad);
            Transform.SetPoseFromPhysics(Native.Position.ToNumerics(), value);
        }
    }

    internal ABody? Native { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The transform stamp the body's pose was last taken from.</summary>
    internal long SyncedStamp { get; set; }

    /// <summary>Depth in the hierarchy, so nested bodies write their poses parent first.</summary>
    internal int Depth { get; set; }

    internal bool HasMoveTarget { get; set; }

    internal Vector2 MoveTarget { get; set; }

    internal bool HasRotationTarget { get; set; }

    internal float RotationTarget { get; set; }

    /// <summary>The world's step count at the last step the body took part in; -1 before its first.</summary>
    internal long SteppedAt { get; set; } = -1;

    /// <summary>Steps left for a kinematic body to reach the pose its transform was moved to (0: none).</summary>
    internal int GlideSteps { get; set; }

    internal AVector2 GlideTarget { get; set; }

    /// <summary>Radians.</summary>
    internal float GlideRotation { get; set; }

    public void WakeUp()
    {
        if (Native != null)
        {
            Native.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Native != null)
        {
            Native.Awake = false;
        }
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Native == null)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            Native.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            Native.ApplyForce(force.ToAether(), Native.WorldCenter);
            stepForce += force;
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (Native == null)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            Native.ApplyLinearImpulse(force.ToAether(), worldPosition.ToAether());
        }
        else
        {
            Native.ApplyForce(force.ToAether(), worldPosition.ToAether());
            var arm = worldPosition - Native.WorldCenter.ToNumerics();
            stepForce += force;
            stepTorque += (arm.X * force.Y) - (arm.Y * force.X);
        }
    }

    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Native == null)
        {
            return;
        }

        if (mode == ForceMode.Impulse)
        {
            Native.ApplyAngularImpulse(torque);
        }
        else
        {
            Native.ApplyTorque(torque);
            stepTorque += torque;
        }
    }

    /// <summary>Moves the body to this world position over the next physics step, through its velocity, so it pushes what it meets.</summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to this world rotation (degrees) over the next physics step, through its angular velocity.</summary>
    public void MoveRotation(float degrees)
    {
        RotationTarget = degrees;
        HasRotationTarget = true;
    }

    /// <summary>Velocity of a world point as if it were fixed to this body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Native != null ? Native.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    internal override void PrepareInactive() => Scene.Physics.Prepare(this);

    internal override void Attach() => Scene.Physics.AddBody(this);

    internal override void Detach() => World?.RemoveBody(this);

    /// <summary>Copies every setting onto a freshly made Aether body.</summary>
    internal void ConfigureNative(ABody body)
    {
        Native = body;
        body.Tag = this;
        body.BodyType = ToAether(bodyType);
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.IsBullet = isBullet;
        body.SleepingAllowed = sleepingAllowed;
        body.FixedRotation = (constraints & BodyConstraints.FreezeRotation) != 0;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * AetherMath.DegToRad;
        ApplyGravityMode();
        ApplyMassOverrides();
    }

    /// <summary>Keeps the motion state when the Aether body goes away (the object moves to another scene).</summary>
    internal void ReleaseNative()
    {
        if (Native != null)
        {
            velocity = Native.LinearVelocity.ToNumerics();
            angularVelocity = Native.AngularVelocity * AetherMath.RadToDeg;
        }

        Native = null;
        World = null;
    }

    internal bool WantsSimulation => simulated && IsLive;

    /// <summary>Aether recomputes mass from the shapes whenever fixtures change; our overrides go back on top.</summary>
    internal void ApplyMassOverrides()
    {
        var body = Native;
        if (body == null || bodyType != BodyType.Dynamic)
        {
            return;
        }

        if (!useAutoMass)
        {
            var c = body.LocalCenter;
            var c2 = (c.X * c.X) + (c.Y * c.Y);
            var m0 = body.Mass;
            var aroundCentre = body.Inertia - (m0 * c2);
            body.Mass = mass;
            if (aroundCentre > 0f && !body.FixedRotation)
            {
                body.Inertia = (aroundCentre * (mass / m0)) + (mass * c2);
            }
        }

        if (customCenterOfMass)
        {
            body.LocalCenter = centerOfMass.ToAether();
        }
    }

    /// <summary>Recomputes mass from the shapes (a density changed), then puts the overrides back.</summary>
    internal void ResetMassFromShapes()
    {
        if (Native != null && bodyType == BodyType.Dynamic)
        {
            Native.ResetMassData();
            ApplyMassOverrides();
        }
    }

    /// <summary>Aether models gravity as on or off; other scales get their share as a force each step.</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        var body = Native;
        if (body != null && body.IgnoreGravity && gravityScale != 0f && bodyType == BodyType.Dynamic)
        {
            var force = gravity * (gravityScale * body.Mass);
            body.ApplyForce(force.ToAether(), body.WorldCenter);
            stepForce += force;
        }
    }

    /// <summary>
    /// Aether clears forces after each of its steps; a step cut into sub-steps must push with the
    /// same force through all of them, so the world gives them back before every sub-step but the first.
    /// </summary>
    internal void ReapplyForces()
    {
        var body = Native;
        if (body == null || (stepForce == Vector2.Zero && stepTorque == 0f))
        {
            return;
        }

        body.ApplyForce(stepForce.ToAether(), body.WorldCenter);
        body.ApplyTorque(stepTorque);
    }

    /// <summary>The step is over: forces added from now on belong to the next one.</summary>
    internal void ForgetForces()
    {
        stepForce = Vector2.Zero;
        stepTorque = 0f;
    }

    private void ApplyGravityMode()
    {
        if (Native != null)
        {
            Native.IgnoreGravity = gravityScale != 1f;
        }
    }

    private static ABodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
