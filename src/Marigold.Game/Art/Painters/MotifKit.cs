using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The hand-made pieces the motifs repeat: petals, hearts, little flowers, dots. Motifs draw in a
/// 100 x 100 design space that the canvas scales to the requested size, so one drawing serves every size.
/// </summary>
internal static class MotifKit
{
    public const float Design = 100f;

    /// <summary>A square image with a canvas that maps the design space onto it.</summary>
    public static Canvas Begin(int size, string name) => Begin(size, size, name, size / Design);

    public static Canvas Begin(int width, int height, string name, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var canvas = new Canvas(new Image(width, height, name));
        canvas.Scale(scale);
        return canvas;
    }

    /// <summary>
    /// An outline width in design units that never drops under <paramref name="minPixels"/> on
    /// screen, so small sprites keep their bold edge.
    /// </summary>
    public static float Line(Canvas canvas, float units, float minPixels = 1.2f)
    {
        var t = canvas.Transform;
        var scale = MathF.Sqrt(MathF.Abs((t.M11 * t.M22) - (t.M12 * t.M21)));
        return MathF.Max(units, minPixels / scale);
    }

    /// <summary>A smooth teardrop from its base at the origin to its tip at (0, -length).</summary>
    public static VectorPath Petal(float length, float width)
    {
        var w = width / 2f;
        return new VectorPath()
            .MoveTo(0, 0)
            .CubicTo(-w * 0.9f, -length * 0.12f, -w * 1.25f, -length * 0.72f, 0, -length)
            .CubicTo(w * 1.25f, -length * 0.72f, w * 0.9f, -length * 0.12f, 0, 0)
            .Close();
    }

    /// <summary>
    /// A marigold petal: narrow at the base, widening to a frilled end of <paramref name="frills"/>
    /// rounded lobes.
    /// </summary>
    public static VectorPath RuffledPetal(float length, float width, int frills, float depth = 0.18f)
    {
        var w = width / 2f;
        var shoulder = -length * (1f - depth);
        var path = new VectorPath()
            .MoveTo(0, 0)
            .CubicTo(-w * 0.35f, -length * 0.1f, -w, shoulder * 0.55f, -w, shoulder);
        var step = width / frills;
        for (var i = 0; i < frills; i++)
        {
            var x0 = -w + (i * step);
            var x1 = x0 + step;
            var mid = (x0 + x1) / 2f;

            // Middle lobes stand a little taller, so the frill reads as a rounded fan.
            var lift = 1f - (0.35f * MathF.Abs(mid / w));
            var top = shoulder - (length * depth * 1.9f * lift);
            path.CubicTo(x0, top, x1, top, x1, shoulder + (i == frills - 1 ? 0 : length * depth * 0.15f));
        }

        return path
            .CubicTo(w, shoulder * 0.55f, w * 0.35f, -length * 0.1f, 0, 0)
            .Close();
    }

    /// <summary>A heart centred on (cx, cy), <paramref name="size"/> wide, point down.</summary>
    public static VectorPath Heart(float cx, float cy, float size, bool pointUp = false)
    {
        var s = size / 2f;
        var f = pointUp ? -1f : 1f;
        return new VectorPath()
            .MoveTo(cx, cy + (0.95f * s * f))
            .CubicTo(cx - (0.25f * s), cy + (0.65f * s * f), cx - s, cy + (0.25f * s * f), cx - s, cy - (0.3f * s * f))
            .CubicTo(cx - s, cy - (0.8f * s * f), cx - (0.25f * s), cy - (1.0f * s * f), cx, cy - (0.5f * s * f))
            .CubicTo(cx + (0.25f * s), cy - (1.0f * s * f), cx + s, cy - (0.8f * s * f), cx + s, cy - (0.3f * s * f))
            .CubicTo(cx + s, cy + (0.25f * s * f), cx + (0.25f * s), cy + (0.65f * s * f), cx, cy + (0.95f * s * f))
            .Close();
    }

    /// <summary>Round petals about a centre: the little flowers on skulls and paper.</summary>
    public static VectorPath Blossom(float cx, float cy, float radius, int petals, float rotation = 0f)
    {
        var path = new VectorPath();
        var petalRadius = radius * MathF.Sin(MathF.PI / petals) * 1.05f;
        var ring = radius - petalRadius;
        for (var i = 0; i < petals; i++)
        {
            var a = rotation + (i * 2f * MathF.PI / petals);
            path.AddCircle(cx + (ring * MathF.Cos(a)), cy + (ring * MathF.Sin(a)), petalRadius);
        }

        return path.AddCircle(cx, cy, ring * 0.9f);
    }

    /// <summary>Points evenly along a quadratic curve, for stitches, dots and scallops.</summary>
    public static Vector2 OnQuad(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        var u = 1 - t;
        return (u * u * a) + (2 * u * t * control) + (t * t * b);
    }

    public static Vector2 QuadTangent(Vector2 a, Vector2 control, Vector2 b, float t) =>
        Vector2.Normalize((2 * (1 - t) * (control - a)) + (2 * t * (b - control)));

    /// <summary>A broad petal with a round end, from its base at the origin to (0, -length).</summary>
    public static VectorPath RoundPetal(float length, float width)
    {
        var w = width / 2f;
        return new VectorPath()
            .MoveTo(0, 0)
            .CubicTo(-w * 0.25f, -length * 0.15f, -w, -length * 0.4f, -w, -length * 0.68f)
            .CubicTo(-w, -length * 1.08f, w, -length * 1.08f, w, -length * 0.68f)
            .CubicTo(w, -length * 0.4f, w * 0.25f, -length * 0.15f, 0, 0)
            .Close();
    }

    /// <summary>A star of <paramref name="points"/> points, the first straight up.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var path = new VectorPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = rotation - (MathF.PI / 2) + (i * MathF.PI / points);
            var p = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        return path.Close();
    }

    /// <summary>The colour of one of the bright papel picado papers, chosen by index.</summary>
    public static Rgba Bright(int index) => Palette.PapelColours[((index % Palette.PapelColours.Count) + Palette.PapelColours.Count) % Palette.PapelColours.Count];
}
