/*
 * Builds the flower in layers about the centre of a 100-unit canvas: a heavy ink silhouette, eight
 * filled petals over it, then the dotted centre. One small random turn is shared by petals and
 * dots, so they stay aligned.
 */
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The day flower: eight broad round petals about a dotted centre, boldly outlined. The tintable
/// version keeps the petals near white, for lamps whose colour the board sets.
/// </summary>
public static class DayFlowerPainter
{
    public static Image Paint(int size, int seed = 0, bool tintable = false)
    {
        var canvas = MotifKit.Begin(size, tintable ? $"dayflower-tint-{seed}" : $"dayflower-{seed}");
        var random = new ArtRandom(seed);
        var ink = MotifKit.Line(canvas, 2.6f);
        // Only the fills and veins go pale for tinting; outlines keep the same ink.
        var petalBase = tintable ? Rgba.FromHex("#D9D3CE") : Palette.Rosa;
        var petalTip = tintable ? Rgba.White : Palette.RosaSoft.Lighter(0.25f);
        var vein = tintable ? Rgba.FromHex("#BDB5AF") : Palette.Rosa.Darker(0.1f);
        var core = tintable ? Rgba.FromHex("#F1ECE6") : Palette.Marigold;
        var coreDeep = tintable ? Rgba.FromHex("#BFB7B0") : Palette.MarigoldDeep;

        canvas.Translate(50, 50);
        var turn = random.Range(-0.1f, 0.1f);
        var petals = new VectorPath();
        for (var i = 0; i < 8; i++)
        {
            var angle = turn + (i * MathF.PI / 4);
            // The random shortening, up to 4 percent, affects only this silhouette; the petals
            // filled later are all full length.
            petals.AddPath(MotifKit.RoundPetal(46f * random.Range(0.96f, 1f), 25f), System.Numerics.Matrix3x2.CreateRotation(angle));
        }

        canvas.Stroke(petals, Palette.Ink, ink * 2);
        for (var i = 0; i < 8; i++)
        {
            var angle = turn + (i * MathF.PI / 4);
            canvas.Save();
            canvas.Rotate(angle);
            var petal = MotifKit.RoundPetal(46f, 25f);
            // Petals point towards negative y, so the gradient runs outwards from -6 to -44. Save
            // and Restore keep each rotation from adding to the last.
            canvas.Fill(petal, Brush.Linear(0, -6, 0, -44, petalBase, petalTip));
            canvas.Stroke(petal, Palette.Ink, ink * 0.55f);

            // Two veins and a light spot on the petal's rounded end.
            canvas.DrawLine(0, -14, 0, -30, vein.Fade(0.8f), MotifKit.Line(canvas, 1.3f, 0.6f));
            canvas.FillEllipse(-4.5f, -35, 3.2f, 4.6f, Rgba.White.Fade(tintable ? 0.8f : 0.45f));
            canvas.Restore();
        }

        canvas.FillOutlined(VectorPath.Circle(0, 0, 12.5f), Brush.Radial(-3, -3, 15, core.Lighter(0.35f), coreDeep), Palette.Ink, ink * 0.7f);
        for (var i = 0; i < 8; i++)
        {
            // Half a petal step, 22.5 degrees, sets the dots between the petals' axes.
            var a = turn + (MathF.PI / 8) + (i * MathF.PI / 4);
            canvas.FillCircle(7.8f * MathF.Cos(a), 7.8f * MathF.Sin(a), 1.5f, coreDeep.Darker(0.2f));
        }

        canvas.FillCircle(-3.5f, -4f, 2.4f, Rgba.White.Fade(0.7f));
        return canvas.Image;
    }
}
