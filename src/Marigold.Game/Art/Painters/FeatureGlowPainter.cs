using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// Soft round light for the board's features: a bumper's flare on a kick and a lamp's halo. Painted
/// near white with a warm core, so a tint gives it any colour and the core still reads as light.
/// </summary>
public static class FeatureGlowPainter
{
    public static Image Paint(int size, string name)
    {
        var canvas = MotifKit.Begin(size, name);
        canvas.FillCircle(50, 50, 49, Brush.Radial(50, 50, 49, Palette.GoldHighlight.Fade(0.9f), Palette.GoldHighlight.Fade(0f)));
        canvas.FillCircle(50, 50, 26, Brush.Radial(50, 50, 26, Rgba.White.Fade(0.85f), Rgba.White.Fade(0f)));
        return canvas.Image;
    }
}
