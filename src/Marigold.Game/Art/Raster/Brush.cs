using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// What a shape is filled with: one colour, or a gradient laid out in the canvas's local
/// coordinates (so a gradient drawn under a transform turns and scales with the shape).
/// Gradients are interpolated in premultiplied colour so a stop that fades out does not darken.
/// </summary>
public sealed class Brush
{
    private const int LutSize = 1024;

    private readonly GradientStop[] stops;
    private Vector4[]? lut;

    private Brush(BrushKind kind, Vector2 start, Vector2 end, float radius, GradientStop[] stops)
    {
        Kind = kind;
        Start = start;
        End = end;
        Radius = radius;
        this.stops = stops;
        Colour = stops[0].Colour;
    }

    public BrushKind Kind { get; }

    /// <summary>The colour of a solid brush; the first stop of a gradient.</summary>
    public Rgba Colour { get; }

    /// <summary>Start of a linear gradient, centre of a radial one.</summary>
    public Vector2 Start { get; }

    /// <summary>End of a linear gradient.</summary>
    public Vector2 End { get; }

    /// <summary>Radius of a radial gradient.</summary>
    public float Radius { get; }

    public IReadOnlyList<GradientStop> Stops => stops;

    public static implicit operator Brush(Rgba colour) => Solid(colour);

    public static Brush Solid(Rgba colour) => new(BrushKind.Solid, default, default, 0, [new GradientStop(0, colour)]);

    public static Brush Linear(Vector2 start, Vector2 end, Rgba from, Rgba to) =>
        Linear(start, end, new GradientStop(0, from), new GradientStop(1, to));

    public static Brush Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        Linear(new Vector2(x0, y0), new Vector2(x1, y1), from, to);

    public static Brush Linear(Vector2 start, Vector2 end, params GradientStop[] stops) =>
        new(BrushKind.Linear, start, end, 0, Checked(stops));

    public static Brush Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Brush Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        Radial(new Vector2(cx, cy), radius, inner, outer);

    public static Brush Radial(Vector2 centre, float radius, params GradientStop[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        return new(BrushKind.Radial, centre, default, radius, Checked(stops));
    }

    /// <summary>
    /// Premultiplied colours for <paramref name="count"/> pixels of row <paramref name="y"/> from
    /// <paramref name="x0"/>; <paramref name="toLocal"/> maps pixel centres into brush coordinates.
    /// </summary>
    // Start-up art runs these loops once; skip the slow first tier of the JIT.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void ShadeRow(in Matrix3x2 toLocal, int y, int x0, Span<Vector4> output)
    {
        if (Kind == BrushKind.Solid)
        {
            output.Fill(Colour.ToPremultiplied());
            return;
        }

        var table = lut ??= BuildLut();
        var p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), toLocal);
        var step = new Vector2(toLocal.M11, toLocal.M12);
        const float lutMax = LutSize - 1;
        if (Kind == BrushKind.Linear)
        {
            var axis = End - Start;
            var lengthSquared = axis.LengthSquared();
            var dir = lengthSquared > 1e-12f ? axis / lengthSquared : Vector2.Zero;

            // t is affine along the row, so step it rather than project every pixel.
            var t = Vector2.Dot(p - Start, dir) * lutMax;
            var dt = Vector2.Dot(step, dir) * lutMax;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] = table[(int)Math.Clamp(t + 0.5f, 0f, lutMax)];
                t += dt;
            }
        }
        else
        {
            var inv = lutMax / Radius;
            for (var i = 0; i < output.Length; i++)
            {
                var t = Vector2.Distance(p, Start) * inv;
                output[i] = table[(int)Math.Min(t + 0.5f, lutMax)];
                p += step;
            }
        }
    }

    private static GradientStop[] Checked(GradientStop[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        var copy = (GradientStop[])stops.Clone();
        for (var i = 1; i < copy.Length; i++)
        {
            if (copy[i].Offset < copy[i - 1].Offset)
            {
                throw new ArgumentException("Gradient stops must be in increasing order.", nameof(stops));
            }
        }

        return copy;
    }

    private Vector4[] BuildLut()
    {
        var table = new Vector4[LutSize];
        var k = 0;
        for (var i = 0; i < LutSize; i++)
        {
            var t = i / (float)(LutSize - 1);
            while (k < stops.Length - 1 && stops[k + 1].Offset < t)
            {
                k++;
            }

            var a = stops[k];
            var b = stops[Math.Min(k + 1, stops.Length - 1)];
            var span = b.Offset - a.Offset;
            var f = t <= a.Offset ? 0f : span <= 1e-6f ? 1f : Math.Clamp((t - a.Offset) / span, 0f, 1f);
            table[i] = Vector4.Lerp(a.Colour.ToPremultiplied(), b.Colour.ToPremultiplied(), f);
        }

        return table;
    }
}
