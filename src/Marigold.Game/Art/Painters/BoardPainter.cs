using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Graphics;
using static Marigold.Game.Scenes.Board.BoardShapes;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// Paints the day board's still art in one image covering all the camera can see: the wooden
/// frame, the plum playfield with its panels, the lanes, rails and rubber, the holes, the papel
/// picado across the top, sugar skulls and candles, and the calacas' ghosts where they will stand.
/// The parts that move or light are sprites of their own (<see cref="BoardSprites"/>).
/// Everything is drawn in world units through the canvas transform.
/// </summary>
public static class BoardPainter
{
    /// <summary>
    /// The floor's resolution. The board's camera shows 14 units in the window's height, so this is
    /// a texel for each pixel of a game area 1344 px tall; in the usual window (90% of a 1080-line
    /// screen) the graphics card draws from it about half way to its next mip level, which is as
    /// sharp as the 128 it once was at showed there (mostly its half-size level), in 56% of the memory.
    /// </summary>
    public const float PixelsPerUnit = 96f;

    private static readonly Rgba Frame = Rgba.FromHex("#24102A");
    private static readonly Rgba Wood = Rgba.FromHex("#4A2530");
    private static readonly Rgba Floor = Palette.DayBase;
    private static readonly Rgba Panel = Palette.DayPanel;
    private static readonly Rgba Ghost = Rgba.Lerp(Palette.DayPanel, Palette.Bone, 0.28f);
    private static readonly Rgba GhostInk = Rgba.Lerp(Palette.DayBase, Palette.Ink, 0.6f);
    private static readonly Rgba Rail = Rgba.FromHex("#E9E2EE");

    /// <summary>Width and height of the image, in pixels.</summary>
    public static (int Width, int Height) Size
    {
        get
        {
            var span = BoardLayout.ViewMax - BoardLayout.ViewMin;
            return ((int)MathF.Ceiling(span.X * PixelsPerUnit), (int)MathF.Ceiling(span.Y * PixelsPerUnit));
        }
    }

    /// <summary>The world-to-pixel transform of the board image (y flips: the image's top row is the board's top).</summary>
    public static Matrix3x2 WorldToPixels =>
        Matrix3x2.CreateTranslation(-BoardLayout.ViewMin.X, -BoardLayout.ViewMax.Y) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit);

    /// <summary>
    /// How far past a band's edges its canvas reaches, in pixels: more than the widest glow on the
    /// board spreads (about 0.35 units, 34 px), so a glow that crosses from one band into the next is the same
    /// in both as in one whole image.
    /// </summary>
    public const int BandMargin = 64;

    /// <summary>The whole board in one image.</summary>
    public static Image Paint()
    {
        var (width, height) = Size;
        var image = new Image(width, height, "board-day");
        PaintRows(image, 0, 0, height);
        return image;
    }

    /// <summary>
    /// Paints the board's rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/>
    /// into <paramref name="target"/> from its row <paramref name="targetTop"/>. Bands painted this way
    /// side by side, on several threads at once, join into the same picture as <see cref="Paint"/>.
    /// </summary>
    public static void PaintRows(Image target, int targetTop, int top, int rows)
    {
        ArgumentNullException.ThrowIfNull(target);
        var (width, height) = Size;
        if (target.Width != width || top < 0 || rows <= 0 || top + rows > height || targetTop < 0 || targetTop + rows > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), $"rows {top}..{top + rows} of a {width}x{height} board do not fit a {target.Width}x{target.Height} image at row {targetTop}");
        }

        var from = Math.Max(0, top - BandMargin);
        var to = Math.Min(height, top + rows + BandMargin);
        var band = from == 0 && to == height && targetTop == 0 && target.Height == height ? target : new Image(width, to - from, target.Name);
        var canvas = new Canvas(band) { Transform = WorldToPixels * Matrix3x2.CreateTranslation(0f, -from) };
        canvas.Clear(Frame);

        PaintFrame(canvas);
        PaintField(canvas);
        PaintLane(canvas);
        PaintFeatures(canvas);
        PaintCalacas(canvas);
        PaintLowerBoard(canvas);
        PaintWalls(canvas);
        PaintDecorations(band, from);
        if (!ReferenceEquals(band, target))
        {
            Array.Copy(band.Pixels, (top - from) * width * 4, target.Pixels, targetTop * width * 4, rows * width * 4);
        }

        target.MarkChanged();
    }

    private static VectorPath Path(IReadOnlyList<Vector2> points, bool closed = true)
    {
        var path = new VectorPath();
        for (var i = 0; i < points.Count; i++)
        {
            if (i == 0)
            {
                path.MoveTo(points[i]);
            }
            else
            {
                path.LineTo(points[i]);
            }
        }

        return closed ? path.Close() : path;
    }

    private static void PaintFrame(Canvas canvas)
    {
        // Dark lacquered wood with a grain of long soft stripes.
        var min = BoardLayout.ViewMin;
        var max = BoardLayout.ViewMax;
        canvas.Fill(VectorPath.RoundedRect(min.X, min.Y, max.X - min.X, max.Y - min.Y, 0f), Brush.Linear(min.X, 0, max.X, 0, Wood.Darker(0.25f), Wood));
        var random = new ArtRandom(11);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Range(min.X, max.X);
            canvas.DrawLine(x, min.Y, x + random.Range(-0.2f, 0.2f), max.Y, Frame.WithAlpha(40), random.Range(0.02f, 0.08f));
        }
    }

    private static void PaintField(Canvas canvas)
    {
        var field = Path(BoardLayout.Outline);
        canvas.Glow(field, Palette.Marigold.WithAlpha(150), 0.22f, 0.7f);
        canvas.Fill(field, Brush.Linear(new Vector2(0, BoardLayout.ArchTopY), new Vector2(0, BoardLayout.FloorY), Floor.Lighter(0.06f), Floor.Darker(0.12f)));
        canvas.ClipTo(field);

        // Talavera tiles: a faint lattice of four-petal stars over the whole floor.
        var tile = new VectorPath();
        for (var y = BoardLayout.FloorY; y < BoardLayout.ArchTopY; y += 0.5f)
        {
            var shift = ((int)MathF.Round((y - BoardLayout.FloorY) / 0.5f) % 2) * 0.25f;
            for (var x = BoardLayout.LeftWallX + shift; x < BoardLayout.LaneOuterX; x += 0.5f)
            {
                if (canvas.Shows(x - 0.1f, y - 0.1f, 0.2f, 0.2f))
                {
                    tile.AddPath(MotifKit.Blossom(x, y, 0.07f, 4, MathF.PI / 4f));
                }
            }
        }

        canvas.Fill(tile, Panel.WithAlpha(150));

        // The panels: the upper arch, the altar in the middle and the plaque between the slingshots.
        var upper = Path(Join(
            [new(BoardLayout.LeftWallX + 0.25f, 3.75f)],
            Arc(BoardLayout.ArchCentre, BoardLayout.ArchRadiusX - 0.25f, BoardLayout.ArchRadiusY - 0.25f, 180f, 0f, 30),
            [new(BoardLayout.RightWallX - 0.25f, 3.75f)]));
        canvas.Fill(upper, Brush.Linear(new Vector2(0f, BoardLayout.ArchTopY), new Vector2(0f, 3.75f), Panel.Lighter(0.1f), Panel.WithAlpha(0)));
        canvas.Stroke(Path(Arc(BoardLayout.ArchCentre, BoardLayout.ArchRadiusX - 0.25f, BoardLayout.ArchRadiusY - 0.25f, 180f, 0f, 30), closed: false), Palette.Marigold.WithAlpha(160), 0.04f);
        var altar = VectorPath.Ellipse(BoardLayout.LowerCentreX, 1.1f, 1.75f, 2.15f);
        canvas.Fill(altar, Brush.Radial(new Vector2(BoardLayout.LowerCentreX, 1.1f), 2.2f, Panel.Lighter(0.12f), Panel.Darker(0.05f)));
        canvas.Stroke(altar, Palette.RosaSoft.WithAlpha(150), 0.045f);
        canvas.Stroke(VectorPath.Ellipse(BoardLayout.LowerCentreX, 1.1f, 1.6f, 2.0f), Palette.Bone.WithAlpha(70), 0.02f);
        var plaque = VectorPath.RoundedRect(-1.25f, -5.15f, 1.94f, 1.2f, 0.25f);
        canvas.Fill(plaque, Panel.Darker(0.15f));
        canvas.Stroke(plaque, Palette.Turquoise.WithAlpha(170), 0.035f);

        // Scalloped trims under the arch and along the plaque, like cut paper.
        Scallops(canvas, Arc(BoardLayout.ArchCentre, BoardLayout.ArchRadiusX - 0.25f, BoardLayout.ArchRadiusY - 0.25f, 172f, 8f, 44), 0.09f, Palette.RosaSoft.WithAlpha(120));
        canvas.ResetClip();
    }

    private static void Scallops(Canvas canvas, Vector2[] line, float radius, Rgba colour)
    {
        var path = new VectorPath();
        for (var i = 0; i < line.Length; i++)
        {
            path.AddCircle(line[i].X, line[i].Y, radius);
        }

        canvas.Fill(path, colour);
    }

    private static void PaintLane(Canvas canvas)
    {
        // The lane floor: darker, with chevrons pointing up towards the arch.
        var lane = VectorPath.RoundedRect(BoardLayout.LaneInnerX, BoardLayout.LaneBottomY, BoardLayout.LaneOuterX - BoardLayout.LaneInnerX, BoardLayout.LaneWallTopY - BoardLayout.LaneBottomY + 0.6f, 0f);
        canvas.Fill(lane, Brush.Linear(BoardLayout.LaneInnerX, 0, BoardLayout.LaneOuterX, 0, Floor.Darker(0.35f), Floor.Darker(0.15f)));
        for (var y = -2.2f; y < 4.8f; y += 0.7f)
        {
            var t = (y + 2.2f) / 7f;
            var c = Rgba.Lerp(Palette.Marigold, Palette.Rosa, t).WithAlpha(170);
            var x = BoardLayout.LaneCentreX;
            var chevron = new VectorPath().MoveTo(x - 0.16f, y).LineTo(x, y + 0.16f).LineTo(x + 0.16f, y);
            canvas.Stroke(chevron, c, 0.06f);
        }

        // The coil under the plunger's head, and the housing's plate below the lane.
        var coil = new VectorPath();
        var top = BoardLayout.PlungerTopY - PlungerBuilder.BlockSize.Y;
        var step = (top - BoardLayout.LaneBottomY) / 16f;
        for (var i = 0; i <= 16; i++)
        {
            var y = top - (i * step);
            coil.LineTo(BoardLayout.LaneCentreX + ((i % 2 == 0 ? -1 : 1) * 0.15f), y);
        }

        canvas.Stroke(coil, Rail.WithAlpha(200), 0.035f);
        var housing = VectorPath.RoundedRect(BoardLayout.RightWallX, BoardLayout.FloorY - 0.2f, BoardLayout.LaneOuterX - BoardLayout.RightWallX + 0.2f, BoardLayout.LaneBottomY - BoardLayout.FloorY + 0.2f, 0.1f);
        canvas.Fill(housing, Brush.Linear(BoardLayout.RightWallX, 0, BoardLayout.ViewMax.X, 0, Wood.Lighter(0.05f), Wood.Darker(0.2f)));

        // The knob's track (the knob itself moves, drawn on its own).
        var trackTop = BoardLayout.PlungerKnobTop;
        var trackBottom = BoardLayout.PlungerKnobBottom;
        canvas.FillRoundedRect(trackTop.X - 0.05f, trackBottom.Y - 0.1f, 0.1f, trackTop.Y - trackBottom.Y + 0.2f, 0.04f, Rail.WithAlpha(220));
    }

    private static void PaintFeatures(Canvas canvas)
    {
        // The top lanes and the lower rollovers: lane inserts with arrows.
        foreach (var p in BoardFeatures.TopLaneSwitches)
        {
            canvas.Fill(Arrow(p - new Vector2(0f, 0.42f), 0.16f, up: false), Palette.MarigoldLight.WithAlpha(110));
        }

        foreach (var p in BoardFeatures.LowerLaneSwitches)
        {
            canvas.Stroke(VectorPath.Circle(p.X, p.Y, 0.2f), Palette.Turquoise.WithAlpha(150), 0.03f);
        }

        // Lamp sockets: a dark well under every lamp, so an unlit lamp still reads as a lamp.
        var sockets = new VectorPath();
        foreach (var p in BoardFeatures.GridLights)
        {
            sockets.AddCircle(p.X, p.Y, 0.13f);
        }

        foreach (var p in BoardFeatures.LowerLights)
        {
            sockets.AddCircle(p.X, p.Y, 0.15f);
        }

        foreach (var p in BoardFeatures.CaptureLamps)
        {
            sockets.AddCircle(p.X, p.Y, 0.22f);
        }

        foreach (var p in BoardFeatures.GetIndicatorsLeft.Concat(BoardFeatures.GetIndicatorsRight))
        {
            sockets.AddEllipse(p.X, p.Y, 0.2f, 0.15f);
        }

        canvas.Fill(sockets, Floor.Darker(0.45f).WithAlpha(200));

        // The holes: deep wells with a marigold rim; the night maker's rim is the night's indigo.
        foreach (var hole in BoardLayout.Holes)
        {
            Hole(canvas, hole.Centre, 0.27f, hole.CalacaSub ? Palette.Rosa : Palette.Marigold);
        }

        Hole(canvas, BoardFeatures.NightMaker, BoardFeatures.NightMakerRadius, Palette.NightPanel.Lighter(0.3f));
        Hole(canvas, BoardFeatures.MinigameTunnel, 0.24f, Palette.Turquoise);

        // The skull's appearance points: dotted rings.
        foreach (var p in BoardFeatures.SkullPoints)
        {
            var dots = new VectorPath();
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6f;
                dots.AddCircle(p.X + (0.3f * MathF.Cos(a)), p.Y + (0.3f * MathF.Sin(a)), 0.025f);
            }

            canvas.Fill(dots, Palette.Bone.WithAlpha(120));
        }

        // The hidden zone's entry: a dashed line of light across the corner.
        var entry = BoardFeatures.HiddenEntryLine;
        for (var i = 0; i < 5; i++)
        {
            var a = Vector2.Lerp(entry[0], entry[1], i / 5f);
            var b = Vector2.Lerp(entry[0], entry[1], (i + 0.55f) / 5f);
            canvas.DrawLine(a.X, a.Y, b.X, b.Y, Palette.TurquoiseLight.WithAlpha(170), 0.04f);
        }

        // The ramps' mouth: an arrow up the entrance.
        canvas.Fill(Arrow(BoardFeatures.RampEntrance - new Vector2(0f, 0.25f), 0.2f, up: true), Palette.MarigoldLight.WithAlpha(150));
    }

    private static VectorPath Arrow(Vector2 tip, float size, bool up)
    {
        var s = up ? 1f : -1f;
        return new VectorPath()
            .MoveTo(tip)
            .LineTo(tip.X + size, tip.Y - (s * size * 1.1f))
            .LineTo(tip.X + (size * 0.4f), tip.Y - (s * size * 1.1f))
            .LineTo(tip.X + (size * 0.4f), tip.Y - (s * size * 2f))
            .LineTo(tip.X - (size * 0.4f), tip.Y - (s * size * 2f))
            .LineTo(tip.X - (size * 0.4f), tip.Y - (s * size * 1.1f))
            .LineTo(tip.X - size, tip.Y - (s * size * 1.1f))
            .Close();
    }

    private static void Hole(Canvas canvas, Vector2 c, float r, Rgba rim)
    {
        canvas.Glow(VectorPath.Circle(c.X, c.Y, r), rim.WithAlpha(140), 0.12f);
        canvas.Fill(VectorPath.Circle(c.X, c.Y, r + 0.05f), rim);
        canvas.Fill(VectorPath.Circle(c.X, c.Y, r), Brush.Radial(c + new Vector2(0.03f, -0.04f), r, Rgba.FromHex("#07030A"), Palette.Ink));
        canvas.Stroke(VectorPath.Circle(c.X, c.Y, r + 0.05f), Palette.Ink, 0.025f);
    }

    private static void PaintCalacas(Canvas canvas)
    {
        CalacaSilhouette.Paint(canvas, BoardFeatures.CalacaStage - new Vector2(0f, 0.6f), 1.1f, CalacaSilhouette.Costume.Sombrero, Ghost, GhostInk);
        CalacaSilhouette.Paint(canvas, BoardFeatures.SkeletonBoss - new Vector2(0f, 0.55f), 1.05f, CalacaSilhouette.Costume.Skirt, Ghost, GhostInk, armLift: 0.6f);
        foreach (var spot in new[] { BoardFeatures.ChannelBlockLeft, BoardFeatures.ChannelBlockRight })
        {
            CalacaSilhouette.Paint(canvas, spot - new Vector2(0f, 0.3f), 0.6f, CalacaSilhouette.Costume.Flame, Rgba.Lerp(Floor, Palette.Candle, 0.3f), GhostInk);
        }
    }

    private static void PaintLowerBoard(Canvas canvas)
    {
        // Inlane arrows leading onto the flippers, and the outlanes' warning stripes.
        foreach (var x in new[] { -2.56f, Mirror(new Vector2(-2.56f, 0f)).X })
        {
            canvas.Fill(Arrow(new Vector2(x, -5.9f), 0.12f, up: false), Palette.MarigoldLight.WithAlpha(120));
        }

        foreach (var x in new[] { -3.2f, Mirror(new Vector2(-3.2f, 0f)).X })
        {
            for (var i = 0; i < 3; i++)
            {
                var y = -7.4f - (i * 0.28f);
                canvas.DrawLine(x - 0.18f, y, x + 0.18f, y - 0.12f, Palette.Danger.WithAlpha(150), 0.07f);
            }
        }

        // The drain: a dark mouth that fades into the floor.
        var drain = VectorPath.RoundedRect(-0.9f, BoardLayout.FloorY, 1.24f, 1.3f, 0f);
        canvas.Fill(drain, Brush.Linear(0, BoardLayout.FloorY + 1.3f, 0, BoardLayout.FloorY, Floor.WithAlpha(0), Rgba.FromHex("#07030A")));
    }

    private static void PaintWalls(Canvas canvas)
    {
        var outline = Path(BoardLayout.Outline);
        canvas.Stroke(outline, Palette.Ink, 0.12f);
        canvas.Stroke(outline, Palette.MarigoldLight, 0.05f);

        // Aprons and the target bank: solid lacquer with a bold rim.
        foreach (var island in new[] { BoardLayout.LeftApron, BoardLayout.RightApron })
        {
            var path = Path(island);
            canvas.FillOutlined(path, Brush.Linear(0, -6f, 0, BoardLayout.FloorY, Wood.Lighter(0.1f), Frame), Palette.Ink, 0.04f);
            canvas.Stroke(path, Palette.Marigold, 0.035f);
        }

        var bank = Path(BoardLayout.TargetBank);
        canvas.FillOutlined(bank, Brush.Linear(BoardLayout.LeftWallX, 0, -2.6f, 0, Palette.Turquoise.Darker(0.55f), Palette.Turquoise.Darker(0.25f)), Palette.Ink, 0.04f);
        CalacaSilhouette.Paint(canvas, BoardFeatures.BankCalaca - new Vector2(0f, 0.55f), 1.0f, CalacaSilhouette.Costume.Sombrero, Rgba.Lerp(Palette.Turquoise.Darker(0.3f), Palette.Bone, 0.35f), Palette.Ink, armLift: 0.8f);
        canvas.Stroke(bank, Palette.TurquoiseLight, 0.035f);

        // Slingshots: rosa plastic with a thick white rubber face.
        foreach (var (body, face) in new[] { (BoardLayout.LeftSlingshot, BoardLayout.LeftSlingshotFace), (BoardLayout.RightSlingshot, BoardLayout.RightSlingshotFace) })
        {
            var path = Path(body);
            canvas.Glow(path, Palette.Rosa.WithAlpha(160), 0.15f);
            canvas.FillOutlined(path, Brush.Linear(0, -4.6f, 0, -6.4f, Palette.RosaSoft, Palette.Rosa.Darker(0.2f)), Palette.Ink, 0.035f);
            canvas.Stroke(Path(face, closed: false), Palette.Ink, 0.1f);
            canvas.Stroke(Path(face, closed: false), Palette.Bone, 0.06f);
        }

        // Posts and the ramp divider: bone rubber rings over metal.
        foreach (var (bottom, top) in BoardLayout.TopLanePosts)
        {
            var post = Path(Capsule(bottom, top, BoardLayout.PostRadius));
            canvas.FillOutlined(post, Rail, Palette.Ink, 0.025f);
        }

        canvas.FillOutlined(Path(Capsule(BoardLayout.RampDivider.Bottom, BoardLayout.RampDivider.Top, BoardLayout.RampDividerRadius)), Brush.Linear(-2.8f, 0, -2.7f, 0, Rail, Palette.Bone.Darker(0.2f)), Palette.Ink, 0.025f);
        var guide = BoardLayout.RightOutlaneGuide;
        canvas.FillOutlined(Path(Capsule(guide.Bottom, guide.Top, BoardLayout.OutlaneGuideRadius)), Brush.Linear(guide.Bottom, guide.Top, Rail, Palette.Bone.Darker(0.2f)), Palette.Ink, 0.025f);

        // The launch rail: a bright wire with its shadow.
        var rail = Path(BoardLayout.LaunchRail, closed: false);
        canvas.Save();
        canvas.Transform = Matrix3x2.CreateTranslation(0.03f, -0.04f) * canvas.Transform;
        canvas.Stroke(rail, Palette.Ink.WithAlpha(120), 0.07f);
        canvas.Restore();
        canvas.Stroke(rail, Palette.Ink, 0.07f);
        canvas.Stroke(rail, Rail, 0.035f);
    }

    // The decorations are small images stamped at whole pixels; a band whose rows they miss skips them.
    private static void PaintDecorations(Image band, int from)
    {
        // Papel picado strung across the top, above the arch.
        var (width, _) = Size;
        var bannerTop = (int)(0.1f * PixelsPerUnit);
        var bannerHeight = (int)(1.55f * PixelsPerUnit);
        if (Overlaps(band, from, bannerTop, bannerHeight))
        {
            Blit(band, PapelPicadoPainter.Paint(width, bannerHeight, seed: 5), 0, bannerTop - from);
        }

        // Sugar skulls in the corners outside the arch and on the aprons; candles on the aprons.
        Stamp(band, from, 0.75f, new Vector2(-3.3f, 7.4f), size => SugarSkullPainter.Paint(size, seed: 3));
        Stamp(band, from, 0.75f, new Vector2(3.3f, 7.4f), size => SugarSkullPainter.Paint(size, seed: 8));
        Stamp(band, from, 0.66f, new Vector2(-2.25f, -7.7f), size => SugarSkullPainter.Paint(size, seed: 12));
        Stamp(band, from, 0.66f, Mirror(new Vector2(-2.25f, -7.7f)), size => SugarSkullPainter.Paint(size, seed: 21));
        Stamp(band, from, 0.31f, new Vector2(-1.4f, -8.95f), size => CandlePainter.Paint(size, seed: 4));
        Stamp(band, from, 0.31f, Mirror(new Vector2(-1.4f, -8.95f)), size => CandlePainter.Paint(size, seed: 9));
        Stamp(band, from, 0.27f, new Vector2(-2.75f, -8.95f), size => CandlePainter.Paint(size, seed: 15));
        Stamp(band, from, 0.27f, Mirror(new Vector2(-2.75f, -8.95f)), size => CandlePainter.Paint(size, seed: 17));
    }

    private static bool Overlaps(Image band, int from, int y, int height) => y < from + band.Height && y + height > from;

    /// <summary>Paints a motif <paramref name="worldSize"/> units across and draws it centred on a world point, if the band shows it.</summary>
    private static void Stamp(Image band, int from, float worldSize, Vector2 world, Func<int, Image> paint)
    {
        var size = (int)MathF.Round(worldSize * PixelsPerUnit);

        // Motifs may paint a little taller than their size (a candle's flame): allow for twice it.
        var p = Vector2.Transform(world, WorldToPixels);
        if (!Overlaps(band, from, (int)(p.Y - size), 2 * size))
        {
            return;
        }

        var source = paint(size);
        Blit(band, source, (int)MathF.Round(p.X - (source.Width / 2f)), (int)MathF.Round(p.Y - (source.Height / 2f)) - from);
    }

    /// <summary>Source-over of straight-alpha pixels at a whole-pixel offset, clipped to the target.</summary>
    public static void Blit(Image target, Image source, int x0, int y0)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        var dst = target.Pixels;
        var src = source.Pixels;
        for (var y = Math.Max(0, -y0); y < source.Height && y + y0 < target.Height; y++)
        {
            for (var x = Math.Max(0, -x0); x < source.Width && x + x0 < target.Width; x++)
            {
                var s = ((y * source.Width) + x) * 4;
                var a = src[s + 3];
                if (a == 0)
                {
                    continue;
                }

                var d = (((y + y0) * target.Width) + x + x0) * 4;
                var sa = a / 255f;
                var da = dst[d + 3] / 255f;
                var oa = sa + (da * (1f - sa));
                for (var k = 0; k < 3; k++)
                {
                    dst[d + k] = (byte)MathF.Round(((src[s + k] * sa) + (dst[d + k] * da * (1f - sa))) / oa);
                }

                dst[d + 3] = (byte)MathF.Round(oa * 255f);
            }
        }

        target.MarkChanged();
    }
}
