using System.Numerics;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// The outline of a flipper bar: a round base of radius r0 at the pivot, a round tip of radius r1 at
/// distance L along +x, joined by the two lines that touch both circles.
/// </summary>
internal static class FlipperShape
{
    /// <summary>Angle from +x of the upper point where the straight edge touches the circles, radians.</summary>
    public static float TouchAngle(float length, float r0, float r1) =>
        (MathF.PI / 2f) - MathF.Asin(Math.Clamp((r0 - r1) / length, -1f, 1f));

    /// <summary>The four corners where the straight edges meet the circles, anticlockwise from the lower base point.</summary>
    public static Vector2[] Hull(float length, float r0, float r1)
    {
        var t = TouchAngle(length, r0, r1);
        var (s, c) = MathF.SinCos(t);
        return
        [
            new Vector2(r0 * c, -r0 * s),
            new Vector2(length + (r1 * c), -r1 * s),
            new Vector2(length + (r1 * c), r1 * s),
            new Vector2(r0 * c, r0 * s),
        ];
    }

    /// <summary>The whole outline as a polygon, arcs in <paramref name="arcSegments"/> pieces each, anticlockwise.</summary>
    public static Vector2[] Outline(float length, float r0, float r1, int arcSegments)
    {
        var t = TouchAngle(length, r0, r1);
        var points = new Vector2[(arcSegments + 1) * 2];
        var n = 0;
        // Round the tip from the lower touch point to the upper one, through +x.
        for (var i = 0; i <= arcSegments; i++)
        {
            var a = -t + (2f * t * i / arcSegments);
            points[n++] = new Vector2(length + (r1 * MathF.Cos(a)), r1 * MathF.Sin(a));
        }

        // Round the base from the upper touch point to the lower one, through -x.
        for (var i = 0; i <= arcSegments; i++)
        {
            var a = t + (((2f * MathF.PI) - (2f * t)) * i / arcSegments);
            points[n++] = new Vector2(r0 * MathF.Cos(a), r0 * MathF.Sin(a));
        }

        return points;
    }

    /// <summary>Mirrors points left to right (a right flipper points along -x).</summary>
    public static Vector2[] Mirrored(Vector2[] points)
    {
        var mirrored = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Reversed as well, so the winding stays anticlockwise.
            var p = points[points.Length - 1 - i];
            mirrored[i] = new Vector2(-p.X, p.Y);
        }

        return mirrored;
    }
}
