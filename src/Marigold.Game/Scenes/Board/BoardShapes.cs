using System.Numerics;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Small generators the layout tables are written with: arcs of the arch and rails, rounded rails
/// between two points, and the mirror that turns the left half of the lower board into the right.
/// </summary>
public static class BoardShapes
{
    /// <summary>
    /// Points along an ellipse round <paramref name="centre"/>, from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (counter-clockwise from +x), both ends included.
    /// </summary>
    public static Vector2[] Arc(Vector2 centre, float radiusX, float radiusY, float fromDegrees, float toDegrees, int segments)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = float.DegreesToRadians(fromDegrees + ((toDegrees - fromDegrees) * i / segments));
            points[i] = centre + new Vector2(radiusX * MathF.Cos(a), radiusY * MathF.Sin(a));
        }

        return points;
    }

    /// <summary>A closed outline of a rail of half-width <paramref name="radius"/> from a to b, round at both ends.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float radius, int capSegments = 6)
    {
        var along = Vector2.Normalize(b - a);
        var start = MathF.Atan2(along.Y, along.X);
        var points = new Vector2[(capSegments + 1) * 2];
        for (var i = 0; i <= capSegments; i++)
        {
            var t = start - (MathF.PI / 2f) + (MathF.PI * i / capSegments);
            points[i] = b + (radius * new Vector2(MathF.Cos(t), MathF.Sin(t)));
            points[capSegments + 1 + i] = a + (radius * new Vector2(MathF.Cos(t + MathF.PI), MathF.Sin(t + MathF.PI)));
        }

        return points;
    }

    /// <summary>The point across the lower board's axis (the drain's centre line).</summary>
    public static Vector2 Mirror(Vector2 p) => new((2f * BoardLayout.LowerCentreX) - p.X, p.Y);

    /// <summary>A whole outline mirrored, its order reversed so it keeps its winding.</summary>
    public static Vector2[] Mirror(IReadOnlyList<Vector2> points)
    {
        var mirrored = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            mirrored[points.Count - 1 - i] = Mirror(points[i]);
        }

        return mirrored;
    }

    /// <summary>Tables written in pieces (straight runs and arcs) joined into one.</summary>
    public static Vector2[] Join(params Vector2[][] pieces)
    {
        var all = new List<Vector2>();
        foreach (var piece in pieces)
        {
            foreach (var p in piece)
            {
                if (all.Count == 0 || Vector2.DistanceSquared(all[^1], p) > 1e-8f)
                {
                    all.Add(p);
                }
            }
        }

        return [.. all];
    }

    /// <summary>Whether <paramref name="p"/> lies inside the closed outline (even-odd rule).</summary>
    public static bool Contains(IReadOnlyList<Vector2> outline, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
