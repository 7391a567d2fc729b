using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marigold.Platform.Physics;

/// <summary>An open polyline in the object's local space: a wall with no inside, hit from either side.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The polyline's points, at least two; setting copies them.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = [.. value];
            MarkShapesDirty();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes)
    {
        var line = OutlineBuilder.Map(points, Offset, frame, closed: false);
        if (line.Count == 2)
        {
            shapes.Add(new EdgeShape(line[0], line[1]));
        }
        else if (line.Count > 2)
        {
            // A chain rather than loose edges, so a ball rolling along it does not catch on the joins.
            shapes.Add(new ChainShape(line, createLoop: false));
        }
    }
}
