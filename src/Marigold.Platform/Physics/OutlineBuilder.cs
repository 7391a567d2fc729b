/*
 * Maps collider points into vertices in order; EdgeCollider picks an edge, a chain or nothing from
 * the count left.
 */
using System.Numerics;
using ASettings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Marigold.Platform.Physics;

/// <summary>Turns a collider's local points into Aether vertices, dropping points that would make zero-length sides.</summary>
internal static class OutlineBuilder
{
    public static Vertices Map(IReadOnlyList<Vector2> points, Vector2 offset, in ShapeFrame frame, bool closed)
    {
        var minimum = ASettings.LinearSlop * ASettings.LinearSlop;
        var result = new Vertices(points.Count);
        foreach (var p in points)
        {
            var v = frame.Map(p + offset);
            // Measured from the last kept point, so many tiny steps still add up to a kept one.
            if (result.Count > 0 && (v - result[^1]).LengthSquared() <= minimum)
            {
                continue;
            }

            result.Add(v);
        }

        // Only a closed outline has a side from last point to first.
        if (closed && result.Count > 2 && (result[0] - result[^1]).LengthSquared() <= minimum)
        {
            result.RemoveAt(result.Count - 1);
        }

        return result;
    }
}
