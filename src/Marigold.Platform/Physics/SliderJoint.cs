using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// Lets this body slide along a line and keeps it from turning against the connected body (or the
/// world). <see cref="Angle"/> gives the line's direction in the connected body's space (world space
/// without one); translations are measured along it from where the joint was first made.
/// </summary>
public sealed class SliderJoint : PhysicsJoint
{
    /// <summary>How close to a limit counts as at it, in world units.</summary>
    public const float LimitTolerance = 0.005f;

    private float angle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorForce = 10000f;
    private bool useLimits;
    private float lowerTranslation;
    private float upperTranslation;

    /// <summary>Direction of the slide, degrees counter-clockwise from the x axis.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = value;
            NeedsBuild = true;
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Apply();
        }
    }

    /// <summary>Target speed along the axis, units per second.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = value;
            Apply();
        }
    }

    public float MaxMotorForce
    {
        get => maxMotorForce;
        set
        {
            maxMotorForce = value;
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

    public float LowerTranslation
    {
        get => lowerTranslation;
        set
        {
            lowerTranslation = value;
            Apply();
        }
    }

    public float UpperTranslation
    {
        get => upperTranslation;
        set
        {
            upperTranslation = value;
            Apply();
        }
    }

    /// <summary>Distance along the axis from where the joint was made.</summary>
    public float JointTranslation => Native is PrismaticJoint p ? p.JointTranslation : 0f;

    /// <summary>Speed along the axis, units per second.</summary>
    public float JointSpeed => Native is PrismaticJoint p ? p.JointSpeed : 0f;

    /// <summary>Force the motor applied during the last step.</summary>
    public float MotorForce => Native is PrismaticJoint p && World != null ? p.GetMotorForce(World.InverseStep) : 0f;

    /// <summary>The slide direction in world space now.</summary>
    public Vector2 WorldAxis
    {
        get
        {
            var baseRotation = Native?.BodyA.Rotation * AetherMath.RadToDeg ?? ConnectedBody?.Rotation ?? 0f;
            var (sin, cos) = MathF.SinCos((angle + baseRotation) * AetherMath.DegToRad);
            return new Vector2(cos, sin);
        }
    }

    public JointLimitState LimitState => JudgeLimit(useLimits, lowerTranslation, upperTranslation, JointTranslation, LimitTolerance);

    private protected override AJoint CreateNative(ABody a, ABody b, AVector2 localAnchorA, AVector2 localAnchorB, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        // Aether takes the axis in world space and stores it in A's frame.
        var (sin, cos) = MathF.SinCos((angle * AetherMath.DegToRad) + a.Rotation);
        return new PrismaticJoint(a, b, localAnchorA, localAnchorB, new AVector2(cos, sin))
        {
            ReferenceAngle = ReferenceDegrees * AetherMath.DegToRad,
        };
    }

    private protected override void ApplySettings()
    {
        if (Native is not PrismaticJoint p)
        {
            return;
        }

        p.MotorEnabled = useMotor;
        p.MotorSpeed = motorSpeed;
        p.MaxMotorForce = maxMotorForce;
        p.LimitEnabled = useLimits;
        p.SetLimits(MathF.Min(lowerTranslation, upperTranslation), MathF.Max(lowerTranslation, upperTranslation));
    }

    private void Apply()
    {
        if (Native != null)
        {
            ApplySettings();
        }
    }
}
