using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The pachinko machine's pictures: the cabinet (painted in world units, y up, like the mini-game
/// tables), its brass pins, the reels' seven symbols and their spinning blur, the counter's lit
/// segments, and the launcher: a turtle with a sugar-skull face and a marigold shell.
/// </summary>
public static class PachinkoPainter
{
    /// <summary>The counter's segments: which of a to g (top, top right, bottom right, bottom, bottom left, top left, middle) each digit lights.</summary>
    private static readonly string[] Segments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    private static readonly Rgba Brass = Rgba.FromHex("#E8B64A");
    private static readonly Rgba Plum = Rgba.FromHex("#4A1F4E");
    private static readonly Rgba Unlit = Rgba.FromHex("#3B1630");

    /// <summary>The cabinet behind everything: the frame, the playfield, the centre piece's windows and display, the tulips, pockets and rails.</summary>
    /// <param name="pockets">The bottom pockets' centres and points, written under each in segments.</param>
    public static Image PaintCabinet(Vector2 viewMin, Vector2 viewMax, float pixelsPerUnit, IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> centrePiece, IReadOnlyList<Vector2> reels, Vector2 reelWindow, Vector2 counter, int digits, float digitWidth, IReadOnlyList<(Vector2 Centre, Vector2 Size, int Points)> holes, IReadOnlyList<float> dividers, float dividerTop, float launcherY, float launcherReach)
    {
        ArgumentNullException.ThrowIfNull(outline);
        ArgumentNullException.ThrowIfNull(centrePiece);
        ArgumentNullException.ThrowIfNull(reels);
        ArgumentNullException.ThrowIfNull(holes);
        ArgumentNullException.ThrowIfNull(dividers);
        var size = viewMax - viewMin;
        var canvas = MotifKit.Begin((int)MathF.Ceiling(size.X * pixelsPerUnit), (int)MathF.Ceiling(size.Y * pixelsPerUnit), "pachinko-cabinet", pixelsPerUnit);
        canvas.Scale(1f, -1f);
        canvas.Translate(-viewMin.X, -viewMax.Y);
        var random = new ArtRandom(71);

        // Behind the cabinet: the altar room's night.
        canvas.FillRect(viewMin.X, viewMin.Y, size.X, size.Y, Brush.Linear(0, viewMax.Y, 0, viewMin.Y, Palette.NightPanel, Palette.Ink));
        for (var i = 0; i < 30; i++)
        {
            canvas.FillCircle(random.Range(viewMin.X, viewMax.X), random.Range(viewMin.Y, viewMax.Y), random.Range(0.015f, 0.04f), Palette.Moonlight.Fade(random.Range(0.3f, 0.7f)));
        }

        // The cabinet's body: a lacquered rosa case with a marigold rim round the glass.
        var field = Field(outline);
        var body = VectorPath.RoundedRect(-3.72f, -5.55f, 7.44f, 11.8f, 0.5f);
        canvas.Fill(body, Brush.Linear(0, 6, 0, -6, Palette.Rosa.Darker(0.25f), Palette.Rosa.Darker(0.6f)));
        canvas.Stroke(body, Palette.Ink, 0.08f);
        for (var x = -3.5f; x <= 3.55f; x += 0.35f)
        {
            canvas.FillCircle(x, -5.35f, 0.06f, Palette.MarigoldLight.Fade(0.8f));
        }

        canvas.Save();
        canvas.ClipTo(field);
        canvas.FillRect(viewMin.X, viewMin.Y, size.X, size.Y, Brush.Radial(0, 1.2f, 7f, Plum.Lighter(0.12f), Palette.DayBase.Darker(0.35f)));

        // Faint papel picado flowers and scattered petals over the field.
        for (var i = 0; i < 22; i++)
        {
            var c = new Vector2(random.Range(-3f, 3f), random.Range(-4.6f, 4.8f));
            canvas.Fill(MotifKit.Blossom(c.X, c.Y, random.Range(0.18f, 0.32f), 8, random.Range(0f, 1f)), MotifKit.Bright(random.Next(3)).Fade(0.12f));
        }

        for (var i = 0; i < 50; i++)
        {
            canvas.Save();
            canvas.Translate(random.Range(-3.2f, 3.2f), random.Range(-5f, 5.2f));
            canvas.Rotate(random.Range(0f, 6.28f));
            canvas.Scale(0.009f);
            canvas.Fill(MotifKit.RoundPetal(18, 9), (i % 3 == 0 ? Palette.RosaSoft : Palette.Marigold).Fade(0.35f));
            canvas.Restore();
        }

        // The launcher's rail across the top.
        canvas.FillRoundedRect(-launcherReach - 0.45f, launcherY - 0.06f, (launcherReach + 0.45f) * 2f, 0.12f, 0.06f, Palette.Ink.Fade(0.8f));
        canvas.DrawLine(-launcherReach - 0.4f, launcherY, launcherReach + 0.4f, launcherY, Brass, 0.05f);

        // The tulips: a brass cup each side of the hole, a marigold flower painted behind.
        foreach (var (centre, holeSize, points) in holes)
        {
            if (centre.Y > -4f)
            {
                canvas.Fill(MotifKit.Blossom(centre.X, centre.Y + 0.05f, 0.5f, 8), Palette.Marigold.Fade(0.55f));
                canvas.FillCircle(centre.X, centre.Y + 0.05f, 0.2f, Palette.MarigoldDeep.Fade(0.8f));
                Number(canvas, points, new Vector2(centre.X, centre.Y - 0.45f), 0.13f, Palette.MarigoldLight);
            }
        }

        // The pockets: dark wells between the dividers, their points written on the glass above.
        foreach (var (centre, holeSize, points) in holes)
        {
            if (centre.Y <= -4f)
            {
                canvas.FillRoundedRect(centre.X - (holeSize.X / 2f), centre.Y - (holeSize.Y / 2f) - 0.1f, holeSize.X, holeSize.Y + 0.2f, 0.12f, Brush.Linear(0, centre.Y + 0.3f, 0, centre.Y - 0.3f, Palette.Ink.Fade(0.4f), Palette.Ink));
                Number(canvas, points, new Vector2(centre.X, centre.Y + 0.55f), 0.13f, points >= 50 ? Palette.Gold : Palette.TurquoiseLight);
            }
        }

        foreach (var x in dividers)
        {
            canvas.FillRect(x - 0.05f, -5.1f, 0.1f, dividerTop + 5.1f, Brass.Darker(0.2f));
            canvas.FillRect(x - 0.02f, -5.1f, 0.03f, dividerTop + 5.1f, Palette.GoldHighlight.Fade(0.6f));
        }

        canvas.ResetClip();
        canvas.Restore();

        // The glass's rim: a marigold rail with a plum outline.
        var rim = outline.ToArray();
        canvas.StrokePolyline(rim, Palette.Ink, 0.22f);
        canvas.StrokePolyline(rim, Brush.Linear(0, 6, 0, -6, Palette.MarigoldLight, Palette.MarigoldDeep), 0.14f);
        canvas.StrokePolyline(rim, Palette.GoldHighlight.Fade(0.6f), 0.035f);

        CentrePiece(canvas, centrePiece, reels, reelWindow, counter, digits, digitWidth);
        return canvas.Image;
    }

    /// <summary>A brass pin seen from the front, with its highlight.</summary>
    public static Image PaintPin(int size)
    {
        var canvas = MotifKit.Begin(size, "pachinko-pin");
        canvas.FillCircle(52, 54, 40, Palette.Ink.Fade(0.5f));
        canvas.FillCircle(50, 50, 38, Brush.Radial(40, 38, 44, Palette.GoldHighlight, Brass.Darker(0.3f)));
        canvas.Stroke(VectorPath.Circle(50, 50, 38), Palette.Ink, MotifKit.Line(canvas, 6f));
        canvas.FillCircle(38, 36, 10, Rgba.White.Fade(0.8f));
        return canvas.Image;
    }

    /// <summary>The light of a lit pin: a soft marigold glow, drawn over it.</summary>
    public static Image PaintPinGlow(int size)
    {
        var canvas = MotifKit.Begin(size, "pachinko-pin-glow");
        canvas.FillCircle(50, 50, 50, Brush.Radial(50, 50, 50, Palette.MarigoldLight.Fade(0.95f), Palette.Marigold.Fade(0f)));
        canvas.FillCircle(50, 50, 16, Palette.GoldHighlight);
        return canvas.Image;
    }

    /// <summary>The reels' symbols, by index: marigold, candle, piñata star, sugar skull, heart, ×2, ×3.</summary>
    public static Image PaintSymbol(int index, int size)
    {
        switch (index)
        {
            case 0:
                return MarigoldPainter.Paint(size, seed: 5);
            case 1:
                return CandlePainter.Paint(size, seed: 3, lit: true);
            case 2:
                return PinataStarPainter.Paint(size, seed: 2);
            case 3:
                return SugarSkullPainter.Paint(size, seed: 21);
        }

        var canvas = MotifKit.Begin(size, $"pachinko-symbol-{index}");
        if (index == 4)
        {
            var heart = MotifKit.Heart(50, 54, 80);
            canvas.Glow(heart, Palette.RosaSoft, 6f);
            canvas.FillOutlined(heart, Brush.Radial(40, 40, 55, Palette.RosaSoft, Palette.Rosa.Darker(0.2f)), Palette.Ink, MotifKit.Line(canvas, 4f));
            canvas.FillEllipse(36, 38, 9, 6, Rgba.White.Fade(0.7f));
            return canvas.Image;
        }

        // ×2 and ×3: a gold cross and a big segment digit.
        var ink = MotifKit.Line(canvas, 4f);
        canvas.FillCircle(50, 50, 46, Brush.Radial(50, 40, 50, Palette.TurquoiseLight, Palette.Turquoise.Darker(0.35f)));
        canvas.Stroke(VectorPath.Circle(50, 50, 46), Palette.Ink, ink);
        canvas.Save();
        canvas.Translate(28, 52);
        canvas.Rotate(MathF.PI / 4f);
        canvas.FillRoundedRect(-15, -4, 30, 8, 4, Palette.Gold);
        canvas.FillRoundedRect(-4, -15, 8, 30, 4, Palette.Gold);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(48, 20);
        canvas.Scale(0.6f);
        Digit(canvas, index == 5 ? 2 : 3, Palette.GoldHighlight, Rgba.Transparent, outline: true);
        canvas.Restore();
        return canvas.Image;
    }

    /// <summary>A reel in motion: its bone face with the symbols' colours smeared into bands, frame <paramref name="frame"/> of a few.</summary>
    public static Image PaintSpin(int frame, int width, int height)
    {
        var canvas = MotifKit.Begin(width, height, $"pachinko-spin-{frame}", width / 100f);
        var tall = height * 100f / width;
        canvas.FillRoundedRect(0, 0, 100, tall, 10, Brush.Linear(0, 0, 0, tall, Palette.Bone.Darker(0.25f), Palette.Bone.Darker(0.25f)));
        Rgba[] smears = [Palette.Marigold, Palette.Rosa, Palette.Turquoise, Palette.Bone, Palette.RosaSoft, Palette.Gold];
        var band = tall / 3.2f;
        for (var i = -1; i < 5; i++)
        {
            var y = (i * band) + (frame * band / 2f);
            var colour = smears[(i + 1 + (frame * 2)) % smears.Length];
            canvas.FillRoundedRect(16, y + (band * 0.2f), 68, band * 0.6f, band * 0.3f, colour.Fade(0.75f));
        }

        // Motion lines and the dark at top and bottom where the reel turns away.
        for (var x = 12f; x < 90f; x += 9f)
        {
            canvas.DrawLine(x, 0, x, tall, Rgba.White.Fade(0.25f), 1.2f);
        }

        canvas.FillRect(0, 0, 100, tall * 0.25f, Brush.Linear(0, 0, 0, tall * 0.25f, Palette.Ink.Fade(0.7f), Palette.Ink.Fade(0f)));
        canvas.FillRect(0, tall * 0.75f, 100, tall * 0.25f, Brush.Linear(0, tall * 0.75f, 0, tall, Palette.Ink.Fade(0f), Palette.Ink.Fade(0.7f)));
        return canvas.Image;
    }

    /// <summary>One of the counter's digits, lit marigold over the faint shapes of the unlit segments; -1 lights none.</summary>
    public static Image PaintDigit(int digit, int width, int height)
    {
        var canvas = MotifKit.Begin(width, height, $"pachinko-digit-{digit}", width / 60f);
        canvas.Translate(0, (height * 60f / width) - 100f);
        Digit(canvas, digit, Palette.MarigoldLight, Unlit.Lighter(0.08f), outline: false);
        return canvas.Image;
    }

    /// <summary>The launcher: a turtle seen from above, its marigold shell patterned, its sugar-skull head looking down.</summary>
    public static Image PaintTurtle(int size)
    {
        var canvas = MotifKit.Begin(size, "pachinko-turtle");
        var ink = MotifKit.Line(canvas, 3f);
        // Four flippers, then the shell over them.
        foreach (var (x, y, turn) in new[] { (22f, 34f, -0.7f), (78f, 34f, 0.7f), (26f, 70f, -2.3f), (74f, 70f, 2.3f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Rotate(turn);
            canvas.FillOutlined(VectorPath.Ellipse(0, -8, 8, 14), Palette.Turquoise, Palette.Ink, ink);
            canvas.Restore();
        }

        var head = VectorPath.Ellipse(50, 80, 15, 14);
        canvas.FillOutlined(head, Brush.Radial(46, 76, 18, Palette.Bone, Rgba.FromHex("#EED9BC")), Palette.Ink, ink);
        canvas.FillCircle(44, 80, 4.5f, Palette.Ink);
        canvas.FillCircle(56, 80, 4.5f, Palette.Ink);
        canvas.FillCircle(44, 80, 2f, Palette.RosaSoft);
        canvas.FillCircle(56, 80, 2f, Palette.RosaSoft);
        canvas.DrawLine(44, 88, 56, 88, Palette.Ink, 1.4f);

        var shell = VectorPath.Ellipse(50, 46, 30, 27);
        canvas.Glow(shell, Palette.MarigoldLight.Fade(0.6f), 4f);
        canvas.FillOutlined(shell, Brush.Radial(44, 38, 36, Palette.MarigoldLight, Palette.MarigoldDeep), Palette.Ink, ink);
        canvas.Fill(MotifKit.Blossom(50, 46, 12, 8), Palette.Rosa);
        canvas.FillCircle(50, 46, 4.5f, Palette.Gold);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            canvas.FillCircle(50 + (21 * MathF.Cos(a)), 46 + (19 * MathF.Sin(a)), 3f, i % 2 == 0 ? Palette.Turquoise : Palette.Bone);
        }

        return canvas.Image;
    }

    /// <summary>The warm light that fills the screen as the machine hands back to the board.</summary>
    public static Image PaintDayLight(int width, int height)
    {
        var canvas = MotifKit.Begin(width, height, "pachinko-day", width / 100f);
        var tall = height * 100f / width;
        canvas.FillRect(0, 0, 100, tall, Brush.Radial(50, tall * 0.6f, tall * 0.8f, Palette.MarigoldLight, Palette.MarigoldDeep));
        return canvas.Image;
    }

    private static VectorPath Field(IReadOnlyList<Vector2> outline)
    {
        var path = new VectorPath().MoveTo(outline[0]);
        for (var i = 1; i < outline.Count; i++)
        {
            path.LineTo(outline[i]);
        }

        return path.Close();
    }

    private static void CentrePiece(Canvas canvas, IReadOnlyList<Vector2> piece, IReadOnlyList<Vector2> reels, Vector2 window, Vector2 counter, int digits, float digitWidth)
    {
        var shape = VectorPath.Polygon(piece.ToArray());
        canvas.Glow(shape, Palette.Gold.Fade(0.5f), 0.18f);
        canvas.Fill(shape, Brush.Linear(0, 3, 0, -1, Palette.DayPanel.Lighter(0.1f), Palette.Ink));
        canvas.Stroke(shape, Palette.Ink, 0.16f);
        canvas.Stroke(shape, Brass, 0.08f);

        // A sugar-skull crest on the roof, flanked by marigolds.
        canvas.Fill(MotifKit.Blossom(-0.95f, 2.35f, 0.22f, 8), Palette.Marigold);
        canvas.Fill(MotifKit.Blossom(0.95f, 2.35f, 0.22f, 8), Palette.Marigold);
        canvas.FillCircle(-0.95f, 2.35f, 0.08f, Palette.MarigoldDeep);
        canvas.FillCircle(0.95f, 2.35f, 0.08f, Palette.MarigoldDeep);

        foreach (var reel in reels)
        {
            var x = reel.X - (window.X / 2f);
            var y = reel.Y - (window.Y / 2f);
            canvas.FillRoundedRect(x - 0.07f, y - 0.07f, window.X + 0.14f, window.Y + 0.14f, 0.14f, Brass);
            canvas.FillRoundedRect(x, y, window.X, window.Y, 0.1f, Brush.Linear(0, y + window.Y, 0, y, Palette.Bone.Darker(0.3f), Palette.Bone.Darker(0.3f)));
            canvas.FillRoundedRect(x, y, window.X, window.Y, 0.1f, Brush.Linear(0, y + window.Y, 0, y + (window.Y / 2f), Palette.Ink.Fade(0.35f), Palette.Ink.Fade(0f)));
            canvas.FillRoundedRect(x, y, window.X, window.Y / 2f, 0.1f, Brush.Linear(0, y + (window.Y / 2f), 0, y, Palette.Ink.Fade(0f), Palette.Ink.Fade(0.35f)));
        }

        // The counter's display: a dark glass the lit digits sit in.
        var width = (digits * digitWidth) + 0.2f;
        canvas.FillRoundedRect(counter.X - (width / 2f) - 0.06f, counter.Y - 0.33f, width + 0.12f, 0.66f, 0.12f, Brass);
        canvas.FillRoundedRect(counter.X - (width / 2f), counter.Y - 0.27f, width, 0.54f, 0.09f, Palette.Ink);
    }

    // A whole number written in segments, centred on its place, digits of height 1 design unit = one world unit scaled by size.
    private static void Number(Canvas canvas, int value, Vector2 centre, float height, Rgba colour)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var advance = height * 0.75f;
        var left = centre.X - (text.Length * advance / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            canvas.Save();
            canvas.Translate(left + (i * advance) + (advance * 0.1f), centre.Y + (height / 2f));
            canvas.Scale(height / 100f, -height / 100f);
            Digit(canvas, text[i] - '0', colour, Rgba.Transparent, outline: false);
            canvas.Restore();
        }
    }

    // A seven-segment digit in a 60 x 100 box, y down.
    private static void Digit(Canvas canvas, int digit, Rgba lit, Rgba unlit, bool outline)
    {
        var on = digit is >= 0 and <= 9 ? Segments[digit] : string.Empty;
        foreach (var segment in "abcdefg")
        {
            var path = Segment(segment);
            var isOn = on.Contains(segment, StringComparison.Ordinal);
            if (isOn && outline)
            {
                canvas.Stroke(path, Palette.Ink, 9f);
            }

            if (isOn)
            {
                canvas.Glow(path, lit.Fade(0.6f), 4f);
                canvas.Fill(path, lit);
            }
            else if (unlit.A > 0)
            {
                canvas.Fill(path, unlit);
            }
        }
    }

    private static VectorPath Segment(char segment)
    {
        const float t = 5.5f;
        return segment switch
        {
            'a' => Horizontal(10, 50, 8),
            'g' => Horizontal(10, 50, 50),
            'd' => Horizontal(10, 50, 92),
            'f' => Vertical(8, 10, 48),
            'b' => Vertical(52, 10, 48),
            'e' => Vertical(8, 52, 90),
            _ => Vertical(52, 52, 90),
        };

        static VectorPath Horizontal(float x0, float x1, float y) => VectorPath.Polygon([new(x0, y), new(x0 + t, y - t), new(x1 - t, y - t), new(x1, y), new(x1 - t, y + t), new(x0 + t, y + t)]);

        static VectorPath Vertical(float x, float y0, float y1) => VectorPath.Polygon([new(x, y0), new(x + t, y0 + t), new(x + t, y1 - t), new(x, y1), new(x - t, y1 - t), new(x - t, y0 + t)]);
    }
}
