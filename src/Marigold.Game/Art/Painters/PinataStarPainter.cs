/*
 * Paints back to front around an origin moved to the star's centre: streamers, cones, then the
 * round body, its fringe rings, blossom and glint. Paint turns the canvas for each arm and draws
 * that arm pointing straight up, so Cone needs no angle, while Fringe traces its rings round the
 * centre itself. One seeded generator supplies the variation, so the order of its draws is part of
 * the picture.
 */
using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The piñata: a round body with seven fringed paper cones and streamers fluttering from their
/// tips, each cone its own bright colour.
/// </summary>
public static class PinataStarPainter
{
    public static Image Paint(int size, int seed = 0)
    {
        var canvas = MotifKit.Begin(size, $"pinata-{seed}");
        // Drawn from in a fixed order: one colour offset, 21 ribbon sways (7 x 3), one blossom
        // turn. An added or moved draw shifts what later ones get for the same seed.
        var random = new ArtRandom(seed);
        var ink = MotifKit.Line(canvas, 2.2f);
        const int cones = 7;
        const float bodyRadius = 19f;
        const float coneLength = 33f;
        var first = random.Next(Palette.PapelColours.Count);

        canvas.Translate(50, 51);

        // Streamers first, so the cones sit on top of their roots.
        for (var i = 0; i < cones; i++)
        {
            var angle = i * 2 * MathF.PI / cones;
            canvas.Save();
            canvas.Rotate(angle);
            for (var s = -1; s <= 1; s++)
            {
                // The ribbons take colours 2, 3 and 4 steps on from their own cone's index, first
                // + i.
                var colour = MotifKit.Bright(first + i + s + 3);
                var sway = random.Range(-2.5f, 2.5f);
                // Sway shifts the control points and the end but not the start, so each root stays
                // at y -37, just past the cone's tip at -36.
                var ribbon = new VectorPath()
                    .MoveTo(s * 1.4f, -coneLength - 4)
                    .CubicTo((s * 3f) + 4 + sway, -coneLength - 6, (s * 4f) - 4 + sway, -coneLength - 8.5f, (s * 5.5f) + sway, -coneLength - 11.5f);
                canvas.Stroke(ribbon, Palette.Ink, MotifKit.Line(canvas, 2.6f));
                canvas.Stroke(ribbon, colour, MotifKit.Line(canvas, 1.4f, 0.8f));
            }

            canvas.Restore();
        }

        for (var i = 0; i < cones; i++)
        {
            var angle = i * 2 * MathF.PI / cones;
            var colour = MotifKit.Bright(first + i);
            canvas.Save();
            canvas.Rotate(angle);
            Cone(canvas, coneLength, colour, ink);
            canvas.Restore();
        }

        // The body: papier-mâché under rings of paper fringe.
        var bodyColour = Palette.Rosa;
        canvas.FillOutlined(VectorPath.Circle(0, 0, bodyRadius), Brush.Radial(-5, -6, 26, bodyColour.Lighter(0.35f), bodyColour.Darker(0.2f)), Palette.Ink, ink);
        canvas.Save();
        canvas.Blend = BlendMode.Atop;
        Fringe(canvas, 0, 15.5f, 11, Palette.MarigoldLight, 2.6f);
        Fringe(canvas, 0, 10.5f, 9, Palette.Turquoise, 2.4f);
        canvas.Restore();
        canvas.FillOutlined(MotifKit.Blossom(0, 0, 6.5f, 6, random.Range(0, 1f)), Palette.Bone, Palette.Ink, ink * 0.4f);
        canvas.FillCircle(0, 0, 2.2f, Palette.Marigold);
        canvas.FillEllipse(-7, -9, 4, 2.5f, Rgba.White.Fade(0.5f));
        return canvas.Image;
    }

    private static void Cone(Canvas canvas, float length, Rgba colour, float ink)
    {
        const float baseHalf = 8.5f;
        const float root = 12f;
        // The base corners, at (±8.5, -12), lie about 14.7 from the centre, within the body's
        // radius of 19, so the body painted later hides the flat end.
        var cone = new VectorPath()
            .MoveTo(-baseHalf, -root)
            .QuadTo(-baseHalf * 0.55f, -length * 0.7f, 0, -length - 3)
            .QuadTo(baseHalf * 0.55f, -length * 0.7f, baseHalf, -root)
            .Close();

        // Lit from the upper left: one side of the cone bright, the other in shade.
        canvas.FillOutlined(cone, Brush.Linear(-baseHalf, 0, baseHalf, 0, colour.Lighter(0.3f), colour.Darker(0.2f)), Palette.Ink, ink);
        // The rows below are full-width rectangles; the clip trims them to the cone's taper.
        canvas.ClipTo(cone);
        for (var band = 0; band < 3; band++)
        {
            // Rows of cut paper across the cone, each with a scalloped lower edge.
            var y = -root - 6 - (band * 7.5f);
            // With y at -18, -25.5 and -33, each row spans 4.5 including its scallops, leaving 3
            // of the cone's own colour between rows.
            var fringe = new VectorPath().AddRoundedRect(-baseHalf, y - 3.4f, baseHalf * 2, 3.4f, 0);
            for (var x = -baseHalf + 1.1f; x < baseHalf; x += 2.2f)
            {
                fringe.AddCircle(x, y, 1.1f);
            }

            var paper = band % 2 == 0 ? colour.Lighter(0.4f) : colour.Darker(0.18f);
            canvas.Fill(fringe, paper);
            canvas.Fill(new VectorPath().AddRoundedRect(-baseHalf, y - 3.4f, baseHalf * 2, 0.8f, 0), paper.Lighter(0.3f));
        }

        // Without this the next cone would be cut to this one's shape.
        canvas.ResetClip();
    }

    private static void Fringe(Canvas canvas, float cx, float radius, int count, Rgba colour, float width)
    {
        var path = new VectorPath();
        // The inclusive bound closes the ring: the last index is even like the first, so it lands
        // on the same radius a full turn later. A count of 11 gives 44 segments and 22 points;
        // count must be above zero, since it divides the angle.
        for (var i = 0; i <= count * 4; i++)
        {
            var a = i * 2 * MathF.PI / (count * 4);
            var r = radius + (i % 2 == 0 ? width * 0.5f : -width * 0.5f);
            var p = new Vector2(cx + (r * MathF.Cos(a)), r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        canvas.Stroke(path, colour, width * 0.75f);
    }
}
