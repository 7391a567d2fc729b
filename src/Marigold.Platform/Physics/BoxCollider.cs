using System.Numerics;
using Marigold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marigold.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/>, centred on <see cref="Offset"/>, turned by <see cref="Angle"/> degrees.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;
    private float angle;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapesDirty();
        }
    }

    /// <summary>Turn of the box in its object's local space, degrees counter-clockwise.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = value;
            MarkShapesDirty();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes)
    {
        var h = Vector2.Abs(size) * 0.5f;
        if (h.X <= 0f || h.Y <= 0f)
        {
            return;
        }

        // Corners go through the object's full transform, so a scaled, turned box stays exact.
        var vertices = new Vertices(4)
        {
            frame.Map(Offset + Transform.Rotate(new Vector2(-h.X, -h.Y), angle)),
            frame.Map(Offset + Transform.Rotate(new Vector2(h.X, -h.Y), angle)),
            frame.Map(Offset + Transform.Rotate(new Vector2(h.X, h.Y), angle)),
            frame.Map(Offset + Transform.Rotate(new Vector2(-h.X, h.Y), angle)),
        };
        if (frame.Mirrored)
        {
            vertices.Reverse();
        }

        shapes.Add(new PolygonShape(vertices, shapeDensity));
    }
}
