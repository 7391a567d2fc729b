using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// Scanline polygon filler. Each pixel row is sampled on <see cref="SubRows"/> lines; along each line
/// the inside spans are found from the edge crossings under the fill rule and added with exact
/// fractional ends, so horizontal coverage is exact and vertical coverage has 1/16 steps. Sampling
/// rather than signed-area accumulation keeps even-odd and overlapping non-zero shapes right.
/// Buffers grow once and are reused, so filling allocates nothing in the steady state.
/// </summary>
internal sealed class Rasterizer
{
    public const int SubRows = 16;

    private Edge[] edges = new Edge[64];
    private float[] edgeKeys = new float[64];
    private int edgeCount;
    private int[] active = new int[32];
    private Crossing[] crossings = new Crossing[32];
    private float[] accumulator = [];
    private float[] coverage = [];
    private float minY = float.MaxValue;
    private float maxY = float.MinValue;
    private float minX = float.MaxValue;
    private float maxX = float.MinValue;

    public void Clear()
    {
        edgeCount = 0;
        minY = minX = float.MaxValue;
        maxY = maxX = float.MinValue;
    }

    public void AddLine(Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
            Array.Resize(ref edgeKeys, edges.Length);
        }

        var dir = 1;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            dir = -1;
        }

        edges[edgeCount++] = new Edge(a.X, a.Y, b.Y, (b.X - a.X) / (b.Y - a.Y), dir);
        minY = MathF.Min(minY, a.Y);
        maxY = MathF.Max(maxY, b.Y);
        minX = MathF.Min(minX, MathF.Min(a.X, b.X));
        maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
    }

    /// <summary>A closed polygon: the last point joins the first.</summary>
    public void AddContour(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            return;
        }

        for (var i = 0; i < points.Length - 1; i++)
        {
            AddLine(points[i], points[i + 1]);
        }

        AddLine(points[^1], points[0]);
    }

    /// <summary>A closed polygon wound so that it adds +1 to the winding inside (for unions under NonZero).</summary>
    public void AddContourPositive(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (area >= 0)
        {
            AddContour(points);
            return;
        }

        for (var i = points.Length - 1; i > 0; i--)
        {
            AddLine(points[i], points[i - 1]);
        }

        AddLine(points[0], points[^1]);
    }

    /// <summary>The device-space bounds of the edges added so far, rounded out to whole pixels.</summary>
    public (int X0, int Y0, int X1, int Y1) Bounds() => edgeCount == 0
        ? (0, 0, 0, 0)
        : ((int)MathF.Floor(minX), (int)MathF.Floor(minY), (int)MathF.Ceiling(maxX), (int)MathF.Ceiling(maxY));

    // Start-up art runs these loops once; skip the slow first tier of the JIT.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(int width, int height, FillRule rule, ICoverageSink sink)
    {
        if (edgeCount == 0)
        {
            return;
        }

        if (accumulator.Length < width + 2)
        {
            accumulator = new float[width + 2];
            coverage = new float[width + 2];
        }

        // Edges wholly above or below the image cross no row of it: drop them before the sort, so
        // painting a band of a big picture costs the band, not the picture.
        var kept = 0;
        for (var i = 0; i < edgeCount; i++)
        {
            if (edges[i].Y1 > 0f && edges[i].Y0 < height)
            {
                edges[kept++] = edges[i];
            }
        }

        edgeCount = kept;
        for (var i = 0; i < edgeCount; i++)
        {
            edgeKeys[i] = edges[i].Y0;
        }

        Array.Sort(edgeKeys, edges, 0, edgeCount);

        var rowStart = Math.Max(0, (int)MathF.Floor(minY));
        var rowEnd = Math.Min(height, (int)MathF.Ceiling(maxY));
        // One pixel of slack each side: interpolated crossings may stray a hair past the bounds.
        var spanLeft = Math.Clamp((int)MathF.Floor(minX) - 1, 0, width);
        var spanRight = Math.Clamp((int)MathF.Ceiling(maxX) + 2, 0, width + 1);
        if (spanRight <= spanLeft)
        {
            return;
        }

        var next = 0;
        var activeCount = 0;
        const float weight = 1f / SubRows;
        var acc = accumulator;
        Array.Clear(acc, spanLeft, spanRight - spanLeft + 1);

        // Skip edges that end above the first visible row.
        var firstSample = rowStart + (0.5f / SubRows);
        for (var y = rowStart; y < rowEnd; y++)
        {
            var lo = int.MaxValue;
            var hi = -1;
            for (var s = 0; s < SubRows; s++)
            {
                var sy = y + ((s + 0.5f) / SubRows);
                while (next < edgeCount && edges[next].Y0 <= sy)
                {
                    if (edges[next].Y1 > firstSample)
                    {
                        if (activeCount == active.Length)
                        {
                            Array.Resize(ref active, active.Length * 2);
                            Array.Resize(ref crossings, active.Length);
                        }

                        active[activeCount++] = next;
                    }

                    next++;
                }

                // Drop finished edges (keeping the order), then move the rest down to this sample line.
                var n = 0;
                for (var i = 0; i < activeCount; i++)
                {
                    var index = active[i];
                    ref readonly var e = ref edges[index];
                    if (e.Y1 <= sy)
                    {
                        continue;
                    }

                    active[n] = index;
                    crossings[n++] = new Crossing(e.X0 + ((sy - e.Y0) * e.Slope), e.Dir);
                }

                activeCount = n;

                // Insertion sort, carrying the active list along: the order barely changes from one
                // sample line to the next, so this is close to linear.
                for (var i = 1; i < n; i++)
                {
                    var c = crossings[i];
                    var index = active[i];
                    var j = i;
                    while (j > 0 && crossings[j - 1].X > c.X)
                    {
                        crossings[j] = crossings[j - 1];
                        active[j] = active[j - 1];
                        j--;
                    }

                    crossings[j] = c;
                    active[j] = index;
                }

                if (n < 2)
                {
                    continue;
                }

                var winding = 0;
                for (var i = 0; i < n - 1; i++)
                {
                    winding += crossings[i].Dir;
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside && AddSpan(acc, crossings[i].X, crossings[i + 1].X, width, weight, out var first, out var last))
                    {
                        lo = Math.Min(lo, first);
                        hi = Math.Max(hi, last);
                    }
                }
            }

            if (hi < 0)
            {
                continue;
            }

            // Only the pixels this row's spans touched: thin rings and strokes leave most of the
            // bounding box alone.
            var sum = 0f;
            var cov = coverage;
            var to = Math.Min(hi, width);
            for (var x = lo; x < to; x++)
            {
                sum += acc[x];
                acc[x] = 0;
                cov[x] = sum < 1f / 1024f ? 0f : MathF.Min(sum, 1f);
            }

            for (var x = to; x <= hi; x++)
            {
                acc[x] = 0;
            }

            if (to > lo)
            {
                sink.Row(y, lo, cov.AsSpan(lo, to - lo));
            }
        }
    }

    // Adds one inside span; first and last bound the accumulator cells it changed.
    private static bool AddSpan(float[] acc, float xa, float xb, int width, float weight, out int first, out int last)
    {
        xa = Math.Clamp(xa, 0f, width);
        xb = Math.Clamp(xb, 0f, width);
        if (xb <= xa)
        {
            first = last = 0;
            return false;
        }

        // Coverage of pixel i is the prefix sum of acc: the span's left end starts it, partly in
        // its first pixel and fully from the next; the right end takes it away the same way.
        var i0 = (int)xa;
        var f0 = xa - i0;
        acc[i0] += weight * (1 - f0);
        acc[i0 + 1] += weight * f0;
        var i1 = (int)xb;
        var f1 = xb - i1;
        acc[i1] -= weight * (1 - f1);
        acc[i1 + 1] -= weight * f1;
        first = i0;
        last = i1 + 1;
        return true;
    }

    private readonly record struct Edge(float X0, float Y0, float Y1, float Slope, int Dir);

    private readonly record struct Crossing(float X, int Dir);
}
