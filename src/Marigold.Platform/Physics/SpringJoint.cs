using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// A spring between the two anchors that pulls them towards <see cref="Distance"/> apart.
/// <see cref="Frequency"/> (oscillations per second) sets the stiffness, 0 making it a rigid rod;
/// <see cref="DampingRatio"/> 0 bounces for ever, 1 settles without overshoot.
/// </summary>
public sealed class SpringJoint : PhysicsJoint
{
    private float distance = 1f;
    private float frequency = 1f;
    private float dampingRatio;
    private bool autoConfigureDistance = true;
    private bool distanceConfigured;

    public float Distance
    {
        get => distance;
        set
        {
            distance = MathF.Max(value, 0.005f);
            autoConfigureDistance = false;
            Apply();
        }
    }

    /// <summary>On (the default): <see cref="Distance"/> is taken from the anchors' distance when the joint is first made.</summary>
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set
        {
            autoConfigureDistance = value;
            distanceConfigured = false;
        }
    }

    public float Frequency
    {
        get => frequency;
        set
        {
            frequency = MathF.Max(value, 0f);
            Apply();
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            dampingRatio = MathF.Max(value, 0f);
            Apply();
        }
    }

    private protected override AJoint CreateNative(ABody a, ABody b, AVector2 localAnchorA, AVector2 localAnchorB, Vector2 worldAnchor, Vector2 worldConnectedAnchor)
    {
        if (autoConfigureDistance && !distanceConfigured)
        {
            distance = MathF.Max(Vector2.Distance(worldAnchor, worldConnectedAnchor), 0.005f);
            distanceConfigured = true;
        }

        return new DistanceJoint(a, b, localAnchorA, localAnchorB);
    }

    private protected override void ApplySettings()
    {
        if (Native is not DistanceJoint d)
        {
            return;
        }

        d.Length = distance;
        d.Frequency = frequency;
        d.DampingRatio = dampingRatio;
    }

    private void Apply()
    {
        if (Native != null)
        {
            ApplySettings();
        }
    }
}
