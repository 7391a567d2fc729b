using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The floor of a mini-game's small table, painted in world units: the field inside the walls in
/// the theme's colours and motifs, the walls as a bold marigold rail with a plum outline, and the
/// dark frame round them. <see cref="Paint"/> takes the view's corners and the wall's outline.
/// </summary>
public static class MinigameTablePainter
{
    public static Image Paint(MinigameTheme theme, Vector2 viewMin, Vector2 viewMax, IReadOnlyList<Vector2> outline, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var size = viewMax - viewMin;
        var width = (int)MathF.Ceiling(size.X * pixelsPerUnit);
        var height = (int)MathF.Ceiling(size.Y * pixelsPerUnit);
        var canvas = MotifKit.Begin(width, height, $"minigame-table-{theme}", pixelsPerUnit);
        // Draw in world units, y up: the last transform call applies first.
        canvas.Scale(1f, -1f);
        canvas.Translate(-viewMin.X, -viewMax.Y);

        canvas.FillRect(viewMin.X, viewMin.Y, size.X, size.Y, Brush.Linear(0, viewMax.Y, 0, viewMin.Y, Palette.NightBase, Palette.Ink));
        var field = Field(outline, viewMin.Y);
        canvas.Save();
        canvas.ClipTo(field);
        var random = new ArtRandom(theme switch { MinigameTheme.Drowned => 61, MinigameTheme.Fiesta => 71, _ => 67 });
        switch (theme)
        {
            case MinigameTheme.Drowned:
                Water(canvas, viewMin, viewMax, ref random);
                break;
            case MinigameTheme.Fiesta:
                FiestaPainter.Patio(canvas, viewMin, viewMax, ref random);
                break;
            default:
                Altar(canvas, viewMin, viewMax, ref random, rail: theme == MinigameTheme.Candles);
                break;
        }

        canvas.ResetClip();
        canvas.Restore();
        Walls(canvas, outline);
        return canvas.Image;
    }

    /// <summary>The wall's line closed along the bottom of the view: the floor the ball rolls on.</summary>
    private static VectorPath Field(IReadOnlyList<Vector2> outline, float bottom)
    {
        var path = new VectorPath().MoveTo(outline[0].X, bottom);
        foreach (var p in outline)
        {
            path.LineTo(p.X, p.Y);
        }

        return path.LineTo(outline[^1].X, bottom).Close();
    }

    private static void Walls(Canvas canvas, IReadOnlyList<Vector2> outline)
    {
        var points = outline.ToArray();
        canvas.StrokePolyline(points, Palette.Ink, 0.26f);
        canvas.StrokePolyline(points, Brush.Linear(0, 6, 0, -6, Palette.MarigoldLight, Palette.MarigoldDeep), 0.16f);
        canvas.StrokePolyline(points, Palette.GoldHighlight.Fade(0.7f), 0.04f);
        // Marigold studs along the rail, every so often.
        for (var i = 1; i < points.Length - 1; i += 2)
        {
            canvas.FillCircle(points[i].X, points[i].Y, 0.13f, Palette.Ink);
            canvas.FillCircle(points[i].X, points[i].Y, 0.09f, Palette.Rosa);
        }
    }

    private static void Water(Canvas canvas, Vector2 min, Vector2 max, ref ArtRandom random)
    {
        const float surface = 4.55f;
        // Night sky above the water line, the water below: bright at the top, deep at the bottom.
        canvas.FillRect(min.X, surface, max.X - min.X, max.Y - surface, Brush.Linear(0, max.Y, 0, surface, Palette.NightBase, Palette.NightPanel));
        canvas.FillRect(min.X, min.Y, max.X - min.X, surface - min.Y, Brush.Linear(
            new Vector2(0, surface),
            new Vector2(0, min.Y),
            new GradientStop(0, Palette.TurquoiseLight),
            new GradientStop(0.12f, Palette.Turquoise),
            new GradientStop(0.55f, Rgba.FromHex("#0B6F78")),
            new GradientStop(1, Rgba.FromHex("#06334A"))));

        // Shafts of moonlight slanting down through the water.
        for (var i = 0; i < 5; i++)
        {
            var x = -3f + (i * 1.5f) + random.Range(-0.3f, 0.3f);
            var w = random.Range(0.3f, 0.6f);
            Vector2[] shaft = [new(x, surface), new(x + w, surface), new(x + w - 1.6f, min.Y), new(x - 2.2f, min.Y)];
            canvas.FillPolygon(shaft, Brush.Linear(0, surface, 0, min.Y + 2, Palette.Moonlight.Fade(0.22f), Palette.Moonlight.Fade(0f)));
        }

        // Ripples: soft wavy bands, closer together near the surface.
        for (var row = 0; row < 14; row++)
        {
            var y = surface - 0.35f - (row * row * 0.055f) - (row * 0.2f);
            if (y < min.Y)
            {
                break;
            }

            var wave = new List<Vector2>();
            var phase = random.Range(0f, 6.28f);
            for (var x = min.X; x <= max.X + 0.2f; x += 0.2f)
            {
                wave.Add(new Vector2(x, y + (0.06f * MathF.Sin((x * 2.4f) + phase))));
            }

            canvas.StrokePolyline([.. wave], Palette.TurquoiseLight.Fade(0.28f - (row * 0.015f)), 0.035f);
        }

        // The surface itself, bright and wavy.
        var top = new List<Vector2>();
        for (var x = min.X; x <= max.X + 0.2f; x += 0.15f)
        {
            top.Add(new Vector2(x, surface + (0.07f * MathF.Sin(x * 3.1f))));
        }

        canvas.StrokePolyline([.. top], Palette.TurquoiseLight, 0.07f);
        canvas.StrokePolyline([.. top], Palette.Bone.Fade(0.6f), 0.025f);

        // Stars over the water and a sliver of moon.
        for (var i = 0; i < 14; i++)
        {
            canvas.FillCircle(random.Range(min.X, max.X), random.Range(surface + 0.25f, max.Y), random.Range(0.02f, 0.05f), Palette.Moonlight.Fade(random.Range(0.5f, 1f)));
        }

        // Bubbles rising, and marigold petals sunk to the bottom.
        for (var i = 0; i < 40; i++)
        {
            var r = random.Range(0.04f, 0.14f);
            var x = random.Range(min.X, max.X);
            var y = random.Range(min.Y, surface - 0.3f);
            canvas.StrokeCircle(x, y, r, Palette.TurquoiseLight.Fade(0.55f), 0.025f);
            canvas.FillCircle(x - (r * 0.35f), y + (r * 0.35f), r * 0.25f, Palette.Bone.Fade(0.6f));
        }

        for (var i = 0; i < 26; i++)
        {
            var x = random.Range(min.X, max.X);
            var y = random.Range(min.Y + 0.3f, -1.5f);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Rotate(random.Range(0f, 6.28f));
            canvas.Scale(0.012f);
            canvas.Fill(MotifKit.RoundPetal(18, 8), MotifKit.Bright(random.Next(3)).Fade(0.55f));
            canvas.Restore();
        }

        // Weed swaying up from the bottom corners.
        for (var i = 0; i < 9; i++)
        {
            var x = i < 5 ? -3.2f + (i * 0.22f) : 2.3f + ((i - 5) * 0.24f);
            var tall = random.Range(1.4f, 2.6f);
            var stalk = new List<Vector2>();
            for (var t = 0f; t <= 1.001f; t += 0.1f)
            {
                stalk.Add(new Vector2(x + (0.18f * MathF.Sin((t * 5f) + i)), -4f + (t * tall)));
            }

            canvas.StrokePolyline([.. stalk], Rgba.FromHex("#0E8C6E").Fade(0.7f), 0.07f);
        }
    }

    private static void Altar(Canvas canvas, Vector2 min, Vector2 max, ref ArtRandom random, bool rail)
    {
        canvas.FillRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, Brush.Linear(0, max.Y, 0, min.Y, Palette.NightPanel, Palette.NightBase));

        // Warm light pooled round where the candles stand, by both walls.
        for (var i = 0; i < 3; i++)
        {
            var y = 3.4f - (i * 2.3f);
            canvas.FillCircle(-3f, y, 1.5f, Brush.Radial(-3f, y, 1.5f, Palette.Candle.Fade(0.3f), Palette.Candle.Fade(0f)));
            canvas.FillCircle(3f, y, 1.5f, Brush.Radial(3f, y, 1.5f, Palette.Candle.Fade(0.3f), Palette.Candle.Fade(0f)));
        }

        // A lattice of tiles, faint, for the altar's floor.
        for (var x = -3.5f; x <= 3.5f; x += 0.7f)
        {
            canvas.DrawLine(x, min.Y, x + 1.4f, max.Y, Palette.Moonlight.Fade(0.05f), 0.02f);
            canvas.DrawLine(x, min.Y, x - 1.4f, max.Y, Palette.Moonlight.Fade(0.05f), 0.02f);
        }

        // The altar cloth over the flippers: rosa mexicano with a scalloped hem.
        const float clothTop = -3.2f;
        canvas.FillRect(min.X, min.Y, max.X - min.X, clothTop - min.Y, Brush.Linear(0, clothTop, 0, min.Y, Palette.Rosa.Darker(0.35f), Palette.Rosa.Darker(0.7f)));
        for (var x = min.X; x < max.X; x += 0.42f)
        {
            canvas.FillCircle(x + 0.21f, clothTop, 0.21f, Palette.Rosa.Darker(0.35f));
            canvas.FillCircle(x + 0.21f, clothTop - 0.02f, 0.07f, Palette.MarigoldLight.Fade(0.7f));
        }

        // Scattered marigold petals.
        for (var i = 0; i < 60; i++)
        {
            canvas.Save();
            canvas.Translate(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            canvas.Rotate(random.Range(0f, 6.28f));
            canvas.Scale(0.011f);
            canvas.Fill(MotifKit.RoundPetal(18, 9), (i % 4 == 0 ? Palette.RosaSoft : Palette.Marigold).Fade(0.6f));
            canvas.Restore();
        }

        // The devil's rail down the middle: a dark iron track with marigold studs.
        const float railTop = 4.7f;
        const float railBottom = -2.3f;
        if (rail)
        {
            canvas.FillRoundedRect(-0.16f, railBottom, 0.32f, railTop - railBottom, 0.16f, Palette.Ink);
            canvas.FillRoundedRect(-0.1f, railBottom + 0.06f, 0.2f, railTop - railBottom - 0.12f, 0.1f, Brush.Linear(-0.1f, 0, 0.1f, 0, Palette.Danger.Darker(0.6f), Palette.Danger.Darker(0.2f)));
            for (var y = railBottom + 0.3f; y < railTop - 0.2f; y += 0.6f)
            {
                canvas.FillCircle(0f, y, 0.07f, Palette.MarigoldLight);
            }
        }

        // Little sugar-skull motifs of dots round the field.
        for (var i = 0; i < 30; i++)
        {
            canvas.FillCircle(random.Range(min.X, max.X), random.Range(-3f, max.Y), random.Range(0.02f, 0.045f), Palette.GoldHighlight.Fade(random.Range(0.3f, 0.8f)));
        }
    }
}
