using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// Lets this body turn about <see cref="PhysicsJoint.Anchor"/>, optionally driven by a motor and held
/// between two angles. Angles are degrees, counter-clockwise: this body's rotation relative to the
/// connected body's (or the world's), minus what it was when the joint was first made.
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    /// <summary>How close to a limit counts as at it, in degrees.</summary>
    public const float LimitTolerance = 0.5f;

    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque = 10000f;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Apply();
        }
    }

    /// <summary>Target turning speed, degrees per second, counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            Apply();
        }
    }

    /// <summary>The most torque the motor may use to reach its speed (N·m).</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = value;
            Apply();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Apply();
        }
    }

    /// <summary>Lowest joint angle, degrees.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = value;
            Apply();
        }
    }

    /// <summary>Highest joint angle, degrees.</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = value;
            Apply();
        }
    }

    /// <summary>Current angle in degrees (see the class remarks for what it is measured from).</summary>
    public float JointAngle
    {
        get
        {
            if (Native is RevoluteJoint r)
            {
                return r.JointAngle * AetherMath.RadToDeg;
            }

            var own = Body;
            var reference = HasReference ? ReferenceDegrees : 0f;
            return own == null ? 0f : own.Rotation - (ConnectedBody?.Rotation ?? 0f) - reference;
        }
    }

    /// <summary>Turning speed relative to the connected body, degrees per second.</summary>
    public float JointSpeed => Native is RevoluteJoint r ? r.JointSpeed * AetherMath.RadToDeg : 0f;

    /// <summary>The rotation difference the angles are measured from, degrees.</summary>
    public float ReferenceAngle => HasReference ? ReferenceDegrees : 0f;

    /// <summary>Torque the motor applied during the last step (N·m).</summary>
    public float MotorTorque => Native is RevoluteJoint r && World != null ? r.GetMotorTorque(World.InverseStep) : 0f;

    /// <summary>Where the joint stands against its limits, judged from the current angle within <see cref="LimitTolerance"/>.</summary>
    public JointLimitState LimitState => JudgeLimit(useLimits, lowerAngle, upperAngle, JointAngle, LimitTolerance);

    private protected override AJoint CreateNative(ABody a, ABody b, AVector2 localAnchorA, AVector2 localAnchorB, Vector2 worldAnchor, Vector2 worldConnectedAnchor) =>
        new RevoluteJoint(a, b, localAnchorA, localAnchorB) { ReferenceAngle = ReferenceDegrees * AetherMath.DegToRad };

    private protected override void ApplySettings()
    {
        if (Native is not RevoluteJoint r)
        {
            return;
        }

        r.MotorEnabled = useMotor;
        r.MotorSpeed = motorSpeed * AetherMath.DegToRad;
        r.MaxMotorTorque = maxMotorTorque;
        r.LimitEnabled = useLimits;
        r.SetLimits(MathF.Min(lowerAngle, upperAngle) * AetherMath.DegToRad, MathF.Max(lowerAngle, upperAngle) * AetherMath.DegToRad);
    }

    private void Apply()
    {
        if (Native != null)
        {
            ApplySettings();
        }
    }
}
