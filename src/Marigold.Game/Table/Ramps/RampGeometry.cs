using System.Numerics;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// How a ramp's centre line becomes its channel: the line rounded through the midpoints of its
/// corners (the same curve the ramp is painted along), then offset either side into the two walls.
/// </summary>
public static class RampGeometry
{
    /// <summary>Points along the rounded centre line, about <paramref name="step"/> apart.</summary>
    public static Vector2[] Smooth(IReadOnlyList<Vector2> corners, float step = 0.05f)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var points = new List<Vector2> { corners[0] };
        var from = corners[0];
        for (var i = 1; i < corners.Count; i++)
        {
            var control = corners[i - 1];
            var to = i == corners.Count - 1 ? corners[i] : (corners[i - 1] + corners[i]) / 2f;
            if (i == 1)
            {
                from = corners[0];
                control = corners[0];
            }

            var length = Vector2.Distance(from, control) + Vector2.Distance(control, to);
            var n = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (var k = 1; k <= n; k++)
            {
                var t = k / (float)n;
                var u = 1f - t;
                points.Add((u * u * from) + (2f * u * t * control) + (t * t * to));
            }

            from = to;
        }

        return [.. points];
    }

    /// <summary>
    /// The line with the corners it hardly turns at left out (less than <paramref name="degrees"/>,
    /// and no run longer than <paramref name="longest"/>): a wall with fewer pieces costs the
    /// physics less each time it stands up or gives way.
    /// </summary>
    public static Vector2[] Simplify(IReadOnlyList<Vector2> line, float degrees = 2.5f, float longest = 0.6f)
    {
        ArgumentNullException.ThrowIfNull(line);
        var kept = new List<Vector2> { line[0] };
        var limit = MathF.Cos(float.DegreesToRadians(degrees));
        for (var i = 1; i < line.Count - 1; i++)
        {
            var from = kept[^1];
            var ahead = Vector2.Normalize(line[i + 1] - line[i]);
            var behind = Vector2.Normalize(line[i] - from);
            if (Vector2.Dot(ahead, behind) < limit || Vector2.Distance(from, line[i + 1]) > longest)
            {
                kept.Add(line[i]);
            }
        }

        kept.Add(line[^1]);
        return [.. kept];
    }

    /// <summary>The line moved <paramref name="distance"/> to its left (negative: to its right).</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> line, float distance)
    {
        ArgumentNullException.ThrowIfNull(line);
        var result = new Vector2[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var before = line[Math.Max(0, i - 1)];
            var after = line[Math.Min(line.Count - 1, i + 1)];
            var along = Vector2.Normalize(after - before);
            result[i] = line[i] + (new Vector2(-along.Y, along.X) * distance);
        }

        return result;
    }

    /// <summary>The closed outline of the channel <paramref name="halfWidth"/> either side of the line.</summary>
    public static Vector2[] Outline(IReadOnlyList<Vector2> line, float halfWidth)
    {
        var left = Offset(line, halfWidth);
        var right = Offset(line, -halfWidth);
        Array.Reverse(right);
        return [.. left, .. right];
    }

    /// <summary>
    /// The runs of <paramref name="wall"/> that lie outside (or, with <paramref name="inside"/>, inside)
    /// <paramref name="outline"/>: where one channel opens into another, its wall gives way.
    /// </summary>
    public static List<Vector2[]> Split(IReadOnlyList<Vector2> wall, IReadOnlyList<Vector2> outline, bool inside = false)
    {
        ArgumentNullException.ThrowIfNull(wall);
        var runs = new List<Vector2[]>();
        var run = new List<Vector2>();
        foreach (var p in wall)
        {
            if (Scenes.Board.BoardShapes.Contains(outline, p) == inside)
            {
                run.Add(p);
                continue;
            }

            if (run.Count > 1)
            {
                runs.Add([.. run]);
            }

            run.Clear();
        }

        if (run.Count > 1)
        {
            runs.Add([.. run]);
        }

        return runs;
    }
}
