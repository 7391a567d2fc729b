using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The candle-blowing devil: a round head in danger red with curled horns, gold eyes, a grin with
/// two fangs and puffed cheeks ready to blow; the pale flame that burns round him (light, so a
/// tint colours it); and his breath, a cold swirl of wind.
/// </summary>
public static class DevilPainter
{
    public static Image PaintHead(int size)
    {
        var canvas = MotifKit.Begin(size, "devil-head");
        var ink = MotifKit.Line(canvas, 2.6f);
        var red = Palette.Danger;

        Horn(canvas, left: true, ink);
        Horn(canvas, left: false, ink);

        var head = new VectorPath()
            .MoveTo(50, 22)
            .CubicTo(72, 22, 84, 38, 84, 56)
            .CubicTo(84, 74, 70, 88, 50, 90)
            .CubicTo(30, 88, 16, 74, 16, 56)
            .CubicTo(16, 38, 28, 22, 50, 22)
            .Close();
        canvas.FillOutlined(head, Brush.Radial(42, 42, 52, red.Lighter(0.35f), red.Darker(0.35f)), Palette.Ink, ink);

        // Brows pulled down in a scowl.
        canvas.DrawLine(28, 44, 45, 50, Palette.Ink, 4.5f);
        canvas.DrawLine(72, 44, 55, 50, Palette.Ink, 4.5f);

        // Gold eyes with slit pupils.
        foreach (var cx in (ReadOnlySpan<float>)[37f, 63f])
        {
            canvas.FillOutlined(VectorPath.Ellipse(cx, 56, 7, 5.5f), Brush.Radial(cx, 55, 7, Palette.GoldHighlight, Palette.Gold), Palette.Ink, ink * 0.8f);
            canvas.FillEllipse(cx, 56, 1.6f, 4.5f, Palette.Ink);
        }

        // Cheeks puffed for blowing, and a wicked grin.
        canvas.FillCircle(26, 68, 6, Palette.RosaSoft.Fade(0.45f));
        canvas.FillCircle(74, 68, 6, Palette.RosaSoft.Fade(0.45f));
        var grin = new VectorPath()
            .MoveTo(34, 70)
            .QuadTo(50, 84, 66, 70)
            .QuadTo(50, 77, 34, 70)
            .Close();
        canvas.FillOutlined(grin, Palette.Ink, Palette.Ink, ink * 0.6f);
        var fang = new VectorPath().MoveTo(41, 73).LineTo(44, 73.6f).LineTo(42.3f, 78).Close();
        canvas.Fill(fang, Palette.Bone);
        fang = new VectorPath().MoveTo(59, 73).LineTo(56, 73.6f).LineTo(57.7f, 78).Close();
        canvas.Fill(fang, Palette.Bone);

        // A pointed goatee and a shine on the brow.
        var goatee = new VectorPath().MoveTo(44, 88).LineTo(56, 88).LineTo(50, 98).Close();
        canvas.FillOutlined(goatee, red.Darker(0.5f), Palette.Ink, ink * 0.7f);
        canvas.FillEllipse(40, 32, 10, 4, Brush.Radial(40, 32, 10, Rgba.White.Fade(0.5f), Rgba.White.Fade(0f)));
        return canvas.Image;
    }

    /// <summary>A pale flame aura round the head, white so the tint the devil is given shows true.</summary>
    public static Image PaintAura(int size)
    {
        var canvas = MotifKit.Begin(size, "devil-aura");
        canvas.FillCircle(50, 56, 46, Brush.Radial(50, 56, 46, Rgba.White.Fade(0.75f), Rgba.White.Fade(0f)));
        for (var i = 0; i < 9; i++)
        {
            var x = 18 + (i * 8f);
            var tip = 4 + (MathF.Abs(i - 4) * 5f);
            var tongue = new VectorPath().MoveTo(x - 6, 40).QuadTo(x - 3, tip + 10, x, tip).QuadTo(x + 3, tip + 10, x + 6, 40).Close();
            canvas.Fill(tongue, Rgba.White.Fade(0.6f));
        }

        canvas.GlowBehind(Rgba.White.Fade(0.7f), 6f * size / 100f, 1.2f);
        return canvas.Image;
    }

    /// <summary>The devil's breath: a cold gust of curls and specks.</summary>
    public static Image PaintBreath(int size)
    {
        var canvas = MotifKit.Begin(size, "devil-breath");
        var cold = Palette.Moonlight;
        canvas.FillCircle(50, 50, 44, Brush.Radial(50, 50, 44, cold.Fade(0.55f), cold.Fade(0f)));
        canvas.FillCircle(40, 52, 16, Brush.Radial(40, 52, 16, Rgba.White.Fade(0.85f), cold.Fade(0.3f)));
        canvas.FillCircle(58, 44, 13, Brush.Radial(58, 44, 13, Rgba.White.Fade(0.8f), cold.Fade(0.3f)));
        canvas.FillCircle(60, 60, 11, Brush.Radial(60, 60, 11, Rgba.White.Fade(0.75f), cold.Fade(0.3f)));
        var curl = new VectorPath().MoveTo(22, 50).CubicTo(30, 30, 62, 26, 70, 42).CubicTo(76, 54, 62, 62, 56, 54);
        canvas.Stroke(curl, Palette.TurquoiseLight, 3.2f);
        curl = new VectorPath().MoveTo(28, 64).CubicTo(40, 76, 66, 76, 78, 62);
        canvas.Stroke(curl, Palette.TurquoiseLight.Fade(0.8f), 2.6f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(18f, 40f), (82f, 48f), (76f, 30f), (24f, 74f), (84f, 70f)])
        {
            canvas.FillCircle(x, y, 2.2f, Rgba.White.Fade(0.9f));
        }

        return canvas.Image;
    }

    private static void Horn(Canvas canvas, bool left, float ink)
    {
        var s = left ? -1f : 1f;
        var horn = new VectorPath()
            .MoveTo(50 + (s * 14), 28)
            .QuadTo(50 + (s * 30), 22, 50 + (s * 34), 4)
            .QuadTo(50 + (s * 40), 22, 50 + (s * 28), 38)
            .Close();
        canvas.FillOutlined(horn, Brush.Linear(50, 4, 50, 38, Palette.Bone, Palette.Danger.Darker(0.2f)), Palette.Ink, ink);
    }
}
