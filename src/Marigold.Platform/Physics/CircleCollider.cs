using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marigold.Platform.Physics;

/// <summary>A circle; scale stretches it by the larger of the object's two scale axes.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapesDirty();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes)
    {
        var r = radius * frame.RadiusScale;
        if (r <= 0f)
        {
            return;
        }

        shapes.Add(new CircleShape(r, shapeDensity) { Position = frame.Map(Offset) });
    }
}
