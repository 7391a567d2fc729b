/*
 * Paints each panel picture on a new canvas and returns its image, keeping nothing between calls.
 * The card is laid out directly in pixels, while marks and buttons go through MotifKit.Begin,
 * which scales a 100-unit square to the image, so (50, 50) is their centre. The button methods
 * share one routine for the round face and pass it the symbol to draw on top. Later shapes cover
 * earlier ones, so the order of drawing matters throughout.
 */
using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The pictures of the match's panels: the tally card, its marks, the record badge and the
/// buttons' faces, in reference pixels of the 1080 x 1920 canvas.
/// </summary>
public static class MatchPanelPainter
{
    public const int CardWidth = 880;
    public const int CardHeight = 1000;
    /// <summary>
    /// Changing this rescales a whole mark, now 1.12 pixels per unit. Changing the card's size
    /// moves its edges and corners but leaves its margin, line widths and blossoms as they are.
    /// </summary>
    public const int MarkSize = 112;
    public const int ButtonSize = 200;

    public static Image PlayAgainButton() => Button("button-play-again", Palette.Turquoise, DrawReplay);

    public static Image LeaveButton() => Button("button-leave", Palette.Rosa, DrawCross);

    public static Image ExtraBallButton() => Button("button-extra-ball", Palette.Marigold, DrawPlay);

    public static Image CloseTallyButton() => Button("button-close-tally", Palette.Turquoise, DrawChevron);

    public static Image Card()
    {
        var canvas = new Canvas(new Image(CardWidth, CardHeight, "tally-card"));
        const float margin = 24f;
        var body = VectorPath.RoundedRect(margin, margin, CardWidth - (2 * margin), CardHeight - (2 * margin), 56f);
        canvas.GlowBehind(Palette.Ink.Fade(0.8f), 14f, 1.2f, 0f, 8f);
        canvas.Fill(body, Brush.Linear(0, margin, 0, CardHeight - margin, Palette.DayPanel, Palette.DayBase));
        canvas.Stroke(body, Palette.Ink, 16f);
        // Narrower than the ink stroke on the same path, so 3.5 pixels of ink show on either side
        // of the marigold.
        canvas.Stroke(body, Palette.Marigold, 9f);
        var inner = VectorPath.RoundedRect(margin + 22, margin + 22, CardWidth - (2 * margin) - 44, CardHeight - (2 * margin) - 44, 40f);
        canvas.Stroke(inner, Palette.RosaSoft.Fade(0.8f), 3f);

        // Little blossoms in the corners, the papel picado's echo.
        var corners = new[]
        {
            new Vector2(margin + 58, margin + 58), new Vector2(CardWidth - margin - 58, margin + 58),
            new Vector2(margin + 58, CardHeight - margin - 58), new Vector2(CardWidth - margin - 58, CardHeight - margin - 58),
        };
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            // The centres sit 82 pixels in from the edges, inside the curve of the inner line. The
            // index turns each blossom a little further and picks its paper colour.
            canvas.FillOutlined(MotifKit.Blossom(c.X, c.Y, 26f, 5, i * 0.3f), MotifKit.Bright(i), Palette.Ink, 2.5f);
            canvas.FillCircle(c.X, c.Y, 7f, Palette.MarigoldLight);
        }

        return canvas.Image;
    }

    public static Image BonusStar()
    {
        var canvas = MotifKit.Begin(MarkSize, "mark-bonus");
        var star = MotifKit.Star(50, 50, 44, 22, 7, -MathF.PI / 2);
        canvas.FillOutlined(star, Brush.Radial(50, 45, 44, Palette.RosaSoft, Palette.Rosa), Palette.Ink, 3f);
        canvas.FillOutlined(MotifKit.Blossom(50, 50, 12f, 5), Palette.MarigoldLight, Palette.Ink, 1.6f);
        return canvas.Image;
    }

    public static Image Medal()
    {
        var canvas = MotifKit.Begin(MarkSize, "mark-total");
        var disc = VectorPath.Circle(50, 50, 42);
        canvas.FillOutlined(disc, Brush.Radial(42, 38, 48, Palette.GoldHighlight, Palette.Gold), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 33), Palette.MarigoldDeep.Fade(0.8f), 2.5f);
        canvas.FillOutlined(MotifKit.Blossom(50, 50, 18f, 8), Palette.Marigold, Palette.Ink, 1.8f);
        // Drawn last to cover the middle of the blossom, leaving its eight petals showing around
        // it.
        canvas.FillCircle(50, 50, 6f, Palette.MarigoldDeep);
        return canvas.Image;
    }

    public static Image RecordBadge()
    {
        const int size = 320;
        var canvas = MotifKit.Begin(size, "mark-new-record");
        canvas.Glow(MotifKit.Star(50, 50, 46, 30, 12), Palette.GoldHighlight.Fade(0.7f), 5f);
        // Twelve points put a tip every 30 degrees and a notch 15 degrees after it. Turning by
        // 0.13 radians, about 7.4 degrees, sets these tips roughly midway between the glow's tips
        // and notches.
        var burst = MotifKit.Star(50, 50, 46, 34, 12, 0.13f);
        canvas.FillOutlined(burst, Brush.Radial(44, 42, 50, Palette.GoldHighlight, Palette.Gold), Palette.Ink, 2.4f);
        canvas.Stroke(VectorPath.Circle(50, 50, 28), Palette.MarigoldDeep, 2f);
        return canvas.Image;
    }

    private static Image Button(string name, Rgba face, Action<Canvas> drawSymbol)
    {
        var canvas = MotifKit.Begin(ButtonSize, name);
        var disc = VectorPath.Circle(50, 50, 44);
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2.5f);
        canvas.FillOutlined(disc, Brush.Radial(44, 38, 52, face.Lighter(0.35f), face), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 37), Palette.Bone.Fade(0.45f), 1.5f);
        // The symbol inherits the canvas's scale, so it is drawn in design units and should stay
        // within the ring of radius 37.
        drawSymbol(canvas);
        return canvas.Image;
    }

    private static void DrawReplay(Canvas canvas)
    {
        // The path must start where the arc does, at angle 0, or (70, 50). With y pointing down it
        // runs clockwise for 288 degrees to about (56, 31), leaving a gap at the upper right.
        var arc = new VectorPath().MoveTo(50 + 20, 50).ArcTo(50, 50, 20, 0f, MathF.PI * 1.6f);
        canvas.Stroke(arc, Palette.Ink, 13f);
        canvas.Stroke(arc, Palette.Bone, 8f);
        // The arrowhead's back edge crosses the arc's end near (59, 31), so it hides that end and
        // points on clockwise.
        Span<Vector2> tip = [new(58, 20), new(78, 30), new(60, 42)];
        var path = VectorPath.Polygon(tip);
        canvas.FillOutlined(path, Palette.Bone, Palette.Ink, 2.5f);
    }

    private static void DrawCross(Canvas canvas)
    {
        // Both arms are one path, so all the ink lies under all the bone and no dark line cuts
        // through the crossing.
        var cross = new VectorPath().MoveTo(34, 34).LineTo(66, 66).MoveTo(66, 34).LineTo(34, 66);
        canvas.Stroke(cross, Palette.Ink, 15f);
        canvas.Stroke(cross, Palette.Bone, 10f);
    }

    private static void DrawPlay(Canvas canvas)
    {
        // The corners average to about (50.7, 50), which balances the triangle on the disc though
        // its box sits right of centre.
        Span<Vector2> triangle = [new(40, 30), new(72, 50), new(40, 70)];
        canvas.FillOutlined(VectorPath.Polygon(triangle), Palette.Bone, Palette.Ink, 3f);
    }

    private static void DrawChevron(Canvas canvas)
    {
        // Left open, so the strokes follow just the two arms meeting at (64, 50).
        var chevron = new VectorPath().MoveTo(42, 30).LineTo(64, 50).LineTo(42, 70);
        canvas.Stroke(chevron, Palette.Ink, 15f);
        canvas.Stroke(chevron, Palette.Bone, 10f);
    }
}
