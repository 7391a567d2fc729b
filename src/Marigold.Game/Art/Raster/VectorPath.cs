/*
 * Records a path as a list of verbs beside a flat list of points, and turns it into polylines in
 * Flatten. Move and Line own one point each, Cubic three and Close none; Flatten walks both lists
 * in step, so code that adds a verb must add exactly its points. Quadratics, arcs and whole shapes
 * are all reduced to these four verbs. The building methods return the same instance, so calls can
 * be chained.
 */
using System.Numerics;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// Contours of lines and Bézier curves in local coordinates. Curves stay curves until the canvas
/// fills or strokes the path, so they are flattened after the transform and stay smooth at any scale.
/// </summary>
public sealed class VectorPath
{
    private readonly List<Verb> verbs = [];
    private readonly List<Vector2> points = [];
    /// <summary>
    /// True while the current contour can be extended. When it is false, LineTo and CubicTo begin
    /// with a Move, so each Line or Cubic verb has a point before it, which Flatten needs as the
    /// start of a curve.
    /// </summary>
    private bool open;

    private enum Verb : byte
    {
        Move,
        Line,
        Cubic,
        Close,
    }

    public bool IsEmpty => verbs.Count == 0;

    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(cx, cy, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry) => new VectorPath().AddEllipse(cx, cy, rx, ry);

    public static VectorPath RoundedRect(float x, float y, float width, float height, float radius) =>
        new VectorPath().AddRoundedRect(x, y, width, height, radius);

    public static VectorPath Polygon(ReadOnlySpan<Vector2> points, bool closed = true) => new VectorPath().AddPolygon(points, closed);

    public void Clear()
    {
        verbs.Clear();
        points.Clear();
        open = false;
    }

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        verbs.Add(Verb.Move);
        points.Add(p);
        open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (!open)
        {
            return MoveTo(p);
        }

        verbs.Add(Verb.Line);
        points.Add(p);
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        // While a contour is open the last stored point is the current point, whichever verb added
        // it. With none open, the curve starts at its own control point.
        var start = open ? points[^1] : control;
        // The same curve raised to a cubic: each inner point lies two thirds of the way from an
        // end to the control. From (0,0) by (3,3) to (6,0) they are (2,2) and (4,2).
        return CubicTo(start + ((control - start) * (2f / 3f)), end + ((control - end) * (2f / 3f)), end);
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 end)
    {
        if (!open)
        {
            MoveTo(c1);
        }

        verbs.Add(Verb.Cubic);
        points.Add(c1);
        points.Add(c2);
        points.Add(end);
        return this;
    }

    /// <summary>
    /// An arc of the circle (cx, cy, r) from angle <paramref name="start"/> to <paramref name="end"/>
    /// (radians, y down, so positive turns clockwise on screen), joined by a line to the current point.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float r, float start, float end) => EllipticArcTo(cx, cy, r, r, start, end);

    public VectorPath EllipticArcTo(float cx, float cy, float rx, float ry, float start, float end)
    {
        var first = new Vector2(cx + (rx * MathF.Cos(start)), cy + (ry * MathF.Sin(start)));
        LineTo(first);
        var sweep = end - start;
        // Splits the sweep into pieces of about a quarter turn at most, where a cubic stays close
        // to the arc. The small subtraction stops rounding from giving a full turn a fifth piece,
        // and the minimum of one avoids dividing by zero when start equals end.
        var segments = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / segments;
        // Length of the control arms for a unit circle, about 0.552 for a quarter turn. It takes
        // the sign of step, so backward arcs need no separate case.
        var k = 4f / 3f * MathF.Tan(step / 4f);
        var a = start;
        for (var i = 0; i < segments; i++)
        {
            var b = a + step;
            var (sa, ca) = MathF.SinCos(a);
            var (sb, cb) = MathF.SinCos(b);
            // The inner points lie on the tangents at both ends, forward from a and back from b,
            // which makes neighbouring pieces join smoothly.
            CubicTo(
                new Vector2(cx + (rx * (ca - (k * sa))), cy + (ry * (sa + (k * ca)))),
                new Vector2(cx + (rx * (cb + (k * sb))), cy + (ry * (sb - (k * cb)))),
                new Vector2(cx + (rx * cb), cy + (ry * sb)));
            a = b;
        }

        return this;
    }

    public VectorPath Close()
    {
        // Closing twice, or with nothing begun, adds no verb.
        if (open)
        {
            verbs.Add(Verb.Close);
            open = false;
        }

        return this;
    }

    /// <summary>A full circle; <paramref name="reverse"/> winds it the other way (a hole under NonZero).</summary>
    public VectorPath AddCircle(float cx, float cy, float r, bool reverse = false) => AddEllipse(cx, cy, r, r, reverse);

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry, bool reverse = false)
    {
        // A contour the caller left open is closed here, not just ended, so it gains a line back
        // to its start. The other Add methods begin the same way.
        Close();
        // A negative sweep runs through the outline in the opposite direction, which flips its
        // winding.
        var end = reverse ? -2f * MathF.PI : 2f * MathF.PI;
        MoveTo(cx + rx, cy);
        EllipticArcTo(cx, cy, rx, ry, 0, end);
        return Close();
    }

    public VectorPath AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        Close();
        // At most half the shorter side, so neighbouring corners cannot overlap: a 10 by 4 box
        // with radius 5 gets 2. A negative width or height makes Math.Clamp throw.
        var r = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        if (r <= 0)
        {
            MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height);
            return Close();
        }

        const float half = MathF.PI / 2f;
        MoveTo(x + r, y);
        // Corners run from top right clockwise on screen; the line that each ArcTo adds to its
        // first point draws the straight sides.
        ArcTo(x + width - r, y + r, r, -half, 0);
        ArcTo(x + width - r, y + height - r, r, 0, half);
        ArcTo(x + r, y + height - r, r, half, 2 * half);
        ArcTo(x + r, y + r, r, 2 * half, 3 * half);
        return Close();
    }

    public VectorPath AddPolygon(ReadOnlySpan<Vector2> polygon, bool closed = true)
    {
        Close();
        for (var i = 0; i < polygon.Length; i++)
        {
            if (i == 0)
            {
                MoveTo(polygon[i]);
            }
            else
            {
                LineTo(polygon[i]);
            }
        }

        if (closed)
        {
            Close();
        }
        else
        {
            // Ends the contour without a Close verb, so Flatten reports it as not closed, and a
            // later LineTo starts a new contour instead of extending this one.
            open = false;
        }

        return this;
    }

    /// <summary>Appends every contour of another path.</summary>
    public VectorPath AddPath(VectorPath other) => AddPath(other, Matrix3x2.Identity);

    /// <summary>Appends every contour of another path, moved by <paramref name="transform"/>.</summary>
    public VectorPath AddPath(VectorPath other, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(other);
        Close();
        verbs.AddRange(other.verbs);
        foreach (var p in other.points)
        {
            points.Add(Vector2.Transform(p, transform));
        }

        // Appended contours cannot be extended, even if the other path ended in an open one.
        open = false;
        return this;
    }

    /// <summary>
    /// Lines in device space: each contour's points go to <paramref name="output"/>; each contour
    /// adds its end index to <paramref name="ends"/> and whether it was closed to <paramref name="closed"/>.
    /// </summary>
    internal void Flatten(in Matrix3x2 transform, float tolerance, List<Vector2> output, List<int> ends, List<bool> closed)
    {
        var pi = 0;
        // -1 means no contour is running. Close resets it, so the next Move or the end of the path
        // does not record the same contour twice.
        var contourStart = -1;
        for (var v = 0; v < verbs.Count; v++)
        {
            switch (verbs[v])
            {
                case Verb.Move:
                    EndContour(output, ends, closed, contourStart, false);
                    contourStart = output.Count;
                    output.Add(Vector2.Transform(points[pi++], transform));
                    break;
                case Verb.Line:
                    output.Add(Vector2.Transform(points[pi++], transform));
                    break;
                case Verb.Cubic:
                    // The previous output point is already transformed, so only the three new
                    // points need it. Transforming them first gives the same curve, as the
                    // transform is affine, and puts the tolerance in device units.
                    var p0 = output[^1];
                    var p1 = Vector2.Transform(points[pi], transform);
                    var p2 = Vector2.Transform(points[pi + 1], transform);
                    var p3 = Vector2.Transform(points[pi + 2], transform);
                    pi += 3;
                    FlattenCubic(p0, p1, p2, p3, tolerance, output);
                    break;
                case Verb.Close:
                    EndContour(output, ends, closed, contourStart, true);
                    contourStart = -1;
                    break;
            }
        }

        EndContour(output, ends, closed, contourStart, false);
    }

    private static void EndContour(List<Vector2> output, List<int> ends, List<bool> closed, int start, bool isClosed)
    {
        if (start < 0)
        {
            return;
        }

        // The end index is exclusive, and is also where the next contour's points begin.
        ends.Add(output.Count);
        closed.Add(isClosed);
    }

    private static void FlattenCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance, List<Vector2> output)
    {
        // The flattening error of n chords is bounded by 3/4 of the largest second difference over n squared.
        var dd = MathF.Max((p0 - (2 * p1) + p2).Length(), (p1 - (2 * p2) + p3).Length());
        // With dd = 12 and tolerance 0.25 this is the root of 36, so 6 chords. A straight, evenly
        // spaced curve gets one. The cap of 256 limits the output, and past it the error may
        // exceed the tolerance, which must be positive.
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, 256);
        // Starts at 1 because p0 is already in the output. The last step has t = 1, so the curve
        // ends on p3.
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            output.Add((u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3));
        }
    }
}
