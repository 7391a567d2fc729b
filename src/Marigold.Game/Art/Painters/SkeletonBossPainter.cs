using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The skeleton boss: the skirted calaca whose ghost waits on the stage, risen in bone white with a
/// bold outline and a crown of marigolds, so it reads at once against its muted ghost. Light all over,
/// so the red of a hit floods the whole figure. Its pivot is at its feet.
/// </summary>
public static class SkeletonBossPainter
{
    /// <summary>As tall as its ghost on the board.</summary>
    public const float Height = 1.05f;

    public const float Width = 0.95f;

    public const float ImageHeight = 1.3f;

    public const float PixelsPerUnit = 180f;

    private const float FeetMargin = 0.04f;

    public static Vector2 Pivot => new(0.5f, FeetMargin / ImageHeight);

    public static Image Paint()
    {
        var image = new Image((int)(Width * PixelsPerUnit), (int)(ImageHeight * PixelsPerUnit), "skeleton-boss");
        var canvas = new Canvas(image)
        {
            Transform = Matrix3x2.CreateTranslation(Width / 2f, -ImageHeight + FeetMargin) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit),
        };
        CalacaSilhouette.Paint(canvas, Vector2.Zero, Height, CalacaSilhouette.Costume.Skirt, Palette.Bone, Palette.Ink, armLift: 0.6f);

        // The crown: five little marigolds over the skull, pale enough to take the hit's red too.
        var u = Height / 10f;
        var head = new Vector2(0f, 8.4f * u);
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI * (0.2f + (0.6f * i / 4f));
            var c = head + new Vector2(1.15f * u * MathF.Cos(a), 1.25f * u * MathF.Sin(a));
            canvas.FillOutlined(MotifKit.Blossom(c.X, c.Y, (i == 2 ? 0.55f : 0.42f) * u, 7, i * 0.5f), Palette.MarigoldLight, Palette.Ink, 0.15f * u);
            canvas.FillCircle(c.X, c.Y, 0.15f * u, Palette.Marigold);
        }

        return image;
    }
}
