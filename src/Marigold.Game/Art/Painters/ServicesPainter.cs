using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The pictures of the leaderboard, the achievements, the name entry and the between-match cards:
/// the screens' tall panel, the achievement medals won and still locked (they differ in brightness,
/// not only in hue), a rank rosette and a plain key face.
/// </summary>
public static class ServicesPainter
{
    public const int PanelWidth = 960;
    public const int PanelHeight = 1480;
    public const int MedalSize = 160;

    /// <summary>A tall plum panel with a marigold frame, for a whole screen of rows.</summary>
    public static Image Panel(int width = PanelWidth, int height = PanelHeight, string name = "services-panel")
    {
        var canvas = new Canvas(new Image(width, height, name));
        const float margin = 24f;
        var body = VectorPath.RoundedRect(margin, margin, width - (2 * margin), height - (2 * margin), 56f);
        canvas.GlowBehind(Palette.Ink.Fade(0.8f), 14f, 1.2f, 0f, 8f);
        canvas.Fill(body, Brush.Linear(0, margin, 0, height - margin, Palette.NightPanel, Palette.DayBase));
        canvas.Stroke(body, Palette.Ink, 16f);
        canvas.Stroke(body, Palette.Marigold, 9f);
        var inner = VectorPath.RoundedRect(margin + 22, margin + 22, width - (2 * margin) - 44, height - (2 * margin) - 44, 40f);
        canvas.Stroke(inner, Palette.TurquoiseLight.Fade(0.6f), 3f);
        var corners = new[]
        {
            new Vector2(margin + 58, margin + 58), new Vector2(width - margin - 58, margin + 58),
            new Vector2(margin + 58, height - margin - 58), new Vector2(width - margin - 58, height - margin - 58),
        };
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            canvas.FillOutlined(MotifKit.Blossom(c.X, c.Y, 24f, 5, i * 0.4f), MotifKit.Bright(i + 1), Palette.Ink, 2.5f);
            canvas.FillCircle(c.X, c.Y, 6f, Palette.MarigoldLight);
        }

        return canvas.Image;
    }

    /// <summary>An achievement's medal: won, a gold disc with a marigold and pink ribbons; locked, a dim indigo disc with a padlock.</summary>
    public static Image Medal(bool won)
    {
        var canvas = MotifKit.Begin(MedalSize, won ? "medal-won" : "medal-locked");
        if (won)
        {
            // Ribbons first, so the disc sits over them.
            canvas.FillOutlined(VectorPath.Polygon([new(30, 62), new(42, 66), new(34, 96), new(28, 88), new(20, 92)]), Palette.Rosa, Palette.Ink, 2.4f);
            canvas.FillOutlined(VectorPath.Polygon([new(70, 62), new(58, 66), new(66, 96), new(72, 88), new(80, 92)]), Palette.Turquoise, Palette.Ink, 2.4f);
            canvas.Glow(VectorPath.Circle(50, 44, 36), Palette.GoldHighlight.Fade(0.6f), 5f);
            canvas.FillOutlined(VectorPath.Circle(50, 44, 36), Brush.Radial(42, 34, 44, Palette.GoldHighlight, Palette.Gold), Palette.Ink, 3f);
            canvas.Stroke(VectorPath.Circle(50, 44, 28), Palette.MarigoldDeep.Fade(0.8f), 2.2f);
            canvas.FillOutlined(MotifKit.Blossom(50, 44, 17f, 8), Palette.Marigold, Palette.Ink, 1.8f);
            canvas.FillCircle(50, 44, 6f, Palette.MarigoldDeep);
            return canvas.Image;
        }

        canvas.FillOutlined(VectorPath.Circle(50, 48, 36), Brush.Radial(44, 40, 44, Palette.NightPanel, Palette.NightBase), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 48, 29), Palette.Moonlight.Fade(0.25f), 2f);

        // The padlock: a shackle over a rounded body with a keyhole.
        var shackle = new VectorPath().MoveTo(39, 47).LineTo(39, 38).ArcTo(50, 38, 11, MathF.PI, 2f * MathF.PI).LineTo(61, 47);
        canvas.Stroke(shackle, Palette.Ink, 9f);
        canvas.Stroke(shackle, Palette.Moonlight.Fade(0.55f), 5f);
        canvas.FillOutlined(VectorPath.RoundedRect(33, 46, 34, 26, 5), Palette.Moonlight.Fade(0.5f), Palette.Ink, 2.4f);
        canvas.FillCircle(50, 56, 3.6f, Palette.NightBase);
        canvas.FillRect(48.6f, 57, 2.8f, 8, Palette.NightBase);
        return canvas.Image;
    }

    /// <summary>The rosette behind the first three ranks, in the colour of its place.</summary>
    public static Image Rosette(int rank)
    {
        var canvas = MotifKit.Begin(96, $"rosette-{rank}");
        var colour = rank switch
        {
            1 => Palette.Gold,
            2 => Palette.Moonlight,
            _ => Palette.Candle,
        };
        canvas.FillOutlined(MotifKit.Star(50, 50, 46, 36, 14), colour, Palette.Ink, 3f);
        canvas.FillOutlined(VectorPath.Circle(50, 50, 30), Brush.Radial(44, 42, 36, Palette.Bone, colour), Palette.Ink, 2.4f);
        return canvas.Image;
    }
}
