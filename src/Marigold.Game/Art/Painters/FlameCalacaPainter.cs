using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The flame calaca of the channel block: a bone-white skeleton in bold outline standing in its
/// outlane, with its fire drawn apart so it can flicker, flare when it catches the ball and die to an
/// ember when spent; and the hidden zone's fade, a bone-white mist that covers the board.
/// </summary>
public static class FlameCalacaPainter
{
    /// <summary>The calaca's height in its image, in design units of 100 (its feet at the bottom).</summary>
    private const float Height = 92f;

    /// <summary>The skeleton alone; its fire is <see cref="PaintFire"/>.</summary>
    public static Image PaintBody(int size)
    {
        var canvas = MotifKit.Begin(size, "flame-calaca");
        // Design space is y down; the silhouette draws y up about its feet.
        canvas.Transform = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, 100f) * Matrix3x2.CreateScale(size / MotifKit.Design);
        CalacaSilhouette.Paint(canvas, new Vector2(50f, 4f), Height * 0.82f, CalacaSilhouette.Costume.Sombrero, Palette.Bone, Palette.Ink, armLift: 0.9f);

        // Hands up round the fire, a marigold at the hip: it keeps the flame for the player.
        canvas.FillOutlined(MotifKit.Blossom(62f, 38f, 6f, 6), Palette.Marigold, Palette.Ink, 1.2f);
        return canvas.Image;
    }

    /// <summary>The calaca's fire: a tall teardrop flame from deep marigold to a pale gold heart, in its glow.</summary>
    public static Image PaintFire(int size)
    {
        var canvas = MotifKit.Begin(size, "flame-calaca-fire");
        canvas.FillCircle(50, 58, 40, Brush.Radial(50, 58, 40, Palette.Candle.Fade(0.7f), Palette.Candle.Fade(0f)));
        var outer = Teardrop(50, 88, 26, 74);
        canvas.FillOutlined(outer, Brush.Linear(0, 14, 0, 88, Palette.Rosa, Palette.Marigold), Palette.Ink, MotifKit.Line(canvas, 2.4f));
        canvas.Fill(Teardrop(50, 86, 16, 50), Brush.Linear(0, 36, 0, 86, Palette.MarigoldLight, Palette.Marigold));
        canvas.Fill(Teardrop(50, 84, 8, 26), Palette.GoldHighlight);
        return canvas.Image;
    }

    /// <summary>The hidden zone's fade: bone white, warmer at the edges, so the board whitens into mist.</summary>
    public static Image PaintMist(int size)
    {
        var canvas = MotifKit.Begin(size, "hidden-mist");
        canvas.FillRect(0, 0, 100, 100, Palette.Bone);
        canvas.FillRect(0, 0, 100, 100, Brush.Radial(50, 50, 72, Palette.Bone.Fade(0f), Palette.RosaSoft.Fade(0.35f)));
        return canvas.Image;
    }

    // A flame's teardrop standing on (cx, baseY), width across its belly and height to its tip.
    private static VectorPath Teardrop(float cx, float baseY, float width, float height)
    {
        var tip = baseY - height;
        var belly = baseY - (height * 0.3f);
        return new VectorPath()
            .MoveTo(cx, tip)
            .QuadTo(cx + (width * 1.1f), belly - (height * 0.15f), cx + (width * 0.55f), baseY - (height * 0.08f))
            .QuadTo(cx, baseY + (height * 0.06f), cx - (width * 0.55f), baseY - (height * 0.08f))
            .QuadTo(cx - (width * 1.1f), belly - (height * 0.15f), cx, tip)
            .Close();
    }
}
