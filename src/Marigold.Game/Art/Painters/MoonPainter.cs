using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>The night's crescent moon: pale, softly cratered, with a cool halo.</summary>
public static class MoonPainter
{
    public static Image Paint(int size, int seed = 0)
    {
        var canvas = MotifKit.Begin(size, $"moon-{seed}");
        var random = new ArtRandom(seed);
        var ink = MotifKit.Line(canvas, 2.2f);

        // The crescent is the outer disc less a disc moved up and right: two arcs meeting at the horns.
        var outer = new Vector2(50, 50);
        const float outerRadius = 33f;
        var cut = outer + (new Vector2(MathF.Cos(-0.75f), MathF.Sin(-0.75f)) * 17f);
        const float cutRadius = 28f;
        var crescent = Crescent(outer, outerRadius, cut, cutRadius);

        canvas.Glow(crescent, Palette.Moonlight.Fade(0.9f), 14f, 1.4f);
        canvas.FillOutlined(crescent, Brush.Radial(34, 60, 40, Palette.Bone, Palette.Moonlight), Palette.NightPanel.Darker(0.3f), ink);

        canvas.Save();
        canvas.Blend = BlendMode.Atop;
        var crater = Palette.Moonlight.Darker(0.12f).Fade(0.5f);
        for (var i = 0; i < 4; i++)
        {
            var a = 2.0f + (i * 0.55f) + random.Range(-0.15f, 0.15f);
            var d = random.Range(22f, 27f);
            var r = random.Range(1.8f, 3.6f);
            var p = outer + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * d);
            canvas.FillEllipse(p.X, p.Y, r, r * 0.85f, crater);
        }

        // Shade the inner edge so the crescent looks round, not cut from paper.
        canvas.Stroke(VectorPath.Circle(cut.X, cut.Y, cutRadius), Palette.Moonlight.Darker(0.25f).Fade(0.45f), 5f);
        canvas.Restore();
        return canvas.Image;
    }

    private static VectorPath Crescent(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        var d = Vector2.Distance(c1, c2);
        var axis = (c2 - c1) / d;
        var a = ((r1 * r1) - (r2 * r2) + (d * d)) / (2 * d);
        var h = MathF.Sqrt((r1 * r1) - (a * a));
        var baseP = c1 + (axis * a);
        var perp = new Vector2(-axis.Y, axis.X);
        var p1 = baseP + (perp * h);
        var p2 = baseP - (perp * h);

        // Round the outer circle on the side away from the cut, back along the cut circle on the side towards the centre.
        var away = MathF.Atan2(-axis.Y, -axis.X);
        var o1 = Angle(p1 - c1);
        var o2 = Angle(p2 - c1);
        var i1 = Angle(p1 - c2);
        var i2 = Angle(p2 - c2);
        var path = new VectorPath().MoveTo(p1);
        var outerSweep = Sweep(o1, o2, away);
        path.ArcTo(c1.X, c1.Y, r1, o1, o1 + outerSweep);
        var innerSweep = Sweep(i2, i1, away);
        path.ArcTo(c2.X, c2.Y, r2, i2, i2 + innerSweep);
        return path.Close();
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    // The signed sweep from one angle to another that passes through the given direction.
    private static float Sweep(float from, float to, float via)
    {
        var ccw = Wrap(to - from);
        var viaOffset = Wrap(via - from);
        return viaOffset <= ccw ? ccw : ccw - (2 * MathF.PI);
    }

    private static float Wrap(float a)
    {
        a %= 2 * MathF.PI;
        return a < 0 ? a + (2 * MathF.PI) : a;
    }
}
