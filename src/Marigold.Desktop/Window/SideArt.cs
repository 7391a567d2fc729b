/*
 * Fills the window around the game with decoration that is painted once and then reused. Draw
 * compares the window and game area with those last painted, calls Paint if they differ, and
 * copies the canvas to the window. Paint sets up the texture and the random seed, then PaintBands
 * lays the background and calls PaintBand for each margin, which layers petals, flags, garland and
 * shadow from back to front. Sizes are multiples of one unit, so the art scales with the window.
 * Everything here needs raylib's window to be open.
 */
using System.Numerics;
using Marigold.Desktop.Rendering;
using Raylib_cs;
using Color = Marigold.Platform.Graphics.Color;
using Palette = Marigold.Desktop.Window.SidePalette;

namespace Marigold.Desktop.Window;

/// <summary>
/// The bands of window around the 9:16 game: a plum-to-indigo dusk with papel picado strung along
/// the top and a marigold garland down the edge that meets the game. Painted into a texture when
/// the window's size changes and copied to the window each frame.
/// </summary>
internal sealed class SideArt : IDisposable
{
    /// <summary>
    /// PaintPapelPicado steps through these in order and wraps round, so the order decides which
    /// colours hang side by side.
    /// </summary>
    private static readonly Color[] FlagColours = [Palette.Rosa, Palette.Marigold, Palette.Turquoise, Palette.RosaSoft, Palette.MarigoldLight];

    /// <summary>
    /// Owned by this class and freed only by Paint and Dispose. An Id of 0 means no texture is
    /// held.
    /// </summary>
    private RenderTexture2D canvas;
    /// <summary>
    /// Together with the painted width and height, this records what the canvas was made for; Draw
    /// repaints when any of them differs.
    /// </summary>
    private GameArea paintedArea;
    private int paintedWidth;
    private int paintedHeight;
    /// <summary>
    /// State of the generator in Next. It must not be zero, because shifts and xors would then give
    /// zero for ever.
    /// </summary>
    private uint randomState;

    /// <summary>
    /// Covers the entire window, game area included, so the game has to be drawn after this call to
    /// stay visible. It may switch render targets for a repaint, so it can't be called while
    /// another texture is being drawn into.
    /// </summary>
    public void Draw(int windowWidth, int windowHeight, GameArea area)
    {
        // The game fills the window, so there is no margin to paint.
        if (area.Width >= windowWidth && area.Height >= windowHeight)
        {
            return;
        }

        if (canvas.Id == 0 || windowWidth != paintedWidth || windowHeight != paintedHeight || area != paintedArea)
        {
            Paint(windowWidth, windowHeight, area);
        }

        // Render textures are stored upside down; a negative source height flips them back.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(
            canvas.Texture,
            new Rectangle(0, 0, windowWidth, -windowHeight),
            new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Resetting the canvas makes a second call do nothing, and a later Draw would paint afresh. It
    /// has to run before raylib's window closes, as the texture belongs to its graphics context.
    /// </summary>
    public void Dispose()
    {
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
            canvas = default;
        }
    }

    private void Paint(int width, int height, GameArea area)
    {
        // The handle is a plain struct that nothing else releases, so overwriting it without this
        // would leak the old texture at each resize.
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
        }

        canvas = Raylib.LoadRenderTexture(width, height);
        paintedWidth = width;
        paintedHeight = height;
        paintedArea = area;
        // Reseeding for each paint makes the art depend on the sizes alone, not on how many
        // repaints came before.
        randomState = 0x5EEDu;

        Raylib.BeginTextureMode(canvas);
        // If painting throws, the finally block still gives drawing back to the window. The blend
        // mode ends first, while the canvas is still the target.
        try
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Petals and diamonds are bare triangles; with culling off they show whichever way
            // their corners run.
            Rlgl.DisableBackfaceCulling();
            PaintBands(width, height, area);
        }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    private void PaintBands(int width, int height, GameArea area)
    {
        // Runs over the full window, not band by band, so the dusk is continuous from side to
        // side. PaintPapelPicado works out the colour behind each flag from this same gradient.
        Raylib.DrawRectangleGradientV(0, 0, width, height, C(Palette.DayBase), C(Palette.NightBase));

        // One hundredth of the game's height, or of the window's shorter side if larger, and at
        // least 2 pixels. A 1920 x 1080 window gives 10.8.
        var unit = Math.Max(2f, Math.Max(area.Height, Math.Min(width, height)) / 100f);
        // GameArea.Fit leaves a margin on one axis only, so normally one of these two blocks runs.
        // The second band takes any odd pixel: a 1921-wide window with a 608-wide game has bands
        // of 656 and 657.
        if (area.X > 0)
        {
            PaintBand(new Rectangle(0, 0, area.X, height), innerEdge: Edge.Right, unit, height);
            PaintBand(new Rectangle(area.X + area.Width, 0, width - area.X - area.Width, height), innerEdge: Edge.Left, unit, height);
        }

        if (area.Y > 0)
        {
            PaintBand(new Rectangle(0, 0, width, area.Y), innerEdge: Edge.Bottom, unit, height);
            PaintBand(new Rectangle(0, area.Y + area.Height, width, height - area.Y - area.Height), innerEdge: Edge.Top, unit, height);
        }
    }

    private void PaintBand(Rectangle band, Edge innerEdge, float unit, int windowHeight)
    {
        if (band.Width < 1f || band.Height < 1f)
        {
            return;
        }

        var vertical = innerEdge is Edge.Left or Edge.Right;
        // How far the band reaches away from the game, which decides what decoration has room.
        var thickness = vertical ? band.Width : band.Height;
        ScatterPetals(band, unit);
        // Below the game the garland runs along the band's top, so the flags hang beneath it.
        var stringDrop = innerEdge == Edge.Top ? 6.5f * unit : 0f;
        // A flag string needs 11.5 units of height: 2.2 above it, 0.8 of sag and 8.5 of flag. In a
        // 1080 x 2400 window the unit is 19.2 and both bands are 240 high, so the top one passes
        // its limit of 230.4, while the bottom one, needing 355.2, goes without flags.
        if (thickness >= (vertical ? 5f * unit : (12f * unit) + stringDrop))
        {
            PaintPapelPicado(band, unit, windowHeight, stringDrop);
        }

        if (thickness >= 3f * unit)
        {
            PaintGarland(band, innerEdge, unit);
        }

        // Painted last so that it darkens petals, flags and garland alike.
        PaintShadow(band, innerEdge, unit);
    }

    private void ScatterPetals(Rectangle band, float unit)
    {
        // One petal for every 14 square units: a 656 x 1080 band at unit 10.8 gets 433.
        var count = (int)(band.Width * band.Height / (unit * unit * 14f));
        for (var i = 0; i < count; i++)
        {
            // Each petal takes six numbers from Next in a fixed order, so adding or moving a call
            // changes every petal after it.
            var x = band.X + (Next() * band.Width);
            var y = band.Y + (Next() * band.Height);
            // The limits are cumulative: 45% marigold, 25% light marigold, 20% pink and 10%
            // turquoise.
            var colour = Next() switch
            {
                < 0.45f => Palette.Marigold,
                < 0.7f => Palette.MarigoldLight,
                < 0.9f => Palette.RosaSoft,
                _ => Palette.TurquoiseLight,
            };
            var size = unit * (0.35f + (0.5f * Next()));
            Petal(new Vector2(x, y), size, Next() * MathF.Tau, colour.WithAlpha(0.12f + (0.22f * Next())));
        }
    }

    // Paper flags hanging from a sagging string across the top of the band.
    private void PaintPapelPicado(Rectangle band, float unit, int windowHeight, float stringDrop)
    {
        var flagWidth = 6.5f * unit;
        var flagHeight = 8.5f * unit;
        var gap = 1.1f * unit;
        // Holding back one gap leaves at least a gap at both ends of the row. A 656-wide band at
        // unit 10.8 has 644.12 usable, and at 82.08 for a flag with its gap that makes 7 flags.
        var usable = band.Width - gap;
        var flags = (int)(usable / (flagWidth + gap));
        // Too narrow for a full flag: a single smaller one fills the width between two gaps,
        // provided it is at least 3 units wide. Bands under 5.2 units therefore get neither flag
        // nor cord.
        if (flags < 1)
        {
            flagWidth = usable - gap;
            flagHeight = flagWidth * 1.3f;
            flags = flagWidth >= 3f * unit ? 1 : 0;
        }

        if (flags == 0)
        {
            return;
        }

        var stringY = band.Y + (2.2f * unit) + stringDrop;
        var span = (flags * flagWidth) + ((flags - 1) * gap);
        var left = band.X + ((band.Width - span) * 0.5f);
        var sag = 0.8f * unit;
        var cord = C(Palette.Bone.WithAlpha(0.55f));
        var previous = new Vector2(band.X, stringY);
        const int pieces = 16;
        for (var p = 1; p <= pieces; p++)
        {
            var t = p / (float)pieces;
            // The parabola 4t(1 - t) is 0 at both ends and 1 in the middle, so the cord drops by
            // exactly sag at its centre.
            var point = new Vector2(band.X + (band.Width * t), stringY + (sag * 4f * t * (1f - t)));
            Raylib.DrawLineEx(previous, point, MathF.Max(1f, 0.18f * unit), cord);
            previous = point;
        }
        for (var f = 0; f < flags; f++)
        {
            var x = left + (f * (flagWidth + gap));
            // The flag's middle as a fraction of the band, put through the cord's own curve so
            // that the flag hangs from it.
            var centre = (x + (flagWidth * 0.5f) - band.X) / band.Width;
            var top = stringY + (sag * 4f * centre * (1f - centre));
            // Offsetting by the band's position starts each side on its own colour. At unit 10.8
            // the left band starts at index 0, and the right one, at x 1264, at 117 % 5 = 2,
            // turquoise.
            var colour = FlagColours[(f + (int)(band.X / unit)) % FlagColours.Length];
            // Holes are not cut out but painted over in the background's colour, sampled once at
            // the flag's mid-height.
            var behind = Color.Lerp(Palette.DayBase, Palette.NightBase, (top + (flagHeight * 0.5f)) / windowHeight);
            PaintFlag(new Rectangle(x, top, flagWidth, flagHeight), colour, behind, unit);
        }
    }

    private static void PaintFlag(Rectangle flag, Color colour, Color behind, float unit)
    {
        var body = C(colour.WithAlpha(0.92f));
        var scallops = 4;
        var scallopRadius = flag.Width / (scallops * 2f);
        // Stops one scallop radius short, so the circles centred on its lower edge end exactly at
        // the flag's full height.
        Raylib.DrawRectangleRec(new Rectangle(flag.X, flag.Y, flag.Width, flag.Height - scallopRadius), body);
        for (var s = 0; s < scallops; s++)
        {
            var cx = flag.X + scallopRadius + (s * 2f * scallopRadius);
            DrawCircle(new Vector2(cx, flag.Y + flag.Height - scallopRadius), scallopRadius, body);
        }

        // The punched pattern: a flower of holes round a diamond, and a row of small holes above.
        var hole = C(behind);
        var centre = new Vector2(flag.X + (flag.Width * 0.5f), flag.Y + (flag.Height * 0.48f));
        var reach = flag.Width * 0.2f;
        Diamond(centre, reach * 0.65f, reach, hole);
        for (var p = 0; p < 6; p++)
        {
            var (sin, cos) = MathF.SinCos(p * MathF.Tau / 6f);
            DrawCircle(centre + (new Vector2(cos, sin) * reach * 1.55f), reach * 0.32f, hole);
        }

        var holes = 5;
        for (var h = 0; h < holes; h++)
        {
            // The half step centres each hole in its fifth of the width: 10%, 30%, 50%, 70% and
            // 90%.
            var x = flag.X + (flag.Width * (h + 0.5f) / holes);
            Diamond(new Vector2(x, flag.Y + (flag.Height * 0.13f)), flag.Width * 0.045f, flag.Width * 0.06f, hole);
        }

        var edge = C(Palette.Bone.WithAlpha(0.25f));
        Raylib.DrawRectangleRec(new Rectangle(flag.X, flag.Y, flag.Width, MathF.Max(1f, 0.22f * unit)), edge);
    }

    // Marigold heads on a turquoise vine, down (or along) the edge that meets the game.
    private void PaintGarland(Rectangle band, Edge innerEdge, float unit)
    {
        var vertical = innerEdge is Edge.Left or Edge.Right;
        // Never past the band's middle, so a thin band carries its garland down the centre.
        var inset = MathF.Min(3.2f * unit, (vertical ? band.Width : band.Height) * 0.5f);
        Vector2 start, end;
        if (vertical)
        {
            var x = innerEdge == Edge.Right ? band.X + band.Width - inset : band.X + inset;
            // Starts below the flags, which end 11.5 units down.
            start = new Vector2(x, band.Y + (14f * unit));
            end = new Vector2(x, band.Y + band.Height - (3f * unit));
        }
        else
        {
            var y = innerEdge == Edge.Bottom ? band.Y + band.Height - inset : band.Y + inset;
            start = new Vector2(band.X + (3f * unit), y);
            end = new Vector2(band.X + band.Width - (3f * unit), y);
        }

        var length = Vector2.Distance(start, end);
        // Too short to hold a garland; leaving here also keeps Normalize from a zero vector.
        if (length < 4f * unit)
        {
            return;
        }

        var along = Vector2.Normalize(end - start);
        var across = new Vector2(-along.Y, along.X);
        var spacing = 8.5f * unit;
        var flowers = Math.Max(1, (int)(length / spacing));
        // Stretches the spacing so the last head lands exactly on the end. A length of 896.4 at
        // 91.8 apart gives 9 gaps, widened to 99.6.
        spacing = length / flowers;
        var vine = C(Palette.Turquoise.WithAlpha(0.8f));
        var wave = 0.9f * unit;
        var previous = start;
        const int steps = 12;
        for (var f = 0; f < flowers; f++)
        {
            for (var s = 1; s <= steps; s++)
            {
                var t = (f + (s / (float)steps)) * spacing;
                // Half a sine wave per gap: the vine crosses the centre line at each head and bows
                // to alternate sides between them.
                var point = start + (along * t) + (across * (wave * MathF.Sin(t / spacing * MathF.PI)));
                Raylib.DrawLineEx(previous, point, MathF.Max(1f, 0.28f * unit), vine);
                previous = point;
            }
        }

        // One more head than there are gaps, hence the <=; leaves go only in the gaps. Coming
        // after the vine, the heads cover it where it crosses.
        for (var f = 0; f <= flowers; f++)
        {
            var point = start + (along * (f * spacing));
            if (f < flowers)
            {
                var leaf = start + (along * ((f + 0.5f) * spacing)) + (across * wave);
                Petal(leaf + (across * 0.6f * unit), 0.9f * unit, MathF.Atan2(across.Y, across.X), Palette.TurquoiseLight.WithAlpha(0.85f));
                Petal(leaf - (across * 0.2f * unit), 0.7f * unit, MathF.Atan2(-across.Y, -across.X), Palette.Turquoise.WithAlpha(0.9f));
            }

            var radius = (f % 2 == 0 ? 2.1f : 1.6f) * unit;
            Marigold(point, radius, f % 3 == 2);
        }
    }

    private static void Marigold(Vector2 centre, float radius, bool pink)
    {
        var outer = pink ? Palette.RosaSoft : Palette.Marigold;
        var inner = pink ? Palette.Rosa : Palette.MarigoldLight;
        const int petals = 10;
        for (var p = 0; p < petals; p++)
        {
            var angle = p * MathF.Tau / petals;
            var (sin, cos) = MathF.SinCos(angle);
            DrawCircle(centre + (new Vector2(cos, sin) * radius * 0.62f), radius * 0.42f, C(outer));
        }

        for (var p = 0; p < petals; p++)
        {
            // The half step turns the inner ring by 18 degrees, so its petals sit between the
            // outer ones.
            var angle = (p + 0.5f) * MathF.Tau / petals;
            var (sin, cos) = MathF.SinCos(angle);
            DrawCircle(centre + (new Vector2(cos, sin) * radius * 0.38f), radius * 0.3f, C(inner));
        }

        DrawCircle(centre, radius * 0.3f, C(Palette.MarigoldDeep));
        DrawCircle(centre - new Vector2(radius * 0.08f, radius * 0.08f), radius * 0.1f, C(Palette.MarigoldLight));
    }

    // A darker fold where the band meets the game, so the table reads as lying on top.
    private static void PaintShadow(Rectangle band, Edge innerEdge, float unit)
    {
        // Whole pixels, and no deeper than the band: 1.6 units at 10.8 is 17. Each case below puts
        // the dark end against the game.
        var depth = (int)MathF.Min(1.6f * unit, innerEdge is Edge.Left or Edge.Right ? band.Width : band.Height);
        var dark = C(Color.Black.WithAlpha(0.55f));
        var none = C(Color.Clear);
        switch (innerEdge)
        {
            case Edge.Right:
                Raylib.DrawRectangleGradientH((int)(band.X + band.Width) - depth, (int)band.Y, depth, (int)band.Height, none, dark);
                break;
            case Edge.Left:
                Raylib.DrawRectangleGradientH((int)band.X, (int)band.Y, depth, (int)band.Height, dark, none);
                break;
            case Edge.Bottom:
                Raylib.DrawRectangleGradientV((int)band.X, (int)(band.Y + band.Height) - depth, (int)band.Width, depth, none, dark);
                break;
            default:
                Raylib.DrawRectangleGradientV((int)band.X, (int)band.Y, (int)band.Width, depth, dark, none);
                break;
        }
    }

    /// <summary>
    /// The length runs from centre to tip, so a petal is twice that long. It is a rhombus of two
    /// triangles sharing the long diagonal.
    /// </summary>
    private static void Petal(Vector2 centre, float length, float angle, Color colour)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var along = new Vector2(cos, sin) * length;
        var across = new Vector2(-sin, cos) * (length * 0.42f);
        var c = C(colour);
        Raylib.DrawTriangle(centre - along, centre + across, centre + along, c);
        Raylib.DrawTriangle(centre - along, centre + along, centre - across, c);
    }

    private static void Diamond(Vector2 centre, float halfWidth, float halfHeight, Raylib_cs.Color colour)
    {
        var top = centre - new Vector2(0f, halfHeight);
        var bottom = centre + new Vector2(0f, halfHeight);
        var left = centre - new Vector2(halfWidth, 0f);
        var right = centre + new Vector2(halfWidth, 0f);
        Raylib.DrawTriangle(top, left, bottom, colour);
        Raylib.DrawTriangle(top, bottom, right, colour);
    }

    /// <summary>
    /// Segments grow with the radius, so small circles stay cheap and large ones round: radius 20
    /// gets 30, with limits of 12 and 64.
    /// </summary>
    private static void DrawCircle(Vector2 centre, float radius, Raylib_cs.Color colour) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, Math.Clamp((int)(radius * 1.5f), 12, 64), colour);

    private static Raylib_cs.Color C(Color colour) => RaylibRenderBackend.ToRaylib(colour);

    private float Next()
    {
        // A fixed little generator: the same window always gets the same art.
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        // The low 24 bits fit a float exactly, so the result runs from 0 up to but never reaching
        // 1.
        return (randomState & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Names the side of a band that touches the game, not the band's place in the window: the band
    /// on the left has Right.
    /// </summary>
    private enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }
}
