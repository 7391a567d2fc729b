using Marigold.Platform.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// Maps points from a collider's local space (its object's transform, scale included) into the
/// local space of the Aether body that carries its fixtures (position and rotation, no scale).
/// Going through world space keeps nested scales and rotations exact for polygons.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Transform transform;
    private readonly NVector2 bodyPosition;
    private readonly float sin;
    private readonly float cos;

    public ShapeFrame(Transform transform, NVector2 bodyPosition, float bodyRotationDegrees)
    {
        this.transform = transform;
        this.bodyPosition = bodyPosition;
        (sin, cos) = MathF.SinCos(-bodyRotationDegrees * AetherMath.DegToRad);
        var s = transform.LossyScale;
        RadiusScale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        Mirrored = s.X * s.Y < 0f;
    }

    /// <summary>Circles take the larger scale axis, as a circle cannot be stretched.</summary>
    public float RadiusScale { get; }

    /// <summary>A negative scale flips winding, which polygons must undo.</summary>
    public bool Mirrored { get; }

    public AVector2 Map(NVector2 local)
    {
        var d = transform.TransformPoint(local) - bodyPosition;
        return new AVector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }
}
