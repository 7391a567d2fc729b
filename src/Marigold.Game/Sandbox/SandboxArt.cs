/*
 * Paints the sandbox's pictures in code: the board, a flipper facing either way and the lamp. Each
 * painting method makes a new image and draws on it through a canvas. The board and the flippers
 * take their sizes from SandboxLayout, so the pictures follow its geometry, while the lamp uses
 * fixed pixel sizes. ToPixels carries world points onto the board image, and Blit lays the paper
 * banner over the finished panel.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Sandbox;

/// <summary>The sandbox's images, drawn once with the art toolkit.</summary>
internal static class SandboxArt
{
    /// <summary>Pixels per world unit of the board image.</summary>
    public const float BoardPixelsPerUnit = 96f;

    public static Image Board()
    {
        // The view is 5.625 by 10 world units, so at 96 pixels a unit the image is 540 x 960.
        var width = (int)(SandboxLayout.ViewHalfWidth * 2f * BoardPixelsPerUnit);
        var height = (int)(SandboxLayout.ViewHalfHeight * 2f * BoardPixelsPerUnit);
        var image = new Image(width, height, "sandbox-board");
        var canvas = new Canvas(image);
        canvas.Clear(Palette.DayBase);

        var outline = SandboxLayout.Outline;
        var points = new Vector2[outline.Length + 2];
        for (var i = 0; i < outline.Length; i++)
        {
            points[i] = ToPixels(outline[i]);
        }

        // Close the playfield below the drain so the fill reads as one panel.
        points[^2] = ToPixels(new Vector2(0.8f, -5f));
        // The outline ends at the right of the drain, so the right corner comes first and this
        // left one last; swapped, the polygon would cross itself. Both lie at y = -5, the image's
        // bottom edge.
        points[^1] = ToPixels(new Vector2(-0.8f, -5f));
        var field = VectorPath.Polygon(points);
        canvas.Fill(field, Brush.Linear(new Vector2(0, 0), new Vector2(0, height), Palette.DayPanel, Palette.DayBase));
        canvas.Glow(field, Palette.Marigold.WithAlpha(120), 14f, 0.6f);
        // The strokes leave out the two closing points, so no wall is drawn across the drain. The
        // thin ink line goes second, to run down the middle of the wide light one.
        canvas.StrokePolyline(points.AsSpan(0, outline.Length), Palette.MarigoldLight, 7f);
        canvas.StrokePolyline(points.AsSpan(0, outline.Length), Palette.Ink, 2.5f);

        var banner = PapelPicadoPainter.Paint(width, 96, seed: 3);
        Blit(canvas, banner, 0, 8);
        return image;
    }

    public static Image Flipper(bool pointsRight)
    {
        const float ppu = 128f;
        var length = SandboxLayout.FlipperLength;
        // The extra 8 pixels leave a margin of 4 at each end for the 3-pixel outline.
        var w = (int)((length + SandboxLayout.FlipperPivotRadius + SandboxLayout.FlipperTipRadius) * ppu) + 8;
        var h = (int)(SandboxLayout.FlipperPivotRadius * 2f * ppu) + 8;
        var image = new Image(w, h, pointsRight ? "flipper-left" : "flipper-right");
        var canvas = new Canvas(image);
        var pivotX = 4f + (SandboxLayout.FlipperPivotRadius * ppu);
        var cy = h * 0.5f;
        var tipX = pivotX + (length * ppu);
        var r0 = SandboxLayout.FlipperPivotRadius * ppu;
        var r1 = SandboxLayout.FlipperTipRadius * ppu;
        if (!pointsRight)
        {
            // Mirrors both centres about the image's middle: a pivot 19.36 pixels from the left
            // edge ends up 19.36 from the right.
            pivotX = w - pivotX;
            tipX = w - tipX;
        }

        var body = new VectorPath()
            .MoveTo(pivotX, cy - r0)
            .LineTo(tipX, cy - r1)
            .LineTo(tipX, cy + r1)
            .LineTo(pivotX, cy + r0)
            .Close()
            .AddCircle(pivotX, cy, r0)
            .AddCircle(tipX, cy, r1);
        canvas.FillOutlined(body, Brush.Linear(new Vector2(0, cy - r0), new Vector2(0, cy + r0), Palette.RosaSoft, Palette.Rosa), Palette.Ink, 3f);
        canvas.FillCircle(pivotX, cy, r0 * 0.45f, Palette.Bone);
        return image;
    }

    public static Image Lamp()
    {
        var image = new Image(128, 128, "sandbox-lamp");
        var canvas = new Canvas(image);
        var ring = VectorPath.Circle(64, 64, 52);
        canvas.Glow(ring, Palette.Bone.WithAlpha(160), 10f);
        // Ring and disc are neutral greys and whites, with no hue of their own.
        canvas.FillRing(64, 64, 56, 42, Rgba.FromHex("#F2F2F2"));
        canvas.FillCircle(64, 64, 30, Rgba.FromHex("#FFFFFF").WithAlpha(90));
        return image;
    }

    /// <summary>Pivot of a flipper image: the centre of its round end, 0..1 from the bottom-left.</summary>
    public static Vector2 FlipperPivot(Image flipper, bool pointsRight)
    {
        // The 4 and the 128 repeat the margin and scale in Flipper; change them together, or the
        // pivot leaves the round end.
        var x = (4f + (SandboxLayout.FlipperPivotRadius * 128f)) / flipper.Width;
        return new Vector2(pointsRight ? x : 1f - x, 0.5f);
    }

    /// <summary>
    /// World y grows upwards and image rows grow downwards, so y is flipped: (0, 0) lands on pixel
    /// (270, 480).
    /// </summary>
    private static Vector2 ToPixels(Vector2 world) =>
        new((world.X + SandboxLayout.ViewHalfWidth) * BoardPixelsPerUnit, (SandboxLayout.ViewHalfHeight - world.Y) * BoardPixelsPerUnit);

    /// <summary>
    /// Clips at the right and bottom edges alone, so the offsets must not be negative.
    /// </summary>
    private static void Blit(Canvas target, Image source, int x0, int y0)
    {
        var dst = target.Image;
        for (var y = 0; y < source.Height && y + y0 < dst.Height; y++)
        {
            for (var x = 0; x < source.Width && x + x0 < dst.Width; x++)
            {
                var (r, g, b, a) = source.GetPixel(x, y);
                if (a == 0)
                {
                    continue;
                }

                var (dr, dg, db, da) = dst.GetPixel(x + x0, y + y0);
                // Colours mix by the source's alpha: at 51, t is 0.2, and 200 over 100 gives about
                // 120. The result keeps the larger alpha, so an opaque board stays opaque.
                var t = a / 255f;
                dst.SetPixel(
                    x + x0,
                    y + y0,
                    (byte)((r * t) + (dr * (1 - t))),
                    (byte)((g * t) + (dg * (1 - t))),
                    (byte)((b * t) + (db * (1 - t))),
                    (byte)Math.Max(a, da));
            }
        }
    }
}
