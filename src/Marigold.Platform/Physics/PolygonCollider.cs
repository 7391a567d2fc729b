using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ASettings = nkast.Aether.Physics2D.Settings;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Marigold.Platform.Physics;

/// <summary>
/// A closed outline in the object's local space, either winding. Concave outlines, or ones with more
/// corners than a single physics polygon takes, are split into convex pieces.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's corners; setting copies them.</summary>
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
        var outline = OutlineBuilder.Map(points, Offset, frame, closed: true);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f)
        {
            return;
        }

        outline.ForceCounterClockWise();
        if (outline.Count <= ASettings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, shapeDensity));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            if (piece.Count >= 3)
            {
                shapes.Add(new PolygonShape(piece, shapeDensity));
            }
        }
    }
}
