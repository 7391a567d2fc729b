using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// A cempasúchil head seen from above, for bumpers: rings of frilled petals, darker and longer
/// outside, paler and shorter towards a small deep centre, each petal a little different.
/// The tintable version is drawn in warm whites and greys so a component's colour reads through.
/// </summary>
public static class MarigoldPainter
{
    private readonly record struct Ring(int Count, float Length, float Width, Rgba Base, Rgba Tip);

    public static Image Paint(int size, int seed = 0, bool tintable = false) =>
        Paint(size, seed, tintable ? null : FlowerColours.Marigold);

    /// <summary>A head in <paramref name="colours"/>; none gives the tintable greys.</summary>
    public static Image Paint(int size, int seed, FlowerColours? colours)
    {
        var tintable = colours is null;
        var c = colours ?? FlowerColours.Marigold;
        var canvas = MotifKit.Begin(size, colours is null ? $"marigold-tint-{seed}" : $"{c.Name}-{seed}");
        var random = new ArtRandom(seed);
        var ink = MotifKit.Line(canvas, 2.4f);
        Ring[] rings = tintable
            ?
            [
                new(11, 42f, 25f, Rgba.FromHex("#B9B2AE"), Rgba.FromHex("#E6E1DC")),
                new(9, 33f, 23f, Rgba.FromHex("#CFC8C2"), Rgba.FromHex("#F3EFEA")),
                new(8, 24f, 18f, Rgba.FromHex("#DDD7D1"), Rgba.FromHex("#FFFCF8")),
                new(6, 15f, 12.5f, Rgba.FromHex("#E9E4DE"), Rgba.White),
            ]
            :
            [
                new(11, 42f, 25f, c.Deep, c.Mid),
                new(9, 33f, 23f, c.Deep.Lighter(0.1f), c.Mid.Lighter(0.15f)),
                new(8, 24f, 18f, c.Mid, c.Light),
                new(6, 15f, 12.5f, c.Mid.Lighter(0.2f), c.Light.Lighter(0.35f)),
            ];
        var edge = tintable ? Rgba.FromHex("#8F8682") : c.Deep.Darker(0.25f);

        canvas.Translate(50, 50);

        // Plan every petal first: the bold silhouette is the outer ring's outline, drawn once under it.
        var petals = new List<(VectorPath Path, float Angle, Ring Ring)>();
        var turn = random.Range(0, MathF.PI * 2);
        for (var r = 0; r < rings.Length; r++)
        {
            var ring = rings[r];
            turn += MathF.PI / ring.Count;
            for (var i = 0; i < ring.Count; i++)
            {
                var angle = turn + (i * 2 * MathF.PI / ring.Count) + random.Range(-0.06f, 0.06f);
                var length = ring.Length * random.Range(0.94f, 1.0f);
                var petal = MotifKit.RuffledPetal(length, ring.Width * random.Range(0.92f, 1.06f), 3 + random.Next(2));
                petals.Add((petal, angle, ring));
                if (r == 0)
                {
                    canvas.Save();
                    canvas.Rotate(angle);
                    canvas.Stroke(petal, Palette.Ink, ink * 2);
                    canvas.Restore();
                }
            }
        }

        Ring? current = null;
        for (var p = 0; p < petals.Count; p++)
        {
            var (path, angle, ring) = petals[p];
            if (current != ring)
            {
                // Each ring casts a soft shadow on the one beneath, so the head reads as layered.
                if (current != null)
                {
                    var shadow = new VectorPath();
                    for (var q = p; q < petals.Count && petals[q].Ring == ring; q++)
                    {
                        shadow.AddPath(petals[q].Path, System.Numerics.Matrix3x2.CreateRotation(petals[q].Angle));
                    }

                    canvas.Glow(shadow, Palette.Ink.Fade(tintable ? 0.3f : 0.4f), 3.5f);
                }

                current = ring;
            }

            canvas.Save();
            canvas.Rotate(angle);
            canvas.Fill(path, Brush.Linear(0, -4, 0, -ring.Length, ring.Base, ring.Tip));
            canvas.Stroke(path, edge.Fade(0.8f), MotifKit.Line(canvas, 0.9f, 0.6f));

            // A crease down the middle of the petal.
            canvas.DrawLine(0, -ring.Length * 0.25f, 0, -ring.Length * 0.7f, ring.Base.Fade(0.7f), MotifKit.Line(canvas, 0.9f, 0.5f));
            canvas.Restore();
        }

        // The heart of the flower: a shadowed disc with a ring of pollen dots.
        var core = tintable ? Rgba.FromHex("#A89F9A") : c.Deep;
        canvas.FillOutlined(VectorPath.Circle(0, 0, 8f), Brush.Radial(-2, -2, 10, core.Lighter(0.2f), core.Darker(0.3f)), edge, MotifKit.Line(canvas, 1f, 0.6f));
        var dot = tintable ? Rgba.White : c.Light;
        for (var i = 0; i < 9; i++)
        {
            var a = (i * 2 * MathF.PI / 9) + turn;
            canvas.FillCircle(5f * MathF.Cos(a), 5f * MathF.Sin(a), 1.1f, dot);
        }

        canvas.FillCircle(0, 0, 1.6f, dot);
        return canvas.Image;
    }
}
