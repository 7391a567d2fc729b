using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The drop-target bank's calaca as it pops up: the same figure as its ghost on the board, in bone
/// white with a bold outline, so it reads at once against the muted ghost behind it. Its pivot is
/// at its feet.
/// </summary>
public static class BankCalacaPainter
{
    /// <summary>The figure's height in world units (the ghost on the board is as tall).</summary>
    public const float Height = 1.0f;

    /// <summary>The image's size in world units; the figure stands on its bottom edge, centred.</summary>
    public const float Width = 0.9f;

    public const float ImageHeight = 1.2f;

    public const float PixelsPerUnit = 160f;

    /// <summary>Room under the feet for the outline, in world units.</summary>
    public const float FeetMargin = 0.04f;

    /// <summary>Where the feet stand, as a sprite pivot (from the image's bottom left).</summary>
    public static Vector2 Pivot => new(0.5f, FeetMargin / ImageHeight);

    public static Image Paint()
    {
        var image = new Image((int)(Width * PixelsPerUnit), (int)(ImageHeight * PixelsPerUnit), "bank-calaca");
        var canvas = new Canvas(image)
        {
            // World units about the feet, y up, into pixels with the feet at the bottom centre.
            Transform = Matrix3x2.CreateTranslation(Width / 2f, -ImageHeight + FeetMargin) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit),
        };
        CalacaSilhouette.Paint(canvas, Vector2.Zero, Height, CalacaSilhouette.Costume.Sombrero, Palette.Bone, Palette.Ink, armLift: 1f);
        return image;
    }
}
