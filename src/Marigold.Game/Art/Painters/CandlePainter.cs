using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// An altar candle: a wax column with drips, a painted band, a wick and, when lit, a teardrop
/// flame with a warm halo. The flame is also available alone, for flickering it separately.
/// Images are twice as tall as wide; the design space is 50 x 100.
/// </summary>
public static class CandlePainter
{
    private static readonly Rgba Wax = Rgba.FromHex("#FFF4E0");
    private static readonly Rgba WaxShade = Rgba.FromHex("#E9CFA6");

    public static Image Paint(int width, int seed = 0, bool lit = true)
    {
        var canvas = MotifKit.Begin(width, width * 2, lit ? $"candle-{seed}" : $"candle-out-{seed}", width / 50f);
        var random = new ArtRandom(seed);
        var ink = MotifKit.Line(canvas, 2.2f);
        var band = MotifKit.Bright(random.Next(Palette.PapelColours.Count));
        const float left = 12f;
        const float right = 38f;
        const float top = 50f;
        const float bottom = 96f;

        var body = new VectorPath()
            .MoveTo(left, top)
            .LineTo(left, bottom - 3)
            .QuadTo(25, bottom + 2.5f, right, bottom - 3)
            .LineTo(right, top)
            .Close();
        var cylinder = Brush.Linear(
            new Vector2(left, 0),
            new Vector2(right, 0),
            new GradientStop(0, WaxShade),
            new GradientStop(0.35f, Wax),
            new GradientStop(0.55f, Wax),
            new GradientStop(1, WaxShade.Darker(0.12f)));
        canvas.FillOutlined(body, cylinder, Palette.Ink, ink);

        // A painted band with little dots, as on the candles sold for the altar.
        canvas.Save();
        canvas.Blend = BlendMode.Atop;
        canvas.FillRect(left, 71, right - left, 9, Brush.Linear(left, 0, right, 0, band.Darker(0.15f), band.Lighter(0.2f)));
        for (var x = left + 3.2f; x < right; x += 4.3f)
        {
            canvas.FillCircle(x, 75.5f, 1.1f, Palette.Bone);
        }

        canvas.Restore();
        canvas.DrawLine(left, 71, right, 71, Palette.Ink.Fade(0.6f), MotifKit.Line(canvas, 0.8f, 0.5f));
        canvas.DrawLine(left, 80, right, 80, Palette.Ink.Fade(0.6f), MotifKit.Line(canvas, 0.8f, 0.5f));

        // The molten top, with drips running down over the rim.
        var drips = new VectorPath().MoveTo(left - 0.6f, top + 1);
        var x0 = left - 0.6f;
        var dripCount = 3 + random.Next(2);
        var spanWidth = (right + 0.6f - x0) / dripCount;
        for (var i = 0; i < dripCount; i++)
        {
            var cx = x0 + ((i + 0.5f) * spanWidth) + random.Range(-1.5f, 1.5f);
            var depth = random.Range(5f, 15f);
            var w = random.Range(2.4f, 3.4f);
            drips.LineTo(cx - w - 1.5f, top + 1.5f)
                .CubicTo(cx - w, top + 3, cx - w, top + depth - w, cx - w, top + depth - w)
                .CubicTo(cx - w, top + depth + (w * 0.4f), cx + w, top + depth + (w * 0.4f), cx + w, top + depth - w)
                .CubicTo(cx + w, top + 3, cx + w + 1.5f, top + 1.5f, cx + w + 1.5f, top + 1.5f);
        }

        drips.LineTo(right + 0.6f, top + 1).LineTo(right + 0.6f, top - 2).LineTo(left - 0.6f, top - 2).Close();
        canvas.FillOutlined(drips, Brush.Linear(0, top - 2, 0, top + 14, Wax.Lighter(0.5f), Wax), Palette.Ink, ink * 0.6f);
        canvas.FillOutlined(VectorPath.Ellipse(25, top - 1.5f, 13.2f, 3.4f), Brush.Linear(0, top - 5, 0, top + 2, WaxShade, Wax.Lighter(0.6f)), Palette.Ink, ink * 0.6f);

        // The wick, dark and a little bent.
        var lean = random.Range(-0.08f, 0.08f);
        canvas.Stroke(new VectorPath().MoveTo(25, top - 1.5f).QuadTo(25, top - 5, 25 + (lean * 20), top - 7.5f), Palette.Ink, MotifKit.Line(canvas, 1.8f));

        if (lit)
        {
            canvas.Save();
            canvas.Translate(25 + (lean * 20), top - 6.5f);
            canvas.Rotate(lean);
            PaintFlameAtOrigin(canvas, 1f);
            canvas.Restore();

            // The flame's light on the molten top.
            canvas.Save();
            canvas.Blend = BlendMode.Atop;
            canvas.FillEllipse(25, top, 16, 9, Brush.Radial(25, top - 2, 16, Palette.Candle.Fade(0.55f), Palette.Candle.Fade(0)));
            canvas.Restore();
        }

        return canvas.Image;
    }

    /// <summary>The flame alone, centred low in a square image, with its halo.</summary>
    public static Image PaintFlame(int size)
    {
        var canvas = MotifKit.Begin(size, "candle-flame");
        canvas.Translate(50, 78);
        canvas.Scale(2.2f);
        PaintFlameAtOrigin(canvas, 1f);
        return canvas.Image;
    }

    /// <summary>The soft candle-light halo round a burning wick.</summary>
    public static Image PaintHalo(int size)
    {
        var canvas = MotifKit.Begin(size, "saver-halo");
        canvas.FillCircle(50, 50, 49, Brush.Radial(50, 50, 49, Palette.Candle.Fade(0.85f), Palette.Candle.Fade(0f)));
        canvas.FillCircle(50, 50, 22, Brush.Radial(50, 50, 22, Palette.GoldHighlight.Fade(0.6f), Palette.GoldHighlight.Fade(0f)));
        return canvas.Image;
    }

    /// <summary>A ring of marigold light with petal nicks, sent out when the candle saves a drain.</summary>
    public static Image PaintSaveRing(int size)
    {
        var canvas = MotifKit.Begin(size, "saver-ring");
        var ring = VectorPath.Circle(50, 50, 40);
        canvas.Stroke(ring, Palette.MarigoldLight, 6f);

        // Petal nicks round the ring, the marigold's echo.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            canvas.FillCircle(50 + (40 * MathF.Cos(a)), 50 + (40 * MathF.Sin(a)), 3.2f, Palette.MarigoldLight);
        }

        canvas.Stroke(ring, Palette.GoldHighlight, 2.5f);
        canvas.GlowBehind(Palette.Marigold.Fade(0.85f), 7f * size / 100f, 1.4f);
        return canvas.Image;
    }

    // A flame standing on the origin, about 26 units tall and 11 wide.
    private static void PaintFlameAtOrigin(Canvas canvas, float scale)
    {
        canvas.Save();
        canvas.Scale(scale);
        var outer = Teardrop(0, 1.5f, 26f, 11f);
        var inner = Teardrop(0, 0.5f, 15f, 6f);
        canvas.Glow(outer, Palette.Candle.Fade(0.85f), 11f, 1.6f);
        canvas.Glow(outer, Palette.MarigoldLight, 3.5f, 1.2f);
        canvas.Fill(outer, Brush.Linear(Vector2.Zero, new Vector2(0, -26), new GradientStop(0, Palette.MarigoldDeep), new GradientStop(0.4f, Palette.Candle), new GradientStop(1, Palette.MarigoldLight)));
        canvas.Fill(inner, Brush.Linear(0, 0, 0, -15, Palette.GoldHighlight, Rgba.White));
        canvas.FillEllipse(0, -0.5f, 2.2f, 3f, Rgba.FromHex("#5BA7FF").Fade(0.7f));
        canvas.Restore();
    }

    private static VectorPath Teardrop(float x, float baseY, float height, float width)
    {
        var w = width / 2f;
        return new VectorPath()
            .MoveTo(x, baseY)
            .CubicTo(x - (w * 1.35f), baseY, x - (w * 0.9f), baseY - (height * 0.55f), x, baseY - height)
            .CubicTo(x + (w * 0.9f), baseY - (height * 0.55f), x + (w * 1.35f), baseY, x, baseY)
            .Close();
    }
}
