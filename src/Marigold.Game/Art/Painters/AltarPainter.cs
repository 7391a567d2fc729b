using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The altar of offerings: a plum wall lit by candles under a woven cloth, an arch of marigolds, three steps dressed in coloured cloth with lace hems, a wooden floor strewn with
/// petals and the clay copal bowl with its smoke; and the small pieces of its interface. The
/// backdrop is drawn in world units (y up) so its shapes read like the scene's layout.
/// </summary>
public static class AltarPainter
{
    private static readonly Rgba Clay = Rgba.FromHex("#B4532A");
    private static readonly Rgba Wood = Rgba.FromHex("#2B1424");
    private static readonly Rgba[] Cloths = [Palette.Rosa, Palette.Turquoise, Palette.Marigold];

    /// <summary>The backdrop from <paramref name="min"/> to <paramref name="max"/> at <paramref name="pixelsPerUnit"/>.</summary>
    public static Image PaintBackdrop(
        Vector2 min,
        Vector2 max,
        float pixelsPerUnit,
        IReadOnlyList<(float Top, float HalfWidth, float Front)> steps,
        Vector2 archFoot,
        float archTop,
        float floorY,
        Vector2 bowl)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var width = (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit);
        var height = (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit);
        var canvas = new Canvas(new Image(width, height, "altar-backdrop"));
        canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
        canvas.Translate(-min.X, -max.Y);
        var random = new ArtRandom(73);

        Wall(canvas, min, max, floorY);
        Arch(canvas, archFoot, archTop, ref random);
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            Step(canvas, steps[i], Cloths[i % Cloths.Length], i);
        }

        Floor(canvas, min, max, floorY, ref random);
        Bowl(canvas, bowl);
        return canvas.Image;
    }

    /// <summary>A soul: a small warm light with a bright heart, white enough to take a tint.</summary>
    public static Image PaintSoul(int size)
    {
        var canvas = MotifKit.Begin(size, "altar-soul");
        canvas.FillCircle(50, 50, 50, Brush.Radial(50, 50, 50, Palette.Candle.WithAlpha(170), Palette.Candle.WithAlpha(0)));
        canvas.FillCircle(50, 50, 32, Brush.Radial(50, 50, 32, Palette.GoldHighlight, Palette.Marigold.WithAlpha(0)));
        canvas.FillCircle(50, 50, 15, Brush.Radial(47, 46, 15, Rgba.White, Palette.Bone));
        return canvas.Image;
    }

    /// <summary>The round plate behind a skull on the strip: plum with a marigold rim.</summary>
    public static Image PaintPlate(int size)
    {
        var canvas = MotifKit.Begin(size, "altar-plate");
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2.5f);
        canvas.FillOutlined(VectorPath.Circle(50, 50, 45), Brush.Radial(42, 36, 60, Palette.DayPanel.Lighter(0.25f), Palette.DayBase), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 41), Palette.Marigold, 2.2f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            canvas.FillCircle(50 + (MathF.Cos(a) * 45f), 50 + (MathF.Sin(a) * 45f), 1.6f, Palette.MarigoldLight);
        }

        return canvas.Image;
    }

    /// <summary>The cover over a skull not yet seen: a dark veil with a marigold keyhole.</summary>
    public static Image PaintVeil(int size)
    {
        var canvas = MotifKit.Begin(size, "altar-veil");
        canvas.Fill(VectorPath.Circle(50, 50, 42), Palette.NightBase.WithAlpha(225));
        canvas.FillCircle(50, 43, 9, Palette.Marigold);
        Span<Vector2> foot = [new(44, 46), new(56, 46), new(59, 66), new(41, 66)];
        canvas.FillPolygon(foot, Palette.Marigold);
        return canvas.Image;
    }

    /// <summary>The button that shows the whole altar again: a turquoise plate with three steps under an arch.</summary>
    public static Image PaintWholeAltarButton(int size)
    {
        var canvas = MotifKit.Begin(size, "altar-whole");
        var ink = 2.5f;
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2.5f);
        canvas.FillOutlined(VectorPath.Circle(50, 50, 44), Brush.Radial(44, 38, 52, Palette.Turquoise.Lighter(0.35f), Palette.Turquoise), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 37), Palette.Bone.Fade(0.45f), 1.5f);
        var arch = new VectorPath().MoveTo(27, 72).LineTo(27, 46).ArcTo(50, 46, 23, MathF.PI, MathF.Tau).LineTo(73, 72);
        canvas.Stroke(arch, Palette.Ink, 10f);
        canvas.Stroke(arch, Palette.Marigold, 5.5f);
        canvas.FillOutlined(VectorPath.RoundedRect(42, 46, 16, 9, 1.5f), Palette.Bone, Palette.Ink, ink);
        canvas.FillOutlined(VectorPath.RoundedRect(36, 55, 28, 9, 1.5f), Palette.Bone, Palette.Ink, ink);
        canvas.FillOutlined(VectorPath.RoundedRect(31, 64, 38, 9, 1.5f), Palette.Bone, Palette.Ink, ink);
        return canvas.Image;
    }

    private static void Wall(Canvas canvas, Vector2 min, Vector2 max, float floorY)
    {
        canvas.FillRect(min.X, floorY, max.X - min.X, max.Y - floorY, Brush.Linear(0, max.Y, 0, floorY, Palette.NightPanel, Palette.DayPanel));

        // Candlelight warms the wall behind the steps.
        canvas.FillEllipse(0, -6, 13, 15, Brush.Radial(0, -6, 15, Palette.Candle.WithAlpha(90), Palette.Candle.WithAlpha(0)));

        // A faint woven pattern of small diamonds, like a rebozo hung behind the altar.
        for (var y = max.Y - 0.8f; y > floorY; y -= 1.6f)
        {
            for (var x = min.X + 0.8f; x < max.X; x += 1.6f)
            {
                Span<Vector2> diamond = [new(x, y + 0.3f), new(x + 0.3f, y), new(x, y - 0.3f), new(x - 0.3f, y)];
                canvas.FillPolygon(diamond, Palette.Bone.WithAlpha(16));
            }
        }
    }

    // Marigold heads packed along a round arch from one foot to the other, with a few cockscombs.
    private static void Arch(Canvas canvas, Vector2 foot, float top, ref ArtRandom random)
    {
        var radius = foot.X;
        var shoulder = top - radius;
        const int count = 96;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var point = ArchPoint(t, foot, radius, shoulder);
            var r = 0.55f + random.Range(-0.08f, 0.1f);
            var jitter = new Vector2(random.Range(-0.15f, 0.15f), random.Range(-0.15f, 0.15f));
            var c = point + jitter;
            var colour = (i % 9) == 4 ? Palette.Rosa : random.Next(3) switch
            {
                0 => Palette.Marigold,
                1 => Palette.MarigoldDeep,
                _ => Palette.MarigoldLight,
            };
            canvas.FillCircle(c.X, c.Y - 0.08f, r * 1.05f, Palette.Ink.WithAlpha(110));
            canvas.Fill(MotifKit.Blossom(c.X, c.Y, r, 10, random.Range(0f, 1f)), colour);
            canvas.Fill(MotifKit.Blossom(c.X, c.Y, r * 0.66f, 8, random.Range(0f, 1f)), colour.Lighter(0.25f));
            canvas.FillCircle(c.X, c.Y, r * 0.22f, colour.Darker(0.35f));
        }
    }

    // The arch's centre line: straight legs up from the feet, a half circle over the top.
    private static Vector2 ArchPoint(float t, Vector2 foot, float radius, float shoulder)
    {
        var leg = shoulder - foot.Y;
        var arc = MathF.PI * radius;
        var total = (2f * leg) + arc;
        var d = t * total;
        if (d < leg)
        {
            return new Vector2(-radius, foot.Y + d);
        }

        if (d < leg + arc)
        {
            var a = MathF.PI - ((d - leg) / radius);
            return new Vector2(MathF.Cos(a) * radius, shoulder + (MathF.Sin(a) * radius));
        }

        return new Vector2(radius, shoulder - (d - leg - arc));
    }

    private static void Step(Canvas canvas, (float Top, float HalfWidth, float Front) step, Rgba cloth, int index)
    {
        var (top, half, front) = step;
        var bottom = top - front;

        // The step's top, seen a little from above: a lighter band of lace.
        canvas.FillOutlined(VectorPath.RoundedRect(-half, top - 0.05f, half * 2f, 0.55f, 0.1f), Palette.Bone.Darker(0.06f), Palette.Ink, 0.06f);

        // The cloth front, with soft folds.
        var face = Brush.Linear(0, top, 0, bottom, cloth.Lighter(0.1f), cloth.Darker(0.3f));
        canvas.FillOutlined(VectorPath.RoundedRect(-half, bottom, half * 2f, front, 0.12f), face, Palette.Ink, 0.08f);
        for (var x = -half + 1.1f; x < half - 0.5f; x += 1.6f)
        {
            canvas.FillRect(x, bottom + 0.2f, 0.5f, front - 0.4f, Brush.Linear(x, 0, x + 0.5f, 0, cloth.Darker(0.2f).WithAlpha(0), cloth.Darker(0.25f).WithAlpha(120)));
        }

        // A papel picado border across the cloth, and a lace hem of scallops with dots.
        var band = top - 0.9f;
        for (var x = -half + 0.4f; x < half - 0.3f; x += 0.8f)
        {
            canvas.Fill(MotifKit.Blossom(x + 0.4f, band, 0.24f, 5, index * 0.3f), Palette.Bone.WithAlpha(200));
        }

        for (var x = -half; x < half - 0.01f; x += 0.7f)
        {
            canvas.FillEllipse(x + 0.35f, bottom, 0.35f, 0.3f, Palette.Bone);
            canvas.FillCircle(x + 0.35f, bottom - 0.08f, 0.07f, cloth);
        }

        canvas.FillRect(-half, bottom - 0.02f, half * 2f, 0.12f, Palette.Bone);
    }

    private static void Floor(Canvas canvas, Vector2 min, Vector2 max, float floorY, ref ArtRandom random)
    {
        canvas.FillRect(min.X, min.Y, max.X - min.X, floorY - min.Y, Brush.Linear(0, floorY, 0, min.Y, Wood.Lighter(0.12f), Palette.NightBase));
        for (var y = floorY - 0.9f; y > min.Y; y -= 1.1f)
        {
            canvas.DrawLine(min.X, y, max.X, y, Palette.Ink.WithAlpha(120), 0.05f);
        }

        // A path of petals, as families lay from the door to the altar to guide the souls.
        for (var i = 0; i < 260; i++)
        {
            var y = floorY - random.Range(0.1f, 11f);
            var spread = 2.4f + ((floorY - y) * 0.18f);
            var x = random.Range(-spread, spread) + (MathF.Sin(y * 0.7f) * 0.6f);
            var colour = random.Next(6) == 0 ? Palette.Rosa : (random.Next(2) == 0 ? Palette.Marigold : Palette.MarigoldLight);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Rotate(random.Range(0f, MathF.Tau));
            canvas.FillEllipse(0, 0, 0.16f, 0.08f, colour.WithAlpha(220));
            canvas.Restore();
        }
    }

    private static void Bowl(Canvas canvas, Vector2 at)
    {
        // Smoke first, rising behind the bowl's rim.
        for (var i = 0; i < 3; i++)
        {
            var x = at.X + ((i - 1) * 0.45f);
            var smoke = new VectorPath().MoveTo(x, at.Y + 0.6f).CubicTo(x + 0.9f, at.Y + 2f, x - 0.9f, at.Y + 3.2f, x + 0.2f, at.Y + 4.8f);
            canvas.Stroke(smoke, Palette.Bone.WithAlpha(45), 0.35f);
            canvas.Stroke(smoke, Palette.Bone.WithAlpha(60), 0.12f);
        }

        canvas.FillEllipse(at.X, at.Y - 1.05f, 1.9f, 0.3f, Palette.Ink.WithAlpha(140));
        var body = new VectorPath()
            .MoveTo(at.X - 1.7f, at.Y + 0.55f)
            .CubicTo(at.X - 1.6f, at.Y - 0.6f, at.X - 0.8f, at.Y - 0.8f, at.X - 0.45f, at.Y - 0.8f)
            .LineTo(at.X - 0.6f, at.Y - 1.1f)
            .LineTo(at.X + 0.6f, at.Y - 1.1f)
            .LineTo(at.X + 0.45f, at.Y - 0.8f)
            .CubicTo(at.X + 0.8f, at.Y - 0.8f, at.X + 1.6f, at.Y - 0.6f, at.X + 1.7f, at.Y + 0.55f)
            .Close();
        canvas.FillOutlined(body, Brush.Linear(at.X - 1.7f, 0, at.X + 1.7f, 0, Clay.Darker(0.25f), Clay.Lighter(0.15f)), Palette.Ink, 0.09f);
        for (var i = 0; i < 7; i++)
        {
            var x = at.X - 1.2f + (i * 0.4f);
            canvas.FillCircle(x, at.Y - 0.1f, 0.09f, Palette.Bone.WithAlpha(220));
        }

        canvas.FillOutlined(VectorPath.Ellipse(at.X, at.Y + 0.55f, 1.7f, 0.32f), Clay.Darker(0.45f), Palette.Ink, 0.08f);
        canvas.FillEllipse(at.X, at.Y + 0.6f, 1.2f, 0.18f, Brush.Radial(at.X, at.Y + 0.6f, 1.2f, Palette.Candle, Palette.MarigoldDeep.WithAlpha(0)));
    }
}
