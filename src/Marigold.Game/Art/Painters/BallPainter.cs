using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The ball: a lit sphere with a pattern, a sharp highlight up and to the left, a dark rim for
/// contrast on light art, and a soft contact shadow. The sphere is centred in the image with a
/// radius of 36% of its size, so the sprite's centre is the ball's centre; the shadow sits
/// below-right inside the margin. <see cref="PaintShadow"/> gives the shadow alone.
/// </summary>
public static class BallPainter
{
    // Drawn at a radius of 40 design units, then shrunk to leave the shadow its margin.
    private const float Radius = 40f;
    private const float Fit = 0.9f;

    public static Image Paint(int size, BallStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var canvas = MotifKit.Begin(size, $"ball-{style.Body.ToHex()}-{style.Pattern}");
        canvas.Translate(50, 50);
        canvas.Scale(Fit);
        canvas.Translate(-50, -50);
        var ink = MotifKit.Line(canvas, 2.2f);
        var sphere = VectorPath.Circle(50, 50, Radius);

        if (style.Metal)
        {
            // Polished metal mirrors its surroundings: a bright sky above a dark horizon.
            var body = style.Body;
            canvas.FillOutlined(sphere, Brush.Linear(
                new Vector2(40, 10),
                new Vector2(60, 90),
                new GradientStop(0f, body.Lighter(0.75f)),
                new GradientStop(0.38f, body.Lighter(0.1f)),
                new GradientStop(0.52f, body.Darker(0.5f)),
                new GradientStop(0.62f, body.Darker(0.2f)),
                new GradientStop(0.88f, body.Lighter(0.3f)),
                new GradientStop(1f, body)), Palette.Ink, ink);
        }
        else
        {
            canvas.FillOutlined(sphere, Brush.Radial(
                new Vector2(38, 36),
                58,
                new GradientStop(0f, style.Body.Lighter(0.45f)),
                new GradientStop(0.45f, style.Body),
                new GradientStop(1f, style.Body.Darker(0.45f))), Palette.Ink, ink);
        }

        canvas.Save();
        canvas.Blend = BlendMode.Atop;
        Pattern(canvas, style, ink);

        // Shade the pattern with the sphere: dark to the lower right, a bounce of light on the rim.
        canvas.Fill(sphere, Brush.Radial(new Vector2(38, 36), 56, new GradientStop(0.5f, Palette.Ink.Fade(0)), new GradientStop(1f, Palette.Ink.Fade(0.45f))));
        canvas.Stroke(VectorPath.Circle(48.5f, 48.5f, Radius - 2.5f), Brush.Linear(30, 30, 70, 70, Rgba.White.Fade(0), Rgba.White.Fade(0.45f)), 2.5f);
        canvas.Restore();

        // The highlight: a soft bloom and a sharp glint.
        canvas.Save();
        canvas.Translate(36, 33);
        canvas.Rotate(-0.7f);
        canvas.FillEllipse(0, 0, 15, 10, Brush.Radial(0, 0, 15, Rgba.White.Fade(0.75f), Rgba.White.Fade(0)));
        canvas.FillEllipse(0, 0, 6.5f, 4f, Rgba.White.Fade(0.95f));
        canvas.Restore();
        canvas.FillCircle(60, 66, 2.2f, Rgba.White.Fade(0.4f));

        if (style.Shadow)
        {
            canvas.GlowBehind(Palette.Ink.Fade(0.75f), 4f * size / 100f, 1f, 3f * size / 100f, 4f * size / 100f);
        }

        return canvas.Image;
    }

    /// <summary>
    /// Faint glints and flecks over the sphere, off centre so their turning shows when the ball rolls;
    /// the same size and sphere as <see cref="Paint"/>, so they sit exactly on it.
    /// </summary>
    public static Image PaintSheen(int size)
    {
        var canvas = MotifKit.Begin(size, "ball-sheen");

        // The painted sphere: centred, radius 36 of the 100 design units.
        canvas.ClipTo(VectorPath.Circle(50, 50, 35));
        var glint = Rgba.White.Fade(0.3f);
        canvas.Stroke(new VectorPath().MoveTo(50 + 24, 50).ArcTo(50, 50, 24, 0f, 0.9f), glint, 3f);
        canvas.Stroke(new VectorPath().MoveTo(50 - 24, 50).ArcTo(50, 50, 24, MathF.PI, MathF.PI + 0.9f), glint, 3f);
        for (var i = 0; i < 5; i++)
        {
            var angle = 0.5f + (i * 1.25f);
            var r = 14f + (i % 2 * 9f);
            canvas.FillCircle(50 + (r * MathF.Cos(angle)), 50 + (r * MathF.Sin(angle)), 2.4f - (i % 2 * 0.8f), Rgba.White.Fade(0.28f));
        }

        return canvas.Image;
    }

    /// <summary>A soft round shadow the size of the ball, to draw under it on the board.</summary>
    public static Image PaintShadow(int size)
    {
        var canvas = MotifKit.Begin(size, "ball-shadow");
        canvas.Glow(VectorPath.Circle(50, 50, Radius * 0.9f), Palette.Ink.Fade(0.7f), 8f);
        return canvas.Image;
    }

    private static void Pattern(Canvas canvas, BallStyle style, float ink)
    {
        var accent = style.Accent.A == 0 ? Palette.Bone : style.Accent;
        switch (style.Pattern)
        {
            case BallPattern.Band:
                // Seen a little from above, the equator bows downwards.
                var top = new VectorPath().MoveTo(4, 34).QuadTo(50, 50, 96, 34);
                var bottom = new VectorPath().MoveTo(96, 62).QuadTo(50, 78, 4, 62);
                var band = new VectorPath().MoveTo(4, 34).QuadTo(50, 50, 96, 34).LineTo(96, 62).QuadTo(50, 78, 4, 62).Close();
                canvas.Fill(band, accent);
                canvas.Stroke(top, Palette.Ink.Fade(0.5f), ink * 0.5f);
                canvas.Stroke(bottom, Palette.Ink.Fade(0.5f), ink * 0.5f);
                canvas.FillEllipse(50, 55, 8.5f, 7.5f, style.Body);
                break;
            case BallPattern.Dots:
                ReadOnlySpan<float> dots = [50, 50, 7, 28, 34, 5, 70, 32, 5.5f, 26, 64, 5, 72, 68, 6, 50, 20, 4, 50, 81, 4.5f, 14, 46, 3.5f, 86, 50, 3.5f];
                for (var i = 0; i < dots.Length; i += 3)
                {
                    canvas.FillCircle(dots[i], dots[i + 1], dots[i + 2], accent);
                }

                break;
            case BallPattern.Star:
                canvas.FillOutlined(MotifKit.Star(50, 52, 24, 10, 5), accent, Palette.Ink.Fade(0.6f), ink * 0.4f);
                break;
            case BallPattern.Flower:
                canvas.Save();
                canvas.Translate(50, 52);
                for (var i = 0; i < 8; i++)
                {
                    canvas.Save();
                    canvas.Rotate(i * MathF.PI / 4);
                    canvas.Fill(MotifKit.RoundPetal(22, 10), accent);
                    canvas.Restore();
                }

                canvas.FillCircle(0, 0, 6, Palette.MarigoldDeep);
                canvas.Restore();
                break;
            case BallPattern.Skull:
                canvas.FillCircle(40, 47, 7.5f, accent);
                canvas.FillCircle(60, 47, 7.5f, accent);
                canvas.FillCircle(40, 47, 3f, Palette.RosaSoft);
                canvas.FillCircle(60, 47, 3f, Palette.Turquoise);
                canvas.Fill(MotifKit.Heart(50, 58.5f, 5f, pointUp: true), accent);
                canvas.Stroke(new VectorPath().MoveTo(37, 66).QuadTo(50, 73, 63, 66), accent, ink * 0.6f);
                for (var i = 0; i < 5; i++)
                {
                    var x = 40.5f + (i * 4.75f);
                    canvas.DrawLine(x, 66.5f, x, 71.5f, accent, ink * 0.45f);
                }

                canvas.Fill(MotifKit.Blossom(50, 31, 6, 6), Palette.Rosa);
                break;
        }
    }
}
