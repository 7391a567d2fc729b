using System.Numerics;
using System.Runtime.CompilerServices;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// Anti-aliased vector drawing straight into an <see cref="Image"/>: fills under both fill rules,
/// round-jointed strokes, gradients, outlines and glows, composited in straight alpha.
/// Coordinates are in pixels (y down, pixel (x, y) spans [x, x + 1] x [y, y + 1]) through
/// <see cref="Transform"/>, which motifs use to draw one petal and turn it round a flower.
/// A canvas keeps its buffers between calls; it is not for use from several threads at once.
/// </summary>
public sealed class Canvas
{
    private static readonly float[] ByteToUnit = BuildByteTable();

    private readonly Rasterizer rasterizer = new();
    private readonly List<Vector2> flat = [];
    private readonly List<int> contourEnds = [];
    private readonly List<bool> contourClosed = [];
    private readonly List<Vector2> scratchPolygon = [];
    private readonly VectorPath scratchPath = new();
    private readonly Stack<(Matrix3x2 Transform, BlendMode Blend, float Opacity)> saved = new();
    private readonly Vector4[] shade;
    private readonly PaintSink paintSink;
    private readonly MaskSink maskSink;
    private readonly ClipSink clipSink;
    private float[]? mask;
    private float[]? clip;
    private bool clipping;
    private float[] blurScratch = [];

    public Canvas(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        shade = new Vector4[image.Width + 2];
        paintSink = new PaintSink(this);
        maskSink = new MaskSink(this);
        clipSink = new ClipSink(this);
    }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Local to pixel coordinates, applied to every shape and gradient.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public BlendMode Blend { get; set; } = BlendMode.Normal;

    /// <summary>Multiplies the alpha of everything drawn, 0..1.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Largest distance, in pixels, between a curve and the chords that stand in for it.</summary>
    public float Tolerance { get; set; } = 0.025f;

    /// <summary>
    /// Whether a box in local units lands on the canvas at all; a painter drawing many small shapes
    /// on a canvas that shows part of a bigger picture skips the ones it cannot see.
    /// </summary>
    public bool Shows(float x, float y, float width, float height)
    {
        var t = Transform;
        var a = Vector2.Transform(new Vector2(x, y), t);
        var b = Vector2.Transform(new Vector2(x + width, y), t);
        var c = Vector2.Transform(new Vector2(x, y + height), t);
        var d = Vector2.Transform(new Vector2(x + width, y + height), t);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X > 0f && max.Y > 0f && min.X < Width && min.Y < Height;
    }

    public void Save() => saved.Push((Transform, Blend, Opacity));

    public void Restore()
    {
        if (saved.Count > 0)
        {
            (Transform, Blend, Opacity) = saved.Pop();
        }
    }

    // Each new transform applies before the current one, as in canvas APIs: Translate then Rotate
    // turns the shape round the translated origin.
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    /// <summary>Radians; positive turns clockwise on screen (y points down).</summary>
    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    public void Scale(float s) => Scale(s, s);

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    /// <summary>
    /// Limits all later painting to the inside of <paramref name="path"/> (anti-aliased), replacing
    /// any earlier clip, until <see cref="ResetClip"/>. Save and Restore leave the clip alone.
    /// </summary>
    public void ClipTo(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        clip ??= new float[Width * Height];
        Array.Clear(clip);
        BuildFill(path);
        clipping = false;
        rasterizer.Render(Width, Height, rule, clipSink);
        clipping = true;
    }

    public void ResetClip() => clipping = false;

    /// <summary>Sets every pixel, ignoring transform, blend, opacity and clip.</summary>
    public void Clear(Rgba colour)
    {
        var px = Image.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = colour.R;
            px[i + 1] = colour.G;
            px[i + 2] = colour.B;
            px[i + 3] = colour.A;
        }
    }

    public void Fill(VectorPath path, Brush brush, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(brush);
        BuildFill(path);
        Paint(brush, rule);
    }

    /// <summary>Strokes every contour with round joins and round caps; <paramref name="width"/> is in local units.</summary>
    public void Stroke(VectorPath path, Brush brush, float width)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(brush);
        BuildStroke(path, width);
        Paint(brush, FillRule.NonZero);
    }

    /// <summary>
    /// The motifs' bold outline: the shape's stroke in <paramref name="ink"/> first, twice as wide,
    /// then the fill over it, so the outline sits wholly outside and the fill keeps its full size.
    /// </summary>
    public void FillOutlined(VectorPath path, Brush fill, Rgba ink, float outlineWidth, FillRule rule = FillRule.NonZero)
    {
        if (outlineWidth > 0)
        {
            Stroke(path, ink, outlineWidth * 2);
        }

        Fill(path, fill, rule);
    }

    public void FillCircle(float cx, float cy, float r, Brush brush) => FillEllipse(cx, cy, r, r, brush);

    public void FillEllipse(float cx, float cy, float rx, float ry, Brush brush)
    {
        var path = Reuse();
        Fill(path.AddEllipse(cx, cy, rx, ry), brush);
    }

    /// <summary>The annulus between two radii.</summary>
    public void FillRing(float cx, float cy, float outerRadius, float innerRadius, Brush brush)
    {
        var path = Reuse();
        path.AddCircle(cx, cy, outerRadius).AddCircle(cx, cy, innerRadius);
        Fill(path, brush, FillRule.EvenOdd);
    }

    public void FillRect(float x, float y, float width, float height, Brush brush) =>
        FillRoundedRect(x, y, width, height, 0, brush);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush)
    {
        var path = Reuse();
        Fill(path.AddRoundedRect(x, y, width, height, radius), brush);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush, FillRule rule = FillRule.NonZero)
    {
        var path = Reuse();
        Fill(path.AddPolygon(points), brush, rule);
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, Brush brush, float width, bool closed = false)
    {
        var path = Reuse();
        Stroke(path.AddPolygon(points, closed), brush, width);
    }

    public void StrokeCircle(float cx, float cy, float r, Brush brush, float width)
    {
        var path = Reuse();
        Stroke(path.AddCircle(cx, cy, r), brush, width);
    }

    public void DrawLine(float x0, float y0, float x1, float y1, Brush brush, float width)
    {
        var path = Reuse();
        Stroke(path.MoveTo(x0, y0).LineTo(x1, y1), brush, width);
    }

    /// <summary>
    /// A soft halo: the path's coverage blurred (about <paramref name="radius"/> pixels of spread,
    /// local units) and painted in <paramref name="colour"/>, with the current blend mode.
    /// <paramref name="strength"/> above 1 fattens the halo before it fades.
    /// </summary>
    public void Glow(VectorPath path, Rgba colour, float radius, float strength = 1f)
    {
        ArgumentNullException.ThrowIfNull(path);
        BuildFill(path);
        var sigma = radius * TransformScale() / 2f;
        var reach = AlphaBlur.Reach(sigma);
        var (bx0, by0, bx1, by1) = rasterizer.Bounds();
        var region = Region(bx0 - reach, by0 - reach, bx1 + reach, by1 + reach);
        if (region.Width <= 0 || region.Height <= 0)
        {
            return;
        }

        var plane = ClearMask(region);
        rasterizer.Render(Width, Height, FillRule.NonZero, maskSink);
        AlphaBlur.Blur(plane, Width, region.X, region.Y, region.Width, region.Height, sigma, ref blurScratch);
        PaintMask(region, colour, strength, Blend);
    }

    /// <summary>
    /// A halo or soft shadow made from what is already drawn: the canvas's alpha, moved by the
    /// offset and blurred, painted in <paramref name="colour"/> behind the existing pixels.
    /// Offset and radius are in pixels.
    /// </summary>
    public void GlowBehind(Rgba colour, float radius, float strength = 1f, float offsetX = 0f, float offsetY = 0f)
    {
        var full = (X: 0, Y: 0, Width, Height);
        var plane = ClearMask(full);
        var dx = (int)MathF.Round(offsetX);
        var dy = (int)MathF.Round(offsetY);
        var px = Image.Pixels;
        for (var y = Math.Max(0, dy); y < Math.Min(Height, Height + dy); y++)
        {
            var src = ((y - dy) * Width) - dx;
            var dst = y * Width;
            for (var x = Math.Max(0, dx); x < Math.Min(Width, Width + dx); x++)
            {
                plane[dst + x] = ByteToUnit[px[((src + x) * 4) + 3]];
            }
        }

        AlphaBlur.Blur(plane, Width, 0, 0, Width, Height, radius / 2f, ref blurScratch);
        PaintMask(full, colour, strength, BlendMode.Behind);
    }

    internal static float Unit(byte b) => ByteToUnit[b];

    private static float[] BuildByteTable()
    {
        var t = new float[256];
        for (var i = 0; i < 256; i++)
        {
            t[i] = i / 255f;
        }

        return t;
    }

    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);

    // The shape helpers share one path; nothing they call comes back into them.
    private VectorPath Reuse()
    {
        scratchPath.Clear();
        return scratchPath;
    }

    private float TransformScale()
    {
        var t = Transform;
        return MathF.Sqrt(MathF.Abs((t.M11 * t.M22) - (t.M12 * t.M21)));
    }

    private (int X, int Y, int Width, int Height) Region(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Width);
        y0 = Math.Clamp(y0, 0, Height);
        x1 = Math.Clamp(x1, 0, Width);
        y1 = Math.Clamp(y1, 0, Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private float[] ClearMask((int X, int Y, int Width, int Height) region)
    {
        mask ??= new float[Width * Height];
        for (var y = region.Y; y < region.Y + region.Height; y++)
        {
            Array.Clear(mask, (y * Width) + region.X, region.Width);
        }

        return mask;
    }

    private void BuildFill(VectorPath path)
    {
        rasterizer.Clear();
        Flatten(path);
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(flat);
        var start = 0;
        foreach (var end in contourEnds)
        {
            rasterizer.AddContour(points[start..end]);
            start = end;
        }
    }

    private void Flatten(VectorPath path) => Flatten(path, Tolerance);

    private void Flatten(VectorPath path, float tolerance)
    {
        flat.Clear();
        contourEnds.Clear();
        contourClosed.Clear();
        path.Flatten(Transform, tolerance, flat, contourEnds, contourClosed);
    }

    // A stroke is the union of a quad per segment and a disc (or, where the turn is too slight
    // to show, a bevel wedge) per joint and cap, all wound the same way and filled NonZero.
    private void BuildStroke(VectorPath path, float width)
    {
        rasterizer.Clear();
        var hw = width * TransformScale() / 2f;
        if (!(hw > 0))
        {
            return;
        }

        Flatten(path, Tolerance * 3f);
        var start = 0;
        for (var c = 0; c < contourEnds.Count; c++)
        {
            var end = contourEnds[c];
            StrokeContour(start, end, contourClosed[c], hw);
            start = end;
        }
    }

    private void StrokeContour(int start, int end, bool closed, float hw)
    {
        // Drop repeated points: they have no direction to offset along.
        var pts = scratchPolygon;
        pts.Clear();
        for (var i = start; i < end; i++)
        {
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], flat[i]) > 1e-6f)
            {
                pts.Add(flat[i]);
            }
        }

        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-6f)
        {
            pts.RemoveAt(pts.Count - 1);
        }

        var n = pts.Count;
        if (n == 1)
        {
            AddDisc(pts[0], hw);
            return;
        }

        Span<Vector2> quad = stackalloc Vector2[4];
        Span<Vector2> wedge = stackalloc Vector2[3];
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var normal = Perp(Vector2.Normalize(b - a)) * hw;
            quad[0] = a + normal;
            quad[1] = b + normal;
            quad[2] = b - normal;
            quad[3] = a - normal;
            rasterizer.AddContourPositive(quad);
        }

        // Bevel where a round join would differ by under a tenth of a pixel.
        var cosLimit = hw <= 0.05f ? -1f : MathF.Cos(2f * MathF.Acos(1f - (0.1f / hw)));
        for (var i = closed ? 0 : 1; i < (closed ? n : n - 1); i++)
        {
            var prev = pts[(i - 1 + n) % n];
            var v = pts[i];
            var next = pts[(i + 1) % n];
            var d0 = Vector2.Normalize(v - prev);
            var d1 = Vector2.Normalize(next - v);
            if (Vector2.Dot(d0, d1) >= cosLimit)
            {
                // Only the outer side of a turn has a gap; on the inner side the quads overlap.
                var side = Cross(d0, d1) > 0 ? -hw : hw;
                wedge[0] = v;
                wedge[1] = v + (Perp(d0) * side);
                wedge[2] = v + (Perp(d1) * side);
                rasterizer.AddContourPositive(wedge);
            }
            else
            {
                AddDisc(v, hw);
            }
        }

        if (!closed)
        {
            AddDisc(pts[0], hw);
            AddDisc(pts[^1], hw);
        }
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private void AddDisc(Vector2 centre, float r)
    {
        var segments = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(Math.Clamp(1f - (Tolerance / r), -1f, 1f))), 8, 256);
        Span<Vector2> ring = stackalloc Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * 2f * MathF.PI / segments);
            ring[i] = centre + new Vector2(c * r, s * r);
        }

        rasterizer.AddContourPositive(ring);
    }

    private void Paint(Brush brush, FillRule rule)
    {
        if (!Matrix3x2.Invert(Transform, out var inverse))
        {
            return;
        }

        paintSink.Brush = brush;
        paintSink.ToLocal = inverse;
        rasterizer.Render(Width, Height, rule, paintSink);
        paintSink.Brush = null;
    }

    private void PaintMask((int X, int Y, int Width, int Height) region, Rgba colour, float strength, BlendMode mode)
    {
        var src = colour.ToPremultiplied();
        var plane = mask!;
        for (var y = region.Y; y < region.Y + region.Height; y++)
        {
            var line = plane.AsSpan((y * Width) + region.X, region.Width);
            for (var i = 0; i < line.Length; i++)
            {
                line[i] = MathF.Min(1f, line[i] * strength);
            }

            CompositeSolid(y, region.X, line, src, mode);
        }
    }

    private void CompositeSolid(int y, int x0, ReadOnlySpan<float> coverage, Vector4 src, BlendMode mode)
    {
        var s = shade.AsSpan(0, coverage.Length);
        s.Fill(src);
        Composite(y, x0, coverage, s, mode);
    }

    private void Composite(int y, int x0, ReadOnlySpan<float> coverage, ReadOnlySpan<Vector4> source, BlendMode mode)
    {
        var opacity = Math.Clamp(Opacity, 0f, 1f);
        var pixels = Image.Pixels.AsSpan(((y * Width) + x0) * 4, coverage.Length * 4);
        var clipRow = clipping ? clip.AsSpan((y * Width) + x0, coverage.Length) : default;
        if (mode == BlendMode.Normal)
        {
            SourceOver(pixels, coverage, source, opacity, clipping, clipRow);
        }
        else
        {
            CompositeOther(pixels, coverage, source, opacity, clipping, clipRow, mode);
        }
    }

    // Source-over in straight alpha, the bulk of all painting: opaque paint and opaque or empty
    // pixels skip the division.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SourceOver(Span<byte> px, ReadOnlySpan<float> coverage, ReadOnlySpan<Vector4> source, float opacity, bool clipping, ReadOnlySpan<float> clipRow)
    {
        const float toUnit = 1f / 255f;
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i] * opacity;
            if (clipping)
            {
                c *= clipRow[i];
            }

            if (c <= 0f)
            {
                continue;
            }

            var s = source[i] * c;
            var sa = s.W;
            if (sa <= 0f)
            {
                continue;
            }

            var idx = i * 4;
            var dstAlpha = px[idx + 3];
            if (sa >= 0.9999f || dstAlpha == 0)
            {
                // Nothing of the old pixel shows: the result is the paint itself.
                var inv = 1f / sa;
                px[idx] = ToByte(s.X * inv);
                px[idx + 1] = ToByte(s.Y * inv);
                px[idx + 2] = ToByte(s.Z * inv);
                px[idx + 3] = ToByte(sa);
                continue;
            }

            var k = 1f - sa;
            if (dstAlpha == 255)
            {
                px[idx] = ToByte(s.X + (px[idx] * toUnit * k));
                px[idx + 1] = ToByte(s.Y + (px[idx + 1] * toUnit * k));
                px[idx + 2] = ToByte(s.Z + (px[idx + 2] * toUnit * k));
                continue;
            }

            var dk = dstAlpha * toUnit * k;
            var oa = sa + dk;
            var r = 1f / oa;
            px[idx] = ToByte((s.X + (px[idx] * toUnit * dk)) * r);
            px[idx + 1] = ToByte((s.Y + (px[idx + 1] * toUnit * dk)) * r);
            px[idx + 2] = ToByte((s.Z + (px[idx + 2] * toUnit * dk)) * r);
            px[idx + 3] = ToByte(oa);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CompositeOther(Span<byte> px, ReadOnlySpan<float> coverage, ReadOnlySpan<Vector4> source, float opacity, bool clipping, ReadOnlySpan<float> clipRow, BlendMode mode)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = coverage[i] * opacity;
            if (clipping)
            {
                c *= clipRow[i];
            }

            if (c <= 0f)
            {
                continue;
            }

            var s = source[i] * c;
            var sa = s.W;
            if (sa <= 0f)
            {
                continue;
            }

            var idx = i * 4;
            var da = ByteToUnit[px[idx + 3]];
            var dr = ByteToUnit[px[idx]];
            var dg = ByteToUnit[px[idx + 1]];
            var db = ByteToUnit[px[idx + 2]];
            float oa, or, og, ob;
            switch (mode)
            {
                case BlendMode.Atop:
                    if (da <= 0f)
                    {
                        continue;
                    }

                    // Premultiplied: s * da + d * (1 - sa), over alpha da.
                    oa = da;
                    or = s.X + (dr * (1f - sa));
                    og = s.Y + (dg * (1f - sa));
                    ob = s.Z + (db * (1f - sa));
                    break;
                case BlendMode.Behind:
                {
                    var k = 1f - da;
                    oa = da + (sa * k);
                    or = ((dr * da) + (s.X * k)) / oa;
                    og = ((dg * da) + (s.Y * k)) / oa;
                    ob = ((db * da) + (s.Z * k)) / oa;
                    break;
                }

                case BlendMode.Erase:
                    oa = da * (1f - sa);
                    or = dr;
                    og = dg;
                    ob = db;
                    break;
                default:
                    oa = MathF.Min(1f, da + sa);
                    or = MathF.Min(1f, (dr * da) + s.X) / oa;
                    og = MathF.Min(1f, (dg * da) + s.Y) / oa;
                    ob = MathF.Min(1f, (db * da) + s.Z) / oa;
                    break;
            }

            px[idx] = ToByte(or);
            px[idx + 1] = ToByte(og);
            px[idx + 2] = ToByte(ob);
            px[idx + 3] = ToByte(oa);
        }
    }

    private sealed class PaintSink(Canvas canvas) : ICoverageSink
    {
        public Brush? Brush { get; set; }

        public Matrix3x2 ToLocal { get; set; }

        public void Row(int y, int x0, ReadOnlySpan<float> coverage)
        {
            var colours = canvas.shade.AsSpan(0, coverage.Length);
            Brush!.ShadeRow(ToLocal, y, x0, colours);
            canvas.Composite(y, x0, coverage, colours, canvas.Blend);
        }
    }

    private sealed class ClipSink(Canvas canvas) : ICoverageSink
    {
        public void Row(int y, int x0, ReadOnlySpan<float> coverage) =>
            coverage.CopyTo(canvas.clip.AsSpan((y * canvas.Width) + x0, coverage.Length));
    }

    private sealed class MaskSink(Canvas canvas) : ICoverageSink
    {
        public void Row(int y, int x0, ReadOnlySpan<float> coverage) =>
            coverage.CopyTo(canvas.mask.AsSpan((y * canvas.Width) + x0, coverage.Length));
    }
}
