using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The board's lamp inserts, each in two looks: unlit (dark tinted glass, its shape barely
/// showing) and lit (a bright core, a pale rim and a halo). The two differ mostly in brightness, so
/// a player who cannot tell the colours apart still sees which lamps are on. Lamps that the board
/// colours at run time are painted near white, so their tint reads.
/// </summary>
public static class LampPainter
{
    public enum Shape
    {
        Round,
        Arrow,
        Star,
        Skull,
    }

    /// <summary>Of the image's width, how much is the insert itself (the rest is room for the halo).</summary>
    public const float InsertShare = 0.6f;

    /// <summary>The brightest a dark lamp's glass may be (luma, 0 to 255).</summary>
    private const float DarkLuma = 95f;

    public static Image Paint(int size, Shape shape, Rgba colour, bool lit, float turn = 0f)
    {
        var canvas = MotifKit.Begin(size, $"lamp-{shape}-{colour.ToHex().TrimStart('#')}-{(lit ? "lit" : "dark")}");
        canvas.Translate(50, 50);
        canvas.Rotate(turn);
        var outline = Outline(shape);
        if (lit)
        {
            canvas.Glow(outline, colour.Lighter(0.3f).WithAlpha(210), 12f, 1.3f);
            canvas.FillOutlined(outline, Brush.Radial(-6, -8, 34, colour.Lighter(0.85f), colour.Lighter(0.15f)), Palette.Ink, 2.2f);
            canvas.Stroke(outline, Rgba.White.WithAlpha(200), 1.6f);
        }
        else
        {
            // Dark glass keeps the lamp's hue but never much of its light, whatever the colour.
            var luma = (0.2126f * colour.R) + (0.7152f * colour.G) + (0.0722f * colour.B);
            var keep = MathF.Min(1f, DarkLuma / MathF.Max(luma, 1f));
            var glass = colour.Darker(1f - keep);
            canvas.FillOutlined(outline, Brush.Radial(-6, -8, 34, glass.Lighter(0.08f), glass.Darker(0.45f)), Palette.Ink, 2.2f);
            canvas.Stroke(outline, colour.WithAlpha(110), 1.2f);
        }

        // A glint on the glass, brighter when lit.
        canvas.FillEllipse(-9, -11, 7, 4, Rgba.White.WithAlpha(lit ? (byte)200 : (byte)55));
        return canvas.Image;
    }

    private static VectorPath Outline(Shape shape)
    {
        const float r = 30f;
        switch (shape)
        {
            case Shape.Arrow:
                Span<Vector2> arrow = [new(0, -r), new(r * 0.9f, r * 0.15f), new(r * 0.35f, r * 0.15f), new(r * 0.35f, r), new(-r * 0.35f, r), new(-r * 0.35f, r * 0.15f), new(-r * 0.9f, r * 0.15f)];
                return VectorPath.Polygon(arrow);
            case Shape.Star:
                return MotifKit.Star(0, 0, r, r * 0.5f, 5);
            case Shape.Skull:
                var skull = new VectorPath().AddEllipse(0, -4, r * 0.9f, r * 0.8f).AddRoundedRect(-r * 0.5f, 10, r, r * 0.55f, 5);
                return skull;
            default:
                return VectorPath.Circle(0, 0, r);
        }
    }
}
