using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// A string of papel picado: tissue-paper flags hanging from a cord, each a bright colour with a
/// scalloped hem and a punched design (flowers, hearts, skulls, stars) framed by punched borders.
/// The flags sway a little; the seed picks the colours, designs and sway.
/// </summary>
public static class PapelPicadoPainter
{
    private enum Design
    {
        Flower,
        Heart,
        Skull,
        Star,
    }

    /// <summary>A strip <paramref name="width"/> by <paramref name="height"/> pixels; flags are about as wide as 0.8 of the height.</summary>
    public static Image Paint(int width, int height, int seed = 0)
    {
        var scale = height / 100f;
        var canvas = MotifKit.Begin(width, height, $"papel-picado-{seed}", scale);
        var random = new ArtRandom(seed);
        var span = width / scale;
        var count = Math.Max(1, (int)MathF.Round(span / 78f));
        var pitch = span / count;
        var flagWidth = pitch * 0.86f;
        var first = random.Next(Palette.PapelColours.Count);
        var designs = Enum.GetValues<Design>();
        var designOffset = random.Next(designs.Length);

        // The cord sags a little between its ends.
        var cordLeft = new Vector2(0, 9);
        var cordRight = new Vector2(span, 9);
        var cordControl = new Vector2(span / 2, 9 + Math.Min(6f, span * 0.01f));
        for (var i = 0; i < count; i++)
        {
            var cx = (i + 0.5f) * pitch;
            var t = cx / span;
            var hang = MotifKit.OnQuad(cordLeft, cordControl, cordRight, t);
            var colour = MotifKit.Bright(first + (i * 3));
            canvas.Save();
            canvas.Translate(hang.X, hang.Y);
            canvas.Rotate(random.Range(-0.035f, 0.035f));
            Flag(canvas, flagWidth, 84f, colour, designs[(designOffset + i) % designs.Length], ref random);
            canvas.Restore();
        }

        // A faint shadow gives the paper some air above the board.
        canvas.GlowBehind(Palette.Ink.Fade(0.45f), 2.5f * scale, 1f, 1.2f * scale, 2f * scale);
        canvas.Stroke(new VectorPath().MoveTo(cordLeft).QuadTo(cordControl, cordRight), Palette.Ink, MotifKit.Line(canvas, 2.4f));
        canvas.Stroke(new VectorPath().MoveTo(cordLeft).QuadTo(cordControl, cordRight), Palette.Bone.Darker(0.1f), MotifKit.Line(canvas, 1.1f, 0.6f));
        return canvas.Image;
    }

    // A flag hanging from the origin, folded over the cord at its top.
    private static void Flag(Canvas canvas, float width, float height, Rgba colour, Design design, ref ArtRandom random)
    {
        var half = width / 2;
        const float scallop = 4f;
        var scallops = Math.Max(3, (int)MathF.Round(width / (scallop * 2)));
        var step = width / scallops;
        var bottom = height - scallop;
        var paper = new VectorPath().MoveTo(-half, -1).LineTo(half, -1).LineTo(half, bottom);
        for (var k = scallops - 1; k >= 0; k--)
        {
            var x0 = -half + ((k + 1) * step);
            var x1 = -half + (k * step);
            paper.CubicTo(x0, bottom + (scallop * 1.35f), x1, bottom + (scallop * 1.35f), x1, bottom);
        }

        paper.Close();
        canvas.Fill(paper, Brush.Linear(0, 0, 0, height, colour.Lighter(0.12f), colour.Darker(0.06f)));

        // The fold over the cord.
        canvas.FillRect(-half, -1, width, 6, colour.Darker(0.18f));

        // Punch the paper: a row of holes under the fold, a frame, the centre design, tiny holes in the hem.
        canvas.Save();
        canvas.Blend = BlendMode.Erase;
        var frame = new VectorPath()
            .AddRoundedRect(-half + 5, 11, width - 10, height - 27, 3)
            .AddRoundedRect(-half + 7.5f, 13.5f, width - 15, height - 32, 2);
        canvas.Fill(frame, Rgba.Black, FillRule.EvenOdd);
        for (var x = -half + 6; x <= half - 5; x += 5f)
        {
            canvas.Fill(Diamond(x, 8.2f, 1.8f), Rgba.Black);
        }

        var cy = 11 + ((height - 27) / 2);
        var r = Math.Min(width - 15, height - 32) / 2 * 0.8f;
        switch (design)
        {
            case Design.Flower:
                canvas.Fill(Punched(MotifKit.Blossom(0, cy, r, 8, random.Range(0, 0.4f)), 0, cy, r * 0.3f), Rgba.Black, FillRule.EvenOdd);
                break;
            case Design.Heart:
                canvas.Fill(MotifKit.Heart(0, cy + 1, r * 1.6f), Rgba.Black);
                break;
            case Design.Skull:
                canvas.Fill(SkullCutout(0, cy, r), Rgba.Black, FillRule.EvenOdd);
                break;
            default:
                canvas.Fill(MotifKit.Star(0, cy + 1, r * 1.05f, r * 0.45f, 5), Rgba.Black);
                break;
        }

        // Small petals round the centre design, as the chisels leave them.
        for (var k = 0; k < 4; k++)
        {
            var cornerX = (k % 2 == 0 ? -1 : 1) * ((width / 2) - 13);
            var cornerY = k < 2 ? 20f : height - 25f;
            canvas.Fill(MotifKit.Blossom(cornerX, cornerY, 3.2f, 4, MathF.PI / 4), Rgba.Black);
        }

        for (var k = 0; k < scallops; k++)
        {
            canvas.FillCircle(-half + ((k + 0.5f) * step), bottom - 1, 1.1f, Rgba.Black);
        }

        canvas.Restore();
    }

    private static VectorPath Diamond(float cx, float cy, float r) => new VectorPath()
        .MoveTo(cx, cy - r)
        .LineTo(cx + r, cy)
        .LineTo(cx, cy + r)
        .LineTo(cx - r, cy)
        .Close();

    // A design with a paper island left in its middle (drawn under EvenOdd).
    private static VectorPath Punched(VectorPath design, float cx, float cy, float islandRadius) =>
        design.AddCircle(cx, cy, islandRadius);

    // A skull cut out of the paper: its eyes and nose stay paper, so they are holes in the hole.
    private static VectorPath SkullCutout(float cx, float cy, float r) => new VectorPath()
        .AddCircle(cx, cy - (r * 0.15f), r * 0.85f)
        .AddRoundedRect(cx - (r * 0.5f), cy + (r * 0.3f), r, r * 0.65f, r * 0.2f)
        .AddCircle(cx - (r * 0.34f), cy - (r * 0.08f), r * 0.24f)
        .AddCircle(cx + (r * 0.34f), cy - (r * 0.08f), r * 0.24f)
        .AddPath(MotifKit.Heart(cx, cy + (r * 0.33f), r * 0.22f, pointUp: true));
}
