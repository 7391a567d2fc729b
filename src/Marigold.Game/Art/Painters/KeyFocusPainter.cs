using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>The keyboard's focus round a key cap: the gold of the round focus ring, as a rounded frame.</summary>
public static class KeyFocusPainter
{
    public static Image Paint(int width, int height)
    {
        var canvas = MotifKit.Begin(width, height, "key-focus", height / 50f);
        var w = width * 50f / height;
        canvas.GlowBehind(Palette.GoldHighlight.Fade(0.8f), 2.5f, 1.4f);
        canvas.Fill(VectorPath.RoundedRect(1.5f, 1.5f, w - 3f, 47f, 10f).AddRoundedRect(5f, 5f, w - 10f, 40f, 7f), Palette.Gold, FillRule.EvenOdd);
        canvas.Stroke(VectorPath.RoundedRect(3.2f, 3.2f, w - 6.4f, 43.6f, 8.5f), Palette.GoldHighlight, 1.2f);
        return canvas.Image;
    }
}
