using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// A calavera de azúcar: bone-white skull, big flower-ringed eyes with flower or heart pupils,
/// a heart nose, a stitched smile and a flower on the forehead. The seed picks the colours and
/// the little decorations, so a row of skulls looks hand-iced, each one its own.
/// The tintable version ices the decorations in pale greys, so a tint colours the whole skull.
/// </summary>
public static class SugarSkullPainter
{
    private static readonly Rgba[] Greys = [Rgba.FromHex("#C9C2BC"), Rgba.FromHex("#DDD7D1"), Rgba.FromHex("#EFEBE6")];

    public static Image Paint(int size, int seed = 0, bool tintable = false)
    {
        var canvas = MotifKit.Begin(size, tintable ? $"calavera-tint-{seed}" : $"calavera-{seed}");
        var random = new ArtRandom(seed);
        IReadOnlyList<Rgba> colours = tintable ? Greys : Palette.PapelColours;
        var eyeColour = Pick(ref random, Palette.Turquoise, Palette.Rosa, Palette.Marigold);
        var petalColour = Pick(ref random, Palette.RosaSoft, Palette.TurquoiseLight, Palette.MarigoldLight);
        var flowerColour = Pick(ref random, Palette.Rosa, Palette.Marigold, Palette.Turquoise);
        var stitchColour = Pick(ref random, Palette.Rosa, Palette.Turquoise, Palette.MarigoldDeep);
        var icing = tintable
            ? new Icing(Greys[0], Greys[2], Greys[1], Greys[0], Greys[0])
            : new Icing(eyeColour, petalColour, flowerColour, stitchColour, Palette.Turquoise);
        var heartPupils = random.NextFloat() < 0.5f;
        var ink = MotifKit.Line(canvas, 2.6f);

        var skull = Silhouette();
        canvas.FillOutlined(skull, Brush.Radial(44, 36, 62, Palette.Bone, Rgba.FromHex("#EED9BC")), Palette.Ink, ink);

        // A soft shade down the jaw and under the brow gives the sugar its roundness.
        canvas.Save();
        canvas.Blend = BlendMode.Atop;
        canvas.Fill(skull, Brush.Linear(0, 55, 0, 95, Rgba.FromHex("#E8CFAE").WithAlpha(0), Rgba.FromHex("#E0C29C").WithAlpha(200)));
        canvas.FillEllipse(36, 22, 16, 8, Brush.Radial(36, 22, 16, Rgba.White.WithAlpha(200), Rgba.White.WithAlpha(0)));
        canvas.Restore();

        ForeheadFlower(canvas, icing, tintable, ink, ref random);
        Eye(canvas, 33.5f, 50, icing, tintable, heartPupils, ink, ref random);
        Eye(canvas, 66.5f, 50, icing, tintable, heartPupils, ink, ref random);

        // The nose is an upside-down heart.
        canvas.FillOutlined(MotifKit.Heart(50, 64.5f, 8.5f, pointUp: true), Palette.Ink, Palette.Ink, ink * 0.3f);

        Cheek(canvas, 28f, 70.5f, colours[random.Next(colours.Count)], ink);
        Cheek(canvas, 72f, 70.5f, colours[random.Next(colours.Count)], ink);
        Smile(canvas, ink, icing.Stitch);
        return canvas.Image;
    }

    private static VectorPath Silhouette() => new VectorPath()
        .MoveTo(50, 6)
        .CubicTo(75, 6, 93, 23, 93, 45)
        .CubicTo(93, 57, 88, 63, 81, 67)
        .CubicTo(78, 69, 77, 73, 76, 79)
        .CubicTo(74, 90, 63, 95, 50, 95)
        .CubicTo(37, 95, 26, 90, 24, 79)
        .CubicTo(23, 73, 22, 69, 19, 67)
        .CubicTo(12, 63, 7, 57, 7, 45)
        .CubicTo(7, 23, 25, 6, 50, 6)
        .Close();

    private static void Eye(Canvas canvas, float cx, float cy, Icing icing, bool pale, bool heart, float ink, ref ArtRandom random)
    {
        var colour = icing.Eye;
        var petals = icing.Petal;
        // A ring of round petals round the socket makes it a flower eye.
        const int count = 10;
        var turn = random.Range(0, MathF.PI / count);
        var ring = new VectorPath();
        for (var i = 0; i < count; i++)
        {
            var a = turn + (i * 2 * MathF.PI / count);
            ring.AddCircle(cx + (13.2f * MathF.Cos(a)), cy + (13.2f * MathF.Sin(a)), 3.6f);
        }

        canvas.FillOutlined(ring, petals, Palette.Ink, ink * 0.55f);
        canvas.FillOutlined(VectorPath.Circle(cx, cy, 12.5f), Brush.Radial(cx - 3, cy - 4, 16, colour.Lighter(0.25f), colour.Darker(0.2f)), Palette.Ink, ink * 0.8f);
        canvas.FillCircle(cx, cy, 8.6f, Brush.Radial(cx, cy + 2, 10, Palette.Ink.Lighter(0.12f), Palette.Ink));
        if (heart)
        {
            canvas.Fill(MotifKit.Heart(cx, cy + 0.3f, 9.5f), pale ? Brush.Solid(Palette.Bone) : Brush.Linear(cx, cy - 4, cx, cy + 5, Palette.RosaSoft, Palette.Rosa));
        }
        else
        {
            canvas.Fill(MotifKit.Blossom(cx, cy, 6.2f, 5, random.Range(0, 1.2f)), pale ? Palette.Bone : Palette.MarigoldLight);
            canvas.FillCircle(cx, cy, 2.1f, pale ? Greys[0] : Palette.MarigoldDeep);
        }

        // The sparkle that makes the eyes look back.
        canvas.FillCircle(cx - 3.6f, cy - 3.8f, 2.1f, Rgba.White.WithAlpha(235));
        canvas.FillCircle(cx + 3.4f, cy + 3.2f, 1f, Rgba.White.WithAlpha(190));
    }

    private static void ForeheadFlower(Canvas canvas, Icing icing, bool pale, float ink, ref ArtRandom random)
    {
        var colour = icing.Flower;
        var accent = icing.Petal;
        const float cx = 50f;
        const float cy = 23f;

        // Leaves first, tucked behind the petals.
        canvas.Save();
        canvas.Translate(cx, cy);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Save();
            canvas.Rotate(side * 1.75f);
            canvas.FillOutlined(MotifKit.Petal(17f, 7.5f), Brush.Linear(0, 0, 0, -15, icing.Leaf, icing.Leaf.Lighter(0.4f)), Palette.Ink, ink * 0.5f);
            canvas.Restore();
        }

        var turn = random.Range(-0.2f, 0.2f);
        for (var i = 0; i < 8; i++)
        {
            canvas.Save();
            canvas.Rotate(turn + (i * MathF.PI / 4));
            canvas.FillOutlined(MotifKit.Petal(10.5f, 7.5f), Brush.Linear(0, 0, 0, -10, colour.Darker(0.1f), colour.Lighter(0.35f)), Palette.Ink, ink * 0.5f);
            canvas.Restore();
        }

        canvas.Restore();
        canvas.FillOutlined(VectorPath.Circle(cx, cy, 3.6f), pale ? Palette.Bone : Palette.MarigoldLight, Palette.Ink, ink * 0.45f);

        // Dots arching over the brows, iced on one by one.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 4; i++)
            {
                var a = (-MathF.PI / 2) + (side * (0.62f + (i * 0.2f)));
                var r = 1.6f - (i * 0.22f);
                canvas.FillCircle(cx + (30f * MathF.Cos(a)), 47 + (30f * MathF.Sin(a)), r, accent.Darker(0.15f));
            }
        }
    }

    private static void Cheek(Canvas canvas, float cx, float cy, Rgba colour, float ink)
    {
        canvas.FillOutlined(MotifKit.Blossom(cx, cy, 3.6f, 6), colour, Palette.Ink, ink * 0.35f);
        canvas.FillCircle(cx, cy, 1.0f, Palette.Bone);
    }

    private static void Smile(Canvas canvas, float ink, Rgba stitch)
    {
        var a = new Vector2(31, 78);
        var control = new Vector2(50, 88);
        var b = new Vector2(69, 78);
        canvas.Stroke(new VectorPath().MoveTo(a).QuadTo(control, b), Palette.Ink, ink * 0.75f);
        const int stitches = 7;
        for (var i = 0; i < stitches; i++)
        {
            var t = (i + 0.5f) / stitches;
            var p = MotifKit.OnQuad(a, control, b, t);
            var tangent = MotifKit.QuadTangent(a, control, b, t);
            var normal = new Vector2(-tangent.Y, tangent.X) * 3.6f;
            canvas.Stroke(new VectorPath().MoveTo(p - normal).LineTo(p + normal), Palette.Ink, ink * 0.6f);
        }

        // Coloured icing dots at the corners of the smile.
        canvas.FillCircle(a.X - 2.5f, a.Y - 1.5f, 1.7f, stitch);
        canvas.FillCircle(b.X + 2.5f, b.Y - 1.5f, 1.7f, stitch);
    }

    /// <summary>
    /// The same skull with most of its light gone, as if it were fading out: <paramref name="brightness"/>
    /// of its light kept, <paramref name="opacity"/> of its cover.
    /// </summary>
    public static Image Ghostly(Image source, float brightness, float opacity)
    {
        ArgumentNullException.ThrowIfNull(source);
        var ghost = new Image(source.Width, source.Height, source.Name + "-ghost");

        // The source is often a sprite's, held packed: copied out, not unpacked for good.
        var to = ghost.Pixels;
        source.CopyPixels(to);
        for (var i = 0; i < to.Length; i += 4)
        {
            to[i] = (byte)(to[i] * brightness);
            to[i + 1] = (byte)(to[i + 1] * brightness);
            to[i + 2] = (byte)(to[i + 2] * brightness);
            to[i + 3] = (byte)(to[i + 3] * opacity);
        }

        ghost.MarkChanged();
        return ghost;
    }

    private readonly record struct Icing(Rgba Eye, Rgba Petal, Rgba Flower, Rgba Stitch, Rgba Leaf);

    private static Rgba Pick(ref ArtRandom random, Rgba a, Rgba b, Rgba c) => random.Next(3) switch
    {
        0 => a,
        1 => b,
        _ => c,
    };
}
