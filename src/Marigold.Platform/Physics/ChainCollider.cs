using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marigold.Platform.Physics;

/// <summary>
/// A chain of edges through <see cref="Points"/>, closed into a loop when <see cref="Loop"/> is set.
/// Balls slide smoothly across its joins; it has no inside.
/// </summary>
public sealed class ChainCollider : Collider
{
    private Vector2[] points = [];
    private bool loop;

    /// <summary>The chain's points; setting copies them.</summary>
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

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            MarkShapesDirty();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes)
    {
        var line = OutlineBuilder.Map(points, Offset, frame, closed: loop);
        if (line.Count < 2)
        {
            return;
        }

        if (line.Count == 2)
        {
            shapes.Add(new EdgeShape(line[0], line[1]));
            return;
        }

        shapes.Add(new ChainShape(line, loop));
    }
}
