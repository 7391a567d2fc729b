using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The night's characters, bright over the dark board: the mariachi calaca with its sombrero and
/// guitar, the sugar skull's jaw and its wide sombrero (the calaca with a hat comes in three parts),
/// the elegant Catrina in her flowered hat and rosa dress, and the moon ring the night counts down
/// on. Figures are painted in world units about their feet, so each image's height is its height
/// on the board.
/// </summary>
public static class NightCharacterPainter
{
    public const float PixelsPerUnit = 160f;

    /// <summary>The mariachi calaca: a bone-white skeleton in a marigold sombrero, strumming a guitar.</summary>
    public static Image PaintMariachi(float height)
    {
        var (canvas, u) = Figure(height * 0.95f, height, "calaca-mariachi");
        CalacaSilhouette.Paint(canvas, Vector2.Zero, height * 0.95f, CalacaSilhouette.Costume.Sombrero, Palette.Bone, Palette.Ink, armLift: 0.4f, dressColour: Palette.Marigold);

        // The guitar across the ribs: a marigold-deep body with a dark sound hole and a neck to the left.
        var body = new Vector2(0.45f * u, 5.0f * u);
        var ink = 0.22f * u;
        canvas.DrawLine(body.X - (0.4f * u), body.Y + (0.3f * u), body.X - (3.0f * u), body.Y + (2.3f * u), Palette.Ink, 0.75f * u);
        canvas.DrawLine(body.X - (0.4f * u), body.Y + (0.3f * u), body.X - (3.0f * u), body.Y + (2.3f * u), Palette.MarigoldDeep.Darker(0.2f), 0.42f * u);
        var guitar = new VectorPath().AddEllipse(body.X + (0.5f * u), body.Y - (0.5f * u), 1.25f * u, 1.0f * u).AddEllipse(body.X - (0.55f * u), body.Y + (0.25f * u), 0.95f * u, 0.8f * u);
        canvas.FillOutlined(guitar, Brush.Radial(body.X, body.Y, 2f * u, Palette.Marigold, Palette.MarigoldDeep), Palette.Ink, ink);
        canvas.FillCircle(body.X - (0.05f * u), body.Y - (0.15f * u), 0.42f * u, Palette.Ink);

        // The sombrero's band and its zigzag in rosa and turquoise.
        var head = new Vector2(0f, 8.4f * u * 0.95f);
        canvas.DrawLine(head.X - (0.8f * u), head.Y + (0.95f * u), head.X + (0.8f * u), head.Y + (0.95f * u), Palette.Rosa, 0.3f * u);
        for (var i = -3; i <= 3; i++)
        {
            canvas.FillCircle(head.X + (i * 0.62f * u), head.Y + (0.72f * u), 0.12f * u, Palette.Turquoise);
        }

        return canvas.Image;
    }

    /// <summary>The Catrina: a skeleton lady in a rosa dress and a wide indigo hat heaped with marigolds.</summary>
    public static Image PaintCatrina(float height)
    {
        var (canvas, u) = Figure(height * 0.95f, height, "catrina");
        var figure = height * 0.82f;
        CalacaSilhouette.Paint(canvas, Vector2.Zero, figure, CalacaSilhouette.Costume.Skirt, Palette.Bone, Palette.Ink, armLift: 0.8f, dressColour: Palette.Rosa);

        // A wide hat over the skull, heaped with flowers and a plume.
        var head = new Vector2(0f, 8.4f * figure / 10f);
        var ink = 0.2f * u;
        var brim = VectorPath.Ellipse(head.X, head.Y + (0.85f * u), 3.4f * u, 0.55f * u);
        var crown = new VectorPath().AddRoundedRect(head.X - (1.25f * u), head.Y + (0.85f * u), 2.5f * u, 1.3f * u, 0.6f * u);
        canvas.FillOutlined(crown, Brush.Linear(0, head.Y, 0, head.Y + (2f * u), Palette.NightPanel, Palette.DayPanel), Palette.Ink, ink);
        canvas.FillOutlined(brim, Brush.Linear(head.X - (3f * u), 0, head.X + (3f * u), 0, Palette.DayPanel, Palette.NightPanel), Palette.Ink, ink);
        canvas.Stroke(new VectorPath().MoveTo(head.X + (0.8f * u), head.Y + (2.0f * u)).QuadTo(head.X + (2.6f * u), head.Y + (3.6f * u), head.X + (3.4f * u), head.Y + (2.4f * u)), Palette.Ink, 0.55f * u);
        canvas.Stroke(new VectorPath().MoveTo(head.X + (0.8f * u), head.Y + (2.0f * u)).QuadTo(head.X + (2.6f * u), head.Y + (3.6f * u), head.X + (3.4f * u), head.Y + (2.4f * u)), Palette.TurquoiseLight, 0.3f * u);
        float[] flowers = [-2.2f, -1.1f, 0f, 1.1f, 2.2f];
        for (var i = 0; i < flowers.Length; i++)
        {
            var colour = i % 2 == 0 ? Palette.Marigold : Palette.RosaSoft;
            var c = new Vector2(head.X + (flowers[i] * u), head.Y + ((1.25f + (0.35f * MathF.Cos(i * 1.7f))) * u));
            canvas.FillOutlined(MotifKit.Blossom(c.X, c.Y, 0.55f * u, 6, i * 0.4f), colour, Palette.Ink, ink * 0.7f);
            canvas.FillCircle(c.X, c.Y, 0.16f * u, Palette.MarigoldLight);
        }

        // A gold necklace over the collarbone.
        for (var i = -2; i <= 2; i++)
        {
            canvas.FillCircle(head.X + (i * 0.3f * u), head.Y - ((1.9f + (0.05f * i * i)) * u), 0.13f * u, Palette.Gold);
        }

        return canvas.Image;
    }

    /// <summary>The hatted calaca's jaw: a bone-white jaw with a row of teeth, on a 100 x 50 design box.</summary>
    public static Image PaintJaw(int width)
    {
        var canvas = MotifKit.Begin(width, width / 2, "calaca-jaw", width / MotifKit.Design);
        var ink = MotifKit.Line(canvas, 2.6f);
        var jaw = new VectorPath().MoveTo(14, 8).LineTo(86, 8).CubicTo(88, 30, 74, 44, 50, 44).CubicTo(26, 44, 12, 30, 14, 8).Close();
        canvas.FillOutlined(jaw, Brush.Radial(50, 14, 46, Palette.Bone, Rgba.FromHex("#E8CFAE")), Palette.Ink, ink);
        for (var i = 0; i < 6; i++)
        {
            var x = 24f + (i * 10.4f);
            canvas.FillOutlined(new VectorPath().AddRoundedRect(x, 8, 8.4f, 12, 2.5f), Palette.Bone, Palette.Ink, ink * 0.6f);
        }

        return canvas.Image;
    }

    /// <summary>A wide sombrero in marigold with a rosa band and turquoise stitches, on a 100 x 60 design box.</summary>
    public static Image PaintSombrero(int width)
    {
        var canvas = MotifKit.Begin(width, width * 3 / 5, "sombrero", width / MotifKit.Design);
        var ink = MotifKit.Line(canvas, 2.6f);
        var brim = new VectorPath().MoveTo(3, 44).CubicTo(8, 34, 30, 36, 50, 36).CubicTo(70, 36, 92, 34, 97, 44).CubicTo(90, 56, 10, 56, 3, 44).Close();
        var crown = new VectorPath().MoveTo(30, 40).CubicTo(30, 14, 38, 4, 50, 4).CubicTo(62, 4, 70, 14, 70, 40).Close();
        canvas.FillOutlined(brim, Brush.Linear(0, 34, 0, 56, Palette.MarigoldLight, Palette.MarigoldDeep), Palette.Ink, ink);
        canvas.FillOutlined(crown, Brush.Linear(0, 4, 0, 40, Palette.MarigoldLight, Palette.Marigold), Palette.Ink, ink);
        canvas.FillRect(31, 30, 38, 6, Palette.Rosa);
        for (var i = 0; i < 9; i++)
        {
            var x = 12f + (i * 9.5f);
            canvas.FillCircle(x, 46f + (MathF.Abs(i - 4) * 0.6f), 1.6f, Palette.Turquoise);
        }

        return canvas.Image;
    }

    /// <summary>
    /// The moon ring: a band of moonlight with a bold ink edge and a row of stars, the fill that
    /// empties as the night runs out; the dark track under it is the same band in indigo.
    /// </summary>
    public static Image PaintRing(int size, bool track)
    {
        var canvas = MotifKit.Begin(size, track ? "moon-ring-track" : "moon-ring");
        var ink = MotifKit.Line(canvas, 2.4f);
        var band = new VectorPath().AddEllipse(50, 50, 47, 47).AddEllipse(50, 50, 36, 36);
        if (track)
        {
            canvas.FillOutlined(band, Palette.NightBase.WithAlpha(220), Palette.Ink, ink, FillRule.EvenOdd);
            return canvas.Image;
        }

        canvas.FillOutlined(band, Brush.Radial(50, 50, 47, Palette.Moonlight, Palette.Candle), Palette.Ink, ink, FillRule.EvenOdd);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            canvas.Fill(MotifKit.Star(50 + (41.5f * MathF.Cos(a)), 50 + (41.5f * MathF.Sin(a)), 3.2f, 1.4f, 5, a), Palette.GoldHighlight);
        }

        return canvas.Image;
    }

    // An image of the figure's width and height in world units, with a canvas in world units about
    // the feet (y up) and the figure's own unit (a tenth of its height).
    private static (Canvas Canvas, float Unit) Figure(float width, float height, string name)
    {
        const float margin = 0.04f;
        var image = new Image((int)(width * PixelsPerUnit), (int)((height + margin) * PixelsPerUnit), name);
        var canvas = new Canvas(image)
        {
            Transform = Matrix3x2.CreateTranslation(width / 2f, -(height + margin) + margin) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit),
        };
        return (canvas, height / 10f);
    }
}
