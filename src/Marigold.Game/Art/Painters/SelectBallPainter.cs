using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The pictures of the screens around the board: the ball selection's niches, sign and mission
/// card, and the backdrop and loading bar it shares with the tutorial. Square motifs draw in the
/// 100 x 100 design space; the wide pieces in pixels of their own image.
/// </summary>
public static class SelectBallPainter
{
    public const int BackdropWidth = 540;
    public const int BackdropHeight = 960;
    public const int SlotSize = 256;
    public const int SignWidth = 640;
    public const int SignHeight = 220;
    public const int CardWidth = 900;
    public const int CardHeight = 420;
    public const int BarWidth = 800;
    public const int BarHeight = 64;

    /// <summary>Where the altar's cloth under the strip begins, as a share of the backdrop's height from its top.</summary>
    public const float ClothTop = 0.78f;

    /// <summary>
    /// The screen's backdrop: an indigo night falling to the altar's plum, candle light glowing where
    /// the chosen ball stands, petals scattered about, and the altar's cloth along the bottom.
    /// </summary>
    public static Image Backdrop()
    {
        const int w = BackdropWidth;
        const int h = BackdropHeight;
        var canvas = new Canvas(new Image(w, h, "select-backdrop"));
        canvas.FillRect(0, 0, w, h, Brush.Linear(new Vector2(0, 0), new Vector2(0, h), new GradientStop(0f, Palette.NightBase), new GradientStop(0.55f, Palette.NightPanel), new GradientStop(1f, Palette.DayBase)));
        canvas.FillCircle(w / 2f, h * 0.36f, w * 0.62f, Brush.Radial(w / 2f, h * 0.36f, w * 0.62f, Palette.Candle.Fade(0.32f), Palette.Candle.Fade(0f)));

        var random = new ArtRandom(11);
        for (var i = 0; i < 46; i++)
        {
            var x = random.Range(0f, w);
            var y = random.Range(h * 0.08f, h * 0.8f);
            var colour = MotifKit.Bright(i).Fade(random.Range(0.18f, 0.38f));
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Rotate(random.Range(0f, MathF.PI * 2f));
            canvas.Fill(MotifKit.Petal(random.Range(7f, 13f), random.Range(4f, 7f)), colour);
            canvas.Restore();
        }

        for (var i = 0; i < 60; i++)
        {
            canvas.FillCircle(random.Range(0f, w), random.Range(0f, h * 0.55f), random.Range(0.6f, 1.6f), Palette.Moonlight.Fade(random.Range(0.25f, 0.7f)));
        }

        // The altar's cloth under the strip, with a scalloped hem.
        var top = h * ClothTop;
        var cloth = new VectorPath().MoveTo(0, h).LineTo(0, top);
        const int scallops = 12;
        for (var i = 0; i < scallops; i++)
        {
            var x0 = w * i / (float)scallops;
            var x1 = w * (i + 1) / (float)scallops;
            cloth.QuadTo((x0 + x1) / 2f, top + 22f, x1, top);
        }

        cloth.LineTo(w, h).Close();
        canvas.Fill(cloth, Brush.Linear(0, top, 0, h, Palette.Rosa.Darker(0.35f), Palette.DayBase.Darker(0.2f)));
        canvas.Stroke(cloth, Palette.Marigold, 3f);
        for (var i = 0; i < scallops; i++)
        {
            var x = w * (i + 0.5f) / scallops;
            canvas.FillOutlined(MotifKit.Blossom(x, top + 34f, 7f, 5, i * 0.4f), MotifKit.Bright(i), Palette.Ink, 1.2f);
        }

        return canvas.Image;
    }

    /// <summary>A ball's niche on the strip: a round plum hollow with a marigold rim.</summary>
    public static Image Slot()
    {
        var canvas = MotifKit.Begin(SlotSize, "select-slot");
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2f);
        var disc = VectorPath.Circle(50, 50, 43);
        canvas.FillOutlined(disc, Brush.Radial(50, 44, 46, Palette.DayPanel.Lighter(0.12f), Palette.DayBase.Darker(0.2f)), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 40), Palette.Marigold, 2.2f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI * 2f / 16f;
            canvas.FillCircle(50 + (MathF.Cos(a) * 45.5f), 50 + (MathF.Sin(a) * 45.5f), 1.3f, Palette.MarigoldLight);
        }

        return canvas.Image;
    }

    /// <summary>The chosen ball's ring of candle light.</summary>
    public static Image Highlight()
    {
        var canvas = MotifKit.Begin(SlotSize, "select-highlight");
        var ring = new VectorPath().AddCircle(50, 50, 47).AddCircle(50, 50, 42, reverse: true);
        canvas.Glow(ring, Palette.MarigoldLight.Fade(0.9f), 3f);
        canvas.Fill(ring, Brush.Linear(0, 3, 0, 97, Palette.GoldHighlight, Palette.Gold));
        canvas.Stroke(VectorPath.Circle(50, 50, 47), Palette.Ink, 1.2f);
        return canvas.Image;
    }

    /// <summary>A locked ball's cover: the niche dimmed, and a bone padlock over it.</summary>
    public static Image LockCover()
    {
        var canvas = MotifKit.Begin(SlotSize, "select-lock");
        canvas.FillCircle(50, 50, 41, Palette.Ink.Fade(0.62f));
        Padlock(canvas, 50, 54, 1f, Palette.Bone);
        return canvas.Image;
    }

    /// <summary>Sparks round a ball that has just been unlocked; its middle is left clear for the ball.</summary>
    public static Image Sparkles()
    {
        var canvas = MotifKit.Begin(SlotSize, "select-sparkles");
        var random = new ArtRandom(4);
        for (var i = 0; i < 9; i++)
        {
            var a = (i * MathF.PI * 2f / 9f) + random.Range(-0.2f, 0.2f);
            var r = random.Range(40f, 46f);
            var size = random.Range(4.5f, 7.5f);
            var star = MotifKit.Star(50 + (MathF.Cos(a) * r), 50 + (MathF.Sin(a) * r), size, size * 0.38f, 4, a);
            canvas.Glow(star, Palette.GoldHighlight.Fade(0.8f), 2f);
            canvas.FillOutlined(star, Palette.GoldHighlight, Palette.Ink, 0.8f);
        }

        return canvas.Image;
    }

    /// <summary>The unlock badge: a pink pill the player presses to take the ball.</summary>
    public static Image Badge()
    {
        var canvas = MotifKit.Begin(320, 120, "select-badge", 1f);
        var pill = VectorPath.RoundedRect(8, 8, 304, 104, 52);
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 6f, 1.1f, 0f, 4f);
        canvas.FillOutlined(pill, Brush.Linear(0, 8, 0, 112, Palette.RosaSoft, Palette.Rosa), Palette.Ink, 6f);
        canvas.Stroke(VectorPath.RoundedRect(18, 18, 284, 84, 42), Palette.Bone.Fade(0.55f), 2.5f);
        return canvas.Image;
    }

    /// <summary>The start sign's board: a marigold plank with a scalloped top.</summary>
    public static Image SignFront() => Sign("select-sign-front", Palette.MarigoldLight, Palette.Marigold, Palette.MarigoldDeep);

    /// <summary>What is nailed over the start board: a blossom at each end.</summary>
    public static Image SignTrim() => Trim("select-sign-trim", padlock: false);

    /// <summary>The sign's locked board: a night-blue plank.</summary>
    public static Image LockedFront() => Sign("select-locked-front", Palette.NightPanel.Lighter(0.3f), Palette.NightPanel, Palette.NightBase);

    /// <summary>What hangs over the locked board: the blossoms and a padlock in the middle.</summary>
    public static Image LockedTrim() => Trim("select-locked-trim", padlock: true);

    /// <summary>The mission card: a plum panel edged in turquoise.</summary>
    public static Image MissionCard()
    {
        var canvas = new Canvas(new Image(CardWidth, CardHeight, "select-mission-card"));
        const float m = 18f;
        var body = VectorPath.RoundedRect(m, m, CardWidth - (2 * m), CardHeight - (2 * m), 44f);
        canvas.GlowBehind(Palette.Ink.Fade(0.75f), 12f, 1.1f, 0f, 6f);
        canvas.Fill(body, Brush.Linear(0, m, 0, CardHeight - m, Palette.DayPanel, Palette.DayBase));
        canvas.Stroke(body, Palette.Ink, 12f);
        canvas.Stroke(body, Palette.Turquoise, 6f);
        canvas.Stroke(VectorPath.RoundedRect(m + 18, m + 18, CardWidth - (2 * m) - 36, CardHeight - (2 * m) - 36, 30f), Palette.TurquoiseLight.Fade(0.5f), 2.5f);
        return canvas.Image;
    }

    /// <summary>The progress bar's frame: a dark track whose rim is drawn over the fill.</summary>
    public static Image BarFrame()
    {
        var canvas = new Canvas(new Image(BarWidth, BarHeight, "select-bar-frame"));
        var outer = VectorPath.RoundedRect(2, 2, BarWidth - 4, BarHeight - 4, (BarHeight - 4) / 2f);
        var inner = VectorPath.RoundedRect(10, 10, BarWidth - 20, BarHeight - 20, (BarHeight - 20) / 2f);

        // Opaque between the rim and the inner track, so the square fill under it shows rounded ends.
        canvas.Fill(new VectorPath().AddPath(outer).AddPath(inner), Palette.Ink, FillRule.EvenOdd);
        canvas.Stroke(outer, Palette.Marigold, 4f);
        canvas.Stroke(inner, Palette.Bone.Fade(0.35f), 2f);
        return canvas.Image;
    }

    /// <summary>A round button with a chevron pointing left: back to the previous screen.</summary>
    public static Image BackButton()
    {
        var canvas = MotifKit.Begin(200, "button-back");
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2.5f);
        canvas.FillOutlined(VectorPath.Circle(50, 50, 44), Brush.Radial(44, 38, 52, Palette.Turquoise.Lighter(0.35f), Palette.Turquoise), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 37), Palette.Bone.Fade(0.45f), 1.5f);
        var chevron = new VectorPath().MoveTo(58, 30).LineTo(36, 50).LineTo(58, 70);
        canvas.Stroke(chevron, Palette.Ink, 15f);
        canvas.Stroke(chevron, Palette.Bone, 10f);
        return canvas.Image;
    }

    private static Image Sign(string name, Rgba light, Rgba face, Rgba deep)
    {
        const int w = SignWidth;
        const int h = SignHeight;
        var canvas = new Canvas(new Image(w, h, name));
        var board = new VectorPath().MoveTo(30, 50);
        const int scallops = 8;
        for (var i = 0; i < scallops; i++)
        {
            var x0 = 30 + ((w - 60) * i / (float)scallops);
            var x1 = 30 + ((w - 60) * (i + 1) / (float)scallops);
            board.QuadTo((x0 + x1) / 2f, 22, x1, 50);
        }

        board.LineTo(w - 30, h - 44).QuadTo(w - 30, h - 18, w - 56, h - 18).LineTo(56, h - 18).QuadTo(30, h - 18, 30, h - 44).Close();
        canvas.GlowBehind(Palette.Ink.Fade(0.8f), 10f, 1.1f, 0f, 6f);
        canvas.FillOutlined(board, Brush.Linear(0, 30, 0, h - 18, light, face), Palette.Ink, 8f);
        canvas.Stroke(VectorPath.RoundedRect(52, 66, w - 104, h - 104, 22f), deep.Fade(0.8f), 4f);

        // The grain of the wood, faint.
        var random = new ArtRandom(name.Length);
        for (var i = 0; i < 5; i++)
        {
            var y = 80 + (i * 22) + random.Range(-4f, 4f);
            canvas.DrawLine(70, y, w - 70, y + random.Range(-3f, 3f), deep.Fade(0.18f), 2f);
        }

        return canvas.Image;
    }

    private static Image Trim(string name, bool padlock)
    {
        const int w = SignWidth;
        const int h = SignHeight;
        var canvas = new Canvas(new Image(w, h, name));
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? 36f : w - 36f;
            var centre = padlock ? Palette.Moonlight : Palette.MarigoldLight;
            canvas.FillOutlined(MotifKit.Blossom(x, (h / 2f) + 10f, 26f, 6, side * 0.5f), side == 0 ? Palette.Rosa : Palette.Turquoise, Palette.Ink, 3f);
            canvas.FillCircle(x, (h / 2f) + 10f, 9f, centre);
        }

        if (padlock)
        {
            canvas.Save();
            canvas.Translate(w / 2f, (h / 2f) + 10f);
            canvas.Scale(2.2f);
            Padlock(canvas, 0, 0, 1f, Palette.Bone);
            canvas.Restore();
        }

        return canvas.Image;
    }

    private static void Padlock(Canvas canvas, float cx, float cy, float scale, Rgba colour)
    {
        var s = scale;
        var shackle = new VectorPath().MoveTo(cx - (11 * s), cy - (4 * s)).LineTo(cx - (11 * s), cy - (13 * s))
            .ArcTo(cx, cy - (13 * s), 11 * s, MathF.PI, MathF.PI * 2f).LineTo(cx + (11 * s), cy - (4 * s));
        canvas.Stroke(shackle, Palette.Ink, 9f * s);
        canvas.Stroke(shackle, colour, 5f * s);
        var body = VectorPath.RoundedRect(cx - (17 * s), cy - (5 * s), 34 * s, 26 * s, 5 * s);
        canvas.FillOutlined(body, Brush.Linear(0, cy - (5 * s), 0, cy + (21 * s), colour, colour.Darker(0.15f)), Palette.Ink, 2.5f * s);
        canvas.FillCircle(cx, cy + (6 * s), 3.6f * s, Palette.Ink);
        canvas.FillRect(cx - (1.4f * s), cy + (7 * s), 2.8f * s, 7 * s, Palette.Ink);
    }
}
