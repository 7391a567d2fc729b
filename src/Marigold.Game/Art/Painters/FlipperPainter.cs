using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The flipper's look: a rosa mexicano bar with a marigold inlay, a bold ink outline and a bone cap
/// over the pivot, painted for one shape and side.
/// </summary>
public static class FlipperPainter
{
    public const float PixelsPerUnit = 160f;

    // Room round the outline for the ink and its anti-aliasing.
    private const float Margin = 5f;

    /// <summary>The sprite, its pivot on the centre of the round base.</summary>
    public static Sprite Paint(float length, float r0, float r1, FlipperSide side)
    {
        var ppu = PixelsPerUnit;
        var width = (int)MathF.Ceiling(((length + r0 + r1) * ppu) + (2f * Margin));
        var height = (int)MathF.Ceiling((2f * r0 * ppu) + (2f * Margin));
        var name = side == FlipperSide.Left ? "flipper-left" : "flipper-right";
        var image = new Image(width, height, name);
        var canvas = new Canvas(image);
        var pivotX = Margin + (r0 * ppu);
        var cy = height * 0.5f;
        var ink = MathF.Max(2.5f, 0.028f * ppu);

        // Drawn pointing right; the right flipper's image is the mirror of it.
        var mirror = side == FlipperSide.Right;
        Vector2 ToPixels(Vector2 p) => new(mirror ? width - (pivotX + (p.X * ppu)) : pivotX + (p.X * ppu), cy - (p.Y * ppu));

        var outline = Map(FlipperShape.Outline(length, r0, r1, 24), ToPixels);
        var body = VectorPath.Polygon(outline);
        var top = cy - (r0 * ppu);
        var bottom = cy + (r0 * ppu);
        canvas.Glow(body, Palette.Rosa.WithAlpha(110), 0.05f * ppu, 0.5f);
        canvas.FillOutlined(
            body,
            Brush.Linear(new Vector2(0f, top), new Vector2(0f, bottom), new GradientStop(0f, Palette.RosaSoft), new GradientStop(0.55f, Palette.Rosa), new GradientStop(1f, Palette.Rosa)),
            Palette.Ink,
            ink);

        // The marigold inlay: the same shape, narrower, running from the cap to near the tip.
        var inlay = Map(FlipperShape.Outline(length * 0.82f, r0 * 0.5f, r1 * 0.45f, 16), p => ToPixels(p + new Vector2(length * 0.1f, 0f)));
        canvas.Fill(VectorPath.Polygon(inlay), Brush.Linear(new Vector2(0f, cy - (r0 * 0.5f * ppu)), new Vector2(0f, cy + (r0 * 0.5f * ppu)), Palette.MarigoldLight, Palette.MarigoldDeep));

        // A glint along the upper edge gives the rubber some roundness.
        var g0 = ToPixels(new Vector2(r0 * 0.6f, r0 * 0.62f));
        var g1 = ToPixels(new Vector2(length * 0.92f, r1 * 0.55f));
        canvas.DrawLine(g0.X, g0.Y, g1.X, g1.Y, Palette.Bone.WithAlpha(120), MathF.Max(1.5f, 0.018f * ppu));

        // The bone cap over the pivot, with its screw.
        var pivot = ToPixels(Vector2.Zero);
        var capRadius = r0 * 0.58f * ppu;
        canvas.FillOutlined(VectorPath.Circle(pivot.X, pivot.Y, capRadius), Brush.Radial(pivot.X - (capRadius * 0.3f), pivot.Y - (capRadius * 0.3f), capRadius * 1.3f, Palette.Bone, Palette.MarigoldLight), Palette.Ink, ink * 0.8f);
        canvas.FillCircle(pivot.X, pivot.Y, capRadius * 0.28f, Palette.Ink);

        var pivotU = (mirror ? width - pivotX : pivotX) / width;
        return Painted.Sprite(image, ppu, new Vector2(pivotU, 0.5f), name: name);
    }

    private static Vector2[] Map(Vector2[] points, Func<Vector2, Vector2> map)
    {
        var mapped = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            mapped[i] = map(points[i]);
        }

        return mapped;
    }
}
