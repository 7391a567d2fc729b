using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The piñata's patio at dusk, and the hand and rope the piñata hangs from: an indigo sky warming
/// to marigold over a terracotta patio, strings of papel picado sagging across it with paper
/// lanterns glowing at their ends, stars coming out, petals on the tiles.
/// </summary>
public static class FiestaPainter
{
    /// <summary>The patio, in world units with y up, for <see cref="MinigameTablePainter"/>.</summary>
    public static void Patio(Canvas canvas, Vector2 min, Vector2 max, ref ArtRandom random)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float ground = -2.6f;
        canvas.FillRect(min.X, ground, max.X - min.X, max.Y - ground, Brush.Linear(
            new Vector2(0, max.Y),
            new Vector2(0, ground),
            new GradientStop(0, Palette.NightBase),
            new GradientStop(0.45f, Palette.NightPanel),
            new GradientStop(0.8f, Palette.DayPanel),
            new GradientStop(1, Palette.MarigoldDeep.Darker(0.25f))));

        // The evening's first stars, brightest high up.
        for (var i = 0; i < 34; i++)
        {
            var y = random.Range(1.5f, max.Y);
            var r = random.Range(0.015f, 0.045f);
            canvas.FillCircle(random.Range(min.X, max.X), y, r, Palette.Moonlight.Fade(random.Range(0.3f, 0.9f) * Math.Clamp((y - 1f) / 4f, 0.2f, 1f)));
        }

        // A low warm glow over the patio wall, from the party below.
        canvas.FillEllipse(0f, ground, 5.5f, 2.6f, Brush.Radial(new Vector2(0f, ground), 5.5f, Palette.Candle.Fade(0.35f), Palette.Candle.Fade(0f)));

        // The patio: terracotta tiles in rows, each row a little larger as it comes nearer.
        canvas.FillRect(min.X, min.Y, max.X - min.X, ground - min.Y, Brush.Linear(0, ground, 0, min.Y, Rgba.FromHex("#B5542A"), Rgba.FromHex("#6B2A1E")));
        var rowTop = ground;
        for (var row = 0; row < 9 && rowTop > min.Y; row++)
        {
            var height = 0.32f + (row * 0.07f);
            var rowBottom = rowTop - height;
            canvas.DrawLine(min.X, rowBottom, max.X, rowBottom, Palette.Ink.Fade(0.35f), 0.03f);
            var width = 0.55f + (row * 0.1f);
            var offset = row % 2 == 0 ? 0f : width / 2f;
            for (var x = min.X - offset; x < max.X; x += width)
            {
                canvas.DrawLine(x, rowTop, x, rowBottom, Palette.Ink.Fade(0.3f), 0.025f);
                canvas.FillRect(x + 0.04f, rowTop - 0.06f, width - 0.08f, 0.03f, Palette.MarigoldLight.Fade(0.12f));
            }

            rowTop = rowBottom;
        }

        // The adobe wall's coping where the patio meets the sky.
        canvas.FillRect(min.X, ground - 0.05f, max.X - min.X, 0.16f, Palette.MarigoldDeep.Darker(0.2f));
        canvas.DrawLine(min.X, ground + 0.11f, max.X, ground + 0.11f, Palette.MarigoldLight.Fade(0.5f), 0.03f);

        // Strings of papel picado, sagging from wall to wall, each flag a bright colour.
        (Vector2 From, Vector2 To, float Sag)[] strings =
        [
            (new(min.X, 6.0f), new(max.X, 6.0f), 0.9f),
            (new(min.X, 4.1f), new(-0.9f, 4.6f), 0.5f),
            (new(0.9f, 4.6f), new(max.X, 4.1f), 0.5f),
            (new(min.X, 0.2f), new(max.X, 0.2f), 0.6f),
        ];
        var flagIndex = random.Next(6);
        foreach (var (from, to, sag) in strings)
        {
            flagIndex = PapelString(canvas, from, to, sag, flagIndex, ref random);
            Lantern(canvas, from + new Vector2(0.35f, -0.05f), random.Next(3));
            Lantern(canvas, to + new Vector2(-0.35f, -0.05f), random.Next(3));
        }

        // Petals and confetti left on the tiles from the last piñata.
        for (var i = 0; i < 70; i++)
        {
            canvas.Save();
            canvas.Translate(random.Range(min.X, max.X), random.Range(min.Y, ground - 0.2f));
            canvas.Rotate(random.Range(0f, 6.28f));
            canvas.Scale(0.011f);
            if (i % 3 == 0)
            {
                canvas.FillRect(-6, -3, 12, 6, MotifKit.Bright(i).Fade(0.75f));
            }
            else
            {
                canvas.Fill(MotifKit.RoundPetal(18, 9), Palette.Marigold.Fade(0.65f));
            }

            canvas.Restore();
        }
    }

    /// <summary>The skeleton's hand that holds the piñata's rope, hanging down from above; width 100 design units.</summary>
    public static Image PaintHand(int size)
    {
        var canvas = MotifKit.Begin(size, "pignata-hand");
        var ink = MotifKit.Line(canvas, 2.4f);
        var bone = Brush.Linear(30, 0, 70, 100, Palette.Bone, Palette.Bone.Darker(0.12f));

        // The sleeve's cuff at the top, with a marigold pinned on it.
        canvas.FillOutlined(VectorPath.RoundedRect(26, 0, 48, 22, 6), Brush.Linear(0, 0, 0, 22, Palette.Rosa, Palette.Rosa.Darker(0.3f)), Palette.Ink, ink);
        for (var x = 30f; x < 72f; x += 8f)
        {
            canvas.FillCircle(x, 22, 3.2f, Palette.MarigoldLight);
        }

        canvas.Fill(MotifKit.Blossom(62, 10, 6.5f, 8), Palette.Marigold);
        canvas.FillCircle(62, 10, 2.4f, Palette.MarigoldDeep);

        // Wrist bones, then the palm.
        canvas.FillOutlined(VectorPath.RoundedRect(38, 20, 10, 16, 4), bone, Palette.Ink, ink);
        canvas.FillOutlined(VectorPath.RoundedRect(52, 20, 10, 16, 4), bone, Palette.Ink, ink);
        canvas.FillOutlined(VectorPath.RoundedRect(30, 33, 40, 24, 10), bone, Palette.Ink, ink);

        // The rope runs down through the curled fingers.
        canvas.FillRect(46, 50, 8, 50, Brush.Linear(46, 0, 54, 0, Palette.MarigoldDeep, Palette.MarigoldLight));

        // Four fingers curled round the rope, knuckle by knuckle.
        for (var i = 0; i < 4; i++)
        {
            var x = 31f + (i * 10f);
            canvas.FillOutlined(VectorPath.RoundedRect(x, 54, 9, 13, 4), bone, Palette.Ink, ink);
            canvas.FillOutlined(VectorPath.RoundedRect(x + 0.5f, 66, 8, 11, 4), bone, Palette.Ink, ink);
            canvas.FillCircle(x + 4.5f, 66.5f, 1.4f, Palette.Ink.Fade(0.6f));
        }

        // The thumb, across the front.
        canvas.FillOutlined(VectorPath.RoundedRect(24, 46, 12, 22, 5), bone, Palette.Ink, ink);
        return canvas.Image;
    }

    /// <summary>A twisted paper rope, to be stretched along its length.</summary>
    public static Image PaintRope(int width, int height)
    {
        var canvas = MotifKit.Begin(width, height, "pignata-rope", 1f);
        canvas.FillRect(0, 0, width, height, Brush.Linear(0, 0, width, 0, Palette.MarigoldDeep, Palette.MarigoldLight));
        for (var y = -width; y < height; y += width)
        {
            canvas.DrawLine(0, y, width, y + width, Palette.MarigoldDeep.Darker(0.35f), width * 0.22f);
        }

        return canvas.Image;
    }

    private static int PapelString(Canvas canvas, Vector2 from, Vector2 to, float sag, int colour, ref ArtRandom random)
    {
        var mid = ((from + to) / 2f) - new Vector2(0f, sag);
        var points = new Vector2[25];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = MotifKit.OnQuad(from, mid, to, i / (float)(points.Length - 1));
        }

        canvas.StrokePolyline(points, Palette.Ink.Fade(0.8f), 0.03f);
        const float step = 0.42f;
        var length = Vector2.Distance(from, to);
        for (var t = 0.06f; t < 0.96f; t += step / length)
        {
            var at = MotifKit.OnQuad(from, mid, to, t);
            var tangent = MotifKit.QuadTangent(from, mid, to, t);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.Rotate(MathF.Atan2(tangent.Y, tangent.X) + random.Range(-0.08f, 0.08f));
            Flag(canvas, MotifKit.Bright(colour++));
            canvas.Restore();
        }

        return colour;
    }

    // One paper flag hanging under the string: a scalloped hem and a punched flower.
    private static void Flag(Canvas canvas, Rgba colour)
    {
        const float w = 0.34f;
        const float h = 0.44f;
        var flag = new VectorPath().MoveTo(-w / 2f, 0f).LineTo(w / 2f, 0f).LineTo(w / 2f, -h);
        for (var i = 3; i >= 0; i--)
        {
            var x = (-w / 2f) + ((i + 0.5f) * w / 4f);
            flag.QuadTo(x + (w / 8f), -h - 0.06f, x, -h).QuadTo(x - (w / 8f), -h - 0.06f, x - (w / 8f), -h);
        }

        flag.Close();
        canvas.Fill(flag, colour.Fade(0.92f));
        canvas.Fill(MotifKit.Blossom(0f, -h * 0.45f, 0.08f, 6), Palette.NightPanel.Fade(0.55f));
        canvas.FillCircle(-w * 0.3f, -h * 0.15f, 0.025f, Palette.NightPanel.Fade(0.5f));
        canvas.FillCircle(w * 0.3f, -h * 0.15f, 0.025f, Palette.NightPanel.Fade(0.5f));
    }

    // A round paper lantern glowing at a string's end.
    private static void Lantern(Canvas canvas, Vector2 at, int kind)
    {
        var colour = kind switch { 0 => Palette.Rosa, 1 => Palette.Turquoise, _ => Palette.Marigold };
        var c = at - new Vector2(0f, 0.35f);
        canvas.FillCircle(c.X, c.Y, 0.7f, Brush.Radial(c, 0.7f, Palette.Candle.Fade(0.35f), Palette.Candle.Fade(0f)));
        canvas.DrawLine(at.X, at.Y, c.X, c.Y + 0.22f, Palette.Ink, 0.025f);
        canvas.FillEllipse(c.X, c.Y, 0.24f, 0.2f, Brush.Radial(c + new Vector2(-0.05f, 0.05f), 0.28f, colour.Lighter(0.55f), colour.Darker(0.15f)));
        for (var i = -1; i <= 1; i++)
        {
            canvas.DrawLine(c.X + (i * 0.09f), c.Y + 0.18f, c.X + (i * 0.09f), c.Y - 0.18f, colour.Darker(0.35f).Fade(0.6f), 0.015f);
        }

        canvas.FillRect(c.X - 0.08f, c.Y + 0.17f, 0.16f, 0.05f, Palette.Ink);
        canvas.FillRect(c.X - 0.08f, c.Y - 0.22f, 0.16f, 0.05f, Palette.Ink);
    }
}
