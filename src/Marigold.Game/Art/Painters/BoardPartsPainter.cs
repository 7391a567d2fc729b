using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The board's parts that move or light, each painted at its size in world units: the plunger's
/// head, the lane seal's flap, a drop target, the moon indicator, the night hand, the grid lights'
/// sweep, the hidden zone's chamber and the ramps. The pivot is the centre unless said otherwise.
/// </summary>
public static class BoardPartsPainter
{
    public static Sprite Plunger()
    {
        const float ppu = 160f;
        var size = PlungerBuilder.BlockSize;
        var canvas = new Canvas(new Image((int)(size.X * ppu), (int)(size.Y * ppu), "plunger-head"));
        var w = canvas.Width;
        var h = canvas.Height;
        var head = VectorPath.RoundedRect(3, 3, w - 6, h - 6, 8);
        canvas.FillOutlined(head, Brush.Linear(0, 0, 0, h, Palette.Bone, Rgba.FromHex("#D8C7AE")), Palette.Ink, 2.5f);
        canvas.FillRoundedRect(8, h * 0.55f, w - 16, h * 0.18f, 3, Palette.Marigold);
        return Painted.Sprite(canvas.Image, ppu, name: "plunger-head");
    }

    /// <summary>The plunger's knob at the right edge: a bone ball with a marigold glint, as seen from above.</summary>
    public static Sprite Knob()
    {
        const float ppu = 160f;
        var d = (int)(BoardLayout.PlungerKnobRadius * 2f * ppu) + 4;
        var canvas = new Canvas(new Image(d, d, "plunger-knob"));
        var c = d / 2f;
        var r = (d / 2f) - 3f;
        canvas.FillOutlined(VectorPath.Circle(c, c, r), Brush.Radial(c - (r * 0.3f), c - (r * 0.3f), r * 1.2f, Palette.Bone, Palette.MarigoldLight), Palette.Ink, 4f);
        canvas.Stroke(VectorPath.Circle(c, c, r * 0.55f), Palette.Marigold.Fade(0.8f), 3f);
        return Painted.Sprite(canvas.Image, ppu, name: "plunger-knob");
    }

    public static Sprite Seal()
    {
        var line = BoardLayout.LaneSeal;
        var length = Vector2.Distance(line[0], line[1]) + 0.08f;
        const float ppu = 160f;
        var canvas = new Canvas(new Image((int)(length * ppu), 20, "lane-seal"));
        canvas.FillOutlined(VectorPath.RoundedRect(3, 4, canvas.Width - 6, 12, 6), Brush.Linear(0, 4, 0, 16, Rgba.FromHex("#F2ECF4"), Rgba.FromHex("#9D93A6")), Palette.Ink, 2f);
        return Painted.Sprite(canvas.Image, ppu, name: "lane-seal");
    }

    public static Sprite Target()
    {
        const float ppu = 200f;
        var canvas = new Canvas(new Image(30, 90, "drop-target"));
        var body = VectorPath.RoundedRect(4, 3, 22, 84, 6);
        canvas.FillOutlined(body, Brush.Linear(4, 0, 26, 0, Palette.RosaSoft, Palette.Rosa), Palette.Ink, 2.5f);
        canvas.FillOutlined(MotifKit.Blossom(15, 45, 8, 5), Palette.Bone, Palette.Ink, 1f);
        return Painted.Sprite(canvas.Image, ppu, name: "drop-target");
    }

    public static Sprite MoonIndicator()
    {
        const int size = 160;
        var canvas = MotifKit.Begin(size, "luna-hexa");
        Span<Vector2> hexagon = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3f) + (MathF.PI / 6f);
            hexagon[i] = new Vector2(50 + (44 * MathF.Cos(a)), 50 + (44 * MathF.Sin(a)));
        }

        var hex = VectorPath.Polygon(hexagon);
        canvas.FillOutlined(hex, Brush.Radial(50, 45, 50, Palette.NightPanel.Lighter(0.2f), Palette.NightBase), Palette.Ink, 3f);
        canvas.Stroke(hex, Palette.Moonlight.WithAlpha(180), 1.5f);
        var moon = MoonPainter.Paint(size);
        BoardPainter.Blit(canvas.Image, Shrink(moon, 0.62f), (int)(size * 0.19f), (int)(size * 0.19f));
        return Painted.Sprite(canvas.Image, size / 0.75f, name: "luna-hexa");
    }

    // A smaller copy of an image, by nearest-pixel box averaging (good enough for a one-off down-scale).
    private static Image Shrink(Image source, float scale)
    {
        var w = (int)(source.Width * scale);
        var h = (int)(source.Height * scale);
        var image = new Image(w, h, source.Name + "-small");
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = source.GetPixel((int)(x / scale), (int)(y / scale));
                image.SetPixel(x, y, r, g, b, a);
            }
        }

        return image;
    }

    public static Sprite Hand()
    {
        const int size = 128;
        var canvas = MotifKit.Begin(size, "mano-noche");
        var ink = MotifKit.Line(canvas, 2.4f);
        var bone = Palette.Bone;

        // A bony hand reaching up: palm, four fingers of two joints and a thumb.
        var palm = VectorPath.RoundedRect(34, 52, 32, 26, 10);
        var fingers = new VectorPath();
        for (var i = 0; i < 4; i++)
        {
            var x = 38 + (i * 8f);
            var tip = 18 + (MathF.Abs(i - 1.5f) * 6f);
            fingers.MoveTo(x, 54).LineTo(x - 1 + (i * 0.6f), (54 + tip) / 2f).LineTo(x - 2 + (i * 1.2f), tip);
        }

        fingers.MoveTo(35, 64).LineTo(24, 54).LineTo(18, 44);
        fingers.MoveTo(50, 78).LineTo(50, 94);
        canvas.Stroke(fingers, Palette.Ink, 9f + (ink * 2));
        canvas.FillOutlined(palm, bone, Palette.Ink, ink);
        canvas.Stroke(fingers, bone, 9f);
        return Painted.Sprite(canvas.Image, size / 0.7f, name: "mano-noche");
    }

    public static Sprite LightBar()
    {
        var canvas = new Canvas(new Image(24, 128, "light-bar"));
        var bar = VectorPath.RoundedRect(4, 4, 16, 120, 8);
        canvas.Glow(bar, Palette.TurquoiseLight.WithAlpha(200), 6f);
        canvas.Fill(bar, Brush.Linear(4, 0, 20, 0, Palette.TurquoiseLight.WithAlpha(60), Rgba.White.WithAlpha(200)));
        return Painted.Sprite(canvas.Image, 128f / 1.05f, name: "light-bar");
    }

    /// <summary>
    /// The secret chamber: a candle-lit indigo crypt inside a glowing turquoise outline, with its
    /// lane posts, the exit hole and a ring of little skulls, drawn where its walls stand.
    /// </summary>
    public static Sprite HiddenZone()
    {
        const float ppu = 128f;
        var outline = BoardFeatures.HiddenChamber;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min -= new Vector2(0.3f);
        max += new Vector2(0.3f);
        var canvas = new Canvas(new Image((int)MathF.Ceiling((max.X - min.X) * ppu), (int)MathF.Ceiling((max.Y - min.Y) * ppu), "hidden-zone"))
        {
            Transform = Matrix3x2.CreateTranslation(-min.X, -max.Y) * Matrix3x2.CreateScale(ppu, -ppu),
        };
        var walls = new VectorPath().MoveTo(outline[0]);
        var chamber = new VectorPath().MoveTo(outline[0]);
        for (var i = 1; i < outline.Length; i++)
        {
            walls.LineTo(outline[i]);
            chamber.LineTo(outline[i]);
        }

        // The fill closes across the leave gap; the walls do not.
        chamber.Close();
        canvas.Glow(chamber, Palette.Turquoise.WithAlpha(200), 0.25f, 1.2f);
        canvas.Fill(chamber, Brush.Radial(new Vector2(-0.2f, 3.2f), 3.2f, Palette.NightPanel.Lighter(0.15f), Palette.NightBase));
        canvas.ClipTo(chamber);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.PI / 7f;
            var c = new Vector2(-0.2f, 2.6f) + new Vector2(1.7f * MathF.Cos(a), 1.2f * MathF.Sin(a));
            canvas.Fill(VectorPath.Circle(c.X, c.Y, 0.09f), Palette.Moonlight.WithAlpha(60));
            canvas.Fill(VectorPath.Circle(c.X - 0.03f, c.Y + 0.01f, 0.02f).AddCircle(c.X + 0.03f, c.Y + 0.01f, 0.02f), Palette.NightBase);
        }

        canvas.ResetClip();
        canvas.Stroke(walls, Palette.Ink, 0.1f);
        canvas.Stroke(walls, Palette.TurquoiseLight, 0.045f);
        foreach (var (bottom, top) in BoardFeatures.HiddenLanePosts)
        {
            canvas.FillOutlined(VectorPath.RoundedRect(bottom.X - BoardLayout.PostRadius, bottom.Y, BoardLayout.PostRadius * 2f, top.Y - bottom.Y, BoardLayout.PostRadius), Palette.Moonlight, Palette.Ink, 0.02f);
        }

        var exit = BoardFeatures.HiddenExitHole;
        canvas.Glow(VectorPath.Circle(exit.X, exit.Y, 0.3f), Palette.Candle.WithAlpha(170), 0.15f);
        canvas.Fill(VectorPath.Circle(exit.X, exit.Y, 0.32f), Palette.Candle);
        canvas.Fill(VectorPath.Circle(exit.X, exit.Y, 0.27f), Brush.Radial(exit, 0.27f, Rgba.FromHex("#07030A"), Palette.Ink));
        var pivot = new Vector2(-min.X / (max.X - min.X), -min.Y / (max.Y - min.Y));
        return Painted.Sprite(canvas.Image, ppu, pivot, name: "hidden-zone");
    }

    /// <summary>A raised ramp over the floor: a clear ribbon along the path with two bright rails.</summary>
    public static Sprite Ramp(IReadOnlyList<Vector2> line, float half, string name, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(line);
        const float ppu = 96f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in line)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        min -= new Vector2(half + 0.1f);
        max += new Vector2(half + 0.1f);
        var width = (int)MathF.Ceiling((max.X - min.X) * ppu);
        var height = (int)MathF.Ceiling((max.Y - min.Y) * ppu);
        var canvas = new Canvas(new Image(width, height, name))
        {
            Transform = Matrix3x2.CreateTranslation(-min.X, -max.Y) * Matrix3x2.CreateScale(ppu, -ppu),
        };
        var path = new VectorPath().MoveTo(line[0]);
        for (var i = 1; i < line.Count; i++)
        {
            path.LineTo(line[i]);
        }

        // A clear plastic channel: a faint tinted floor the ball below still shows through, two
        // bright rails with a dark edge, and cross ribs every so often to read as a raised track.
        canvas.Stroke(path, colour.WithAlpha(60), half * 2f);
        var ribs = new VectorPath();
        for (var i = 6; i < line.Count - 3; i += 8)
        {
            var along = Vector2.Normalize(line[i + 1] - line[i - 1]);
            var across = new Vector2(-along.Y, along.X) * half;
            ribs.MoveTo(line[i] - across).LineTo(line[i] + across);
        }

        canvas.Stroke(ribs, colour.Lighter(0.35f).WithAlpha(90), 0.035f);
        foreach (var side in new[] { half, -half })
        {
            var rail = new VectorPath().MoveTo(Shift(line, 0, side));
            for (var i = 1; i < line.Count; i++)
            {
                rail.LineTo(Shift(line, i, side));
            }

            canvas.Stroke(rail, Palette.Ink.WithAlpha(170), 0.085f);
            canvas.Stroke(rail, colour.Lighter(0.55f), 0.045f);
            canvas.Stroke(rail, Rgba.White.WithAlpha(150), 0.014f);
        }

        // The pivot is the world origin, so the ramp's object sits at (0, 0).
        var pivot = new Vector2(-min.X / (max.X - min.X), -min.Y / (max.Y - min.Y));
        return Painted.Sprite(canvas.Image, ppu, pivot, name: name);
    }

    /// <summary>The GET ramp's door: a painted gate, rosa with bone studs and a marigold at its middle, as wide as <paramref name="length"/>.</summary>
    public static Sprite RampDoor(float length)
    {
        const float ppu = 160f;
        var w = (int)MathF.Ceiling((length + 0.1f) * ppu);
        var h = (int)MathF.Ceiling(0.26f * ppu);
        var canvas = new Canvas(new Image(w, h, "ramp-door"));
        canvas.Scale(ppu);
        canvas.Translate((length + 0.1f) / 2f, 0.13f);
        var board = VectorPath.RoundedRect(-length / 2f, -0.07f, length, 0.14f, 0.05f);
        canvas.FillOutlined(board, Brush.Linear(new Vector2(0f, -0.07f), new Vector2(0f, 0.07f), Palette.Rosa, Palette.RosaSoft), Palette.Ink, 0.025f);
        for (var i = -2; i <= 2; i++)
        {
            canvas.FillCircle(i * length / 6f, 0f, 0.022f, Palette.Bone);
        }

        canvas.FillCircle(0f, 0f, 0.05f, Palette.Marigold);
        canvas.FillCircle(0f, 0f, 0.022f, Palette.MarigoldDeep);
        return Painted.Sprite(canvas.Image, ppu, name: "ramp-door");
    }

    private static Vector2 Shift(IReadOnlyList<Vector2> line, int i, float distance)
    {
        var along = Vector2.Normalize(line[Math.Min(line.Count - 1, i + 1)] - line[Math.Max(0, i - 1)]);
        return line[i] + (new Vector2(-along.Y, along.X) * distance);
    }
}
