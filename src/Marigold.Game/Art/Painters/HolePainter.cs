using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The capture hole's pictures: a dark well inside a marigold rim with little petal scallops, and
/// the soft rim glow that pulses while a hole holds the ball.
/// </summary>
public static class HolePainter
{
    public const int Pixels = 128;

    /// <summary>The rim's outer edge as a share of the hole picture's half-width (the rest is the outline).</summary>
    public const float RimShare = 0.92f;

    /// <summary>How much wider than the hole picture the glow picture is, so the halo can spread past the rim.</summary>
    public const float GlowScale = 1.5f;

    private const float Centre = 50f;
    private const float RimOuter = 46f;
    private const float RimInner = 35f;
    private const int Scallops = 16;

    public static Image PaintHole()
    {
        var canvas = MotifKit.Begin(Pixels, "capture-hole");
        var ink = MotifKit.Line(canvas, 2f);

        // The rim: a marigold ring lit from the top-left, outlined in the board's plum ink.
        var rim = new VectorPath().AddCircle(Centre, Centre, RimOuter).AddCircle(Centre, Centre, RimInner, reverse: true);
        var rimLight = Brush.Radial(38f, 36f, 60f, Palette.MarigoldLight, Palette.MarigoldDeep);
        canvas.FillOutlined(rim, rimLight, Palette.Ink, ink, FillRule.EvenOdd);

        // Petal scallops along the rim, alternating light and deep, so it reads as a marigold ring.
        for (var i = 0; i < Scallops; i++)
        {
            var a = i * (2f * MathF.PI / Scallops);
            var p = new Vector2(Centre, Centre) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((RimOuter + RimInner) * 0.5f));
            var colour = i % 2 == 0 ? Palette.MarigoldLight.Lighter(0.25f) : Palette.Marigold.Darker(0.1f);
            canvas.FillCircle(p.X, p.Y, 2.1f, colour);
        }

        // The well: near black at its depth, a touch of night indigo near the lip, the far side shaded
        // deeper so the ball seems to sink into it.
        var well = Brush.Radial(
            new Vector2(Centre, Centre + 6f),
            RimInner,
            new GradientStop(0f, Rgba.FromHex("#05020C")),
            new GradientStop(0.7f, Palette.NightBase),
            new GradientStop(1f, Palette.NightPanel));
        canvas.Stroke(VectorPath.Circle(Centre, Centre, RimInner), Palette.Ink, ink * 2f);
        canvas.FillCircle(Centre, Centre, RimInner, well);
        canvas.StrokeCircle(Centre, Centre - 1.5f, RimInner - 3f, Palette.Ink.Fade(0.6f), 4f);
        return canvas.Image;
    }

    public static Image PaintGlow()
    {
        var canvas = MotifKit.Begin(Pixels, "capture-hole-glow");

        // The same rim, scaled into the larger glow picture, and a halo around it both ways.
        var outer = RimOuter / GlowScale;
        var inner = RimInner / GlowScale;
        var ring = new VectorPath().AddCircle(Centre, Centre, outer).AddCircle(Centre, Centre, inner, reverse: true);
        canvas.Glow(ring, Palette.MarigoldLight, 9f, 1.3f);
        canvas.Fill(ring, Palette.GoldHighlight.Fade(0.45f), FillRule.EvenOdd);
        return canvas.Image;
    }
}
