using System.Runtime.CompilerServices;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// Gaussian-like blur of a float plane: three box passes each way, running sums, so the cost does
/// not grow with the radius. Outside the region counts as zero.
/// </summary>
internal static class AlphaBlur
{
    /// <summary>The box radius whose three passes best match a Gaussian of <paramref name="sigma"/>.</summary>
    public static int BoxRadius(float sigma)
    {
        if (sigma <= 0)
        {
            return 0;
        }

        var ideal = MathF.Sqrt((4f * sigma * sigma) + 1f);
        return Math.Max(0, (int)MathF.Round((ideal - 1f) / 2f));
    }

    /// <summary>How far three passes of <see cref="BoxRadius"/> spread a point, in pixels.</summary>
    public static int Reach(float sigma) => (3 * BoxRadius(sigma)) + 1;

    public static void Blur(float[] plane, int stride, int x0, int y0, int width, int height, float sigma, ref float[] scratch)
    {
        var r = BoxRadius(sigma);
        if (r == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        var longest = Math.Max(width, height);
        if (scratch.Length < 2 * longest)
        {
            scratch = new float[2 * longest];
        }

        for (var y = 0; y < height; y++)
        {
            var start = ((y0 + y) * stride) + x0;
            Line(plane, start, 1, width, r, scratch);
        }

        for (var x = 0; x < width; x++)
        {
            var start = (y0 * stride) + x0 + x;
            Line(plane, start, stride, height, r, scratch);
        }
    }

    // Start-up art runs these loops once; skip the slow first tier of the JIT.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(float[] plane, int start, int step, int length, int r, float[] scratch)
    {
        var a = scratch.AsSpan(0, length);
        var b = scratch.AsSpan(length, length);
        var any = false;
        for (var i = 0; i < length; i++)
        {
            var v = plane[start + (i * step)];
            a[i] = v;
            any |= v != 0;
        }

        if (!any)
        {
            return;
        }

        var inv = 1f / ((2 * r) + 1);
        for (var pass = 0; pass < 3; pass++)
        {
            var sum = 0f;
            for (var i = 0; i <= r && i < length; i++)
            {
                sum += a[i];
            }

            for (var i = 0; i < length; i++)
            {
                b[i] = sum * inv;
                var add = i + r + 1;
                if (add < length)
                {
                    sum += a[add];
                }

                var sub = i - r;
                if (sub >= 0)
                {
                    sum -= a[sub];
                }
            }

            var t = a;
            a = b;
            b = t;
        }

        for (var i = 0; i < length; i++)
        {
            plane[start + (i * step)] = MathF.Max(0f, a[i]);
        }
    }
}
