using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The tutorial's hints: a calaca's bony hand pointing down at a flipper, and a mouse with its
/// left button lit, in the 100 x 100 design space.
/// </summary>
public static class TutorialPainter
{
    /// <summary>A skeleton's hand, bone white with a bold outline, its index finger pointing down.</summary>
    public static Image Hand(int size)
    {
        var canvas = MotifKit.Begin(size, "tutorial-hand");
        var ink = MotifKit.Line(canvas, 3f);
        canvas.GlowBehind(Palette.Ink.Fade(0.6f), 2.5f, 1f, 0f, 2f);

        // The cuff of a sleeve, then the palm, the folded fingers and the pointing one.
        var cuff = VectorPath.RoundedRect(30, 6, 40, 16, 5);
        canvas.FillOutlined(cuff, Brush.Linear(0, 6, 0, 22, Palette.RosaSoft, Palette.Rosa), Palette.Ink, ink);
        var palm = VectorPath.RoundedRect(30, 20, 38, 34, 12);
        canvas.FillOutlined(palm, Palette.Bone, Palette.Ink, ink);
        for (var i = 0; i < 3; i++)
        {
            canvas.FillOutlined(VectorPath.RoundedRect(48 + (i * 0.5f), 48 + (i * 0.3f), 18 - i, 10, 5), Palette.Bone, Palette.Ink, ink * 0.8f);
        }

        var finger = VectorPath.RoundedRect(32, 44, 13, 48, 6.5f);
        canvas.FillOutlined(finger, Palette.Bone, Palette.Ink, ink);
        // Knuckle lines and a thumb, drawn like bones.
        canvas.DrawLine(34.5f, 62, 42.5f, 62, Palette.Ink.Fade(0.7f), ink * 0.6f);
        canvas.DrawLine(34.5f, 76, 42.5f, 76, Palette.Ink.Fade(0.7f), ink * 0.6f);
        canvas.FillOutlined(VectorPath.RoundedRect(60, 26, 12, 24, 6), Palette.Bone, Palette.Ink, ink * 0.8f);
        canvas.FillOutlined(MotifKit.Blossom(49, 32, 6f, 5), Palette.Marigold, Palette.Ink, ink * 0.5f);
        return canvas.Image;
    }

    /// <summary>A mouse seen from above, its <paramref name="leftLit"/> button (else the right) in marigold.</summary>
    public static Image Mouse(int size, bool leftLit)
    {
        var canvas = MotifKit.Begin(size, leftLit ? "tutorial-mouse-left" : "tutorial-mouse-right");
        var ink = MotifKit.Line(canvas, 3f);
        var body = VectorPath.RoundedRect(26, 12, 48, 76, 24);
        canvas.GlowBehind(Palette.Ink.Fade(0.6f), 2.5f, 1f, 0f, 2f);
        canvas.FillOutlined(body, Brush.Linear(0, 12, 0, 88, Palette.Bone, Palette.Moonlight), Palette.Ink, ink);
        var lit = leftLit
            ? new VectorPath().MoveTo(50, 14).LineTo(50, 42).LineTo(28, 42).LineTo(28, 36).QuadTo(28, 14, 50, 14).Close()
            : new VectorPath().MoveTo(50, 14).LineTo(50, 42).LineTo(72, 42).LineTo(72, 36).QuadTo(72, 14, 50, 14).Close();
        canvas.Fill(lit, Palette.Marigold);
        canvas.DrawLine(50, 14, 50, 42, Palette.Ink, ink * 0.7f);
        canvas.DrawLine(27, 42, 73, 42, Palette.Ink, ink * 0.7f);
        canvas.FillOutlined(VectorPath.RoundedRect(47, 20, 6, 12, 3), Palette.Ink.Fade(0.8f), Palette.Ink, ink * 0.4f);
        canvas.Stroke(body, Palette.Ink, ink);
        return canvas.Image;
    }
}
