/*
 * Paints one dancer per call into a new image, working from back to front. Paint sets up the
 * canvas in design units, looks up the costume's Pose and wraps it in a Figure, which turns the
 * pose into joint positions. The costume helpers take their anchor points from those joints, so
 * garments follow the body when a pose changes. Call order does the layering: what is drawn before
 * Figure.Paint lies under the bones, what is passed as its callback lies between bones and skull,
 * and what is drawn after it lies on top.
 */
using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The stage's dancing calacas: a bone-white skeleton in bold outline caught mid-step, in one of five
/// costumes, each with its own pose: the charro in his sombrero, the flower girl in a ruffled skirt,
/// the guitarist, the maracas player in a sarape and the lady with her rebozo. Drawn in world units
/// about the feet, y up; the pivot is at the feet, so the dance sways from the floor.
/// </summary>
public static class DancerPainter
{
    public enum Costume
    {
        Charro,
        Flor,
        Guitarrista,
        Maracas,
        Rebozo,
    }

    /// <summary>The figure's height, feet to crown of the skull, in world units.</summary>
    public const float Height = 0.95f;

    /// <summary>
    /// Half the width is 0.5 / 0.095, about 5.26 design units. The maracas player comes close to
    /// that: the left motion line ends near x = -4.98, so a wider pose or a larger prop needs this
    /// checked.
    /// </summary>
    public const float Width = 1.0f;

    /// <summary>
    /// Taller than Height to leave room for hats and raised props. A sombrero's crown peaks at
    /// design y 8.4 + 0.8 + 1.7 = 10.9, about 1.04 world units, while the image reaches 1.21 above
    /// the feet.
    /// </summary>
    public const float ImageHeight = 1.25f;

    public const float PixelsPerUnit = 200f;

    /// <summary>
    /// Shared by the canvas transform and Pivot, which must agree or the sprite would stand off the
    /// floor. It puts the feet 0.04 * 200 = 8 pixels above the bottom edge.
    /// </summary>
    private const float FeetMargin = 0.04f;

    /// <summary>Where the feet stand, as a sprite pivot (from the image's bottom left).</summary>
    public static Vector2 Pivot => new(0.5f, FeetMargin / ImageHeight);

    /// <summary>
    /// Follows the declaration order of the enum, since its values are numbered from zero upwards.
    /// </summary>
    public static IReadOnlyList<Costume> All { get; } = Enum.GetValues<Costume>();

    public static Image Paint(Costume costume)
    {
        var image = new Image((int)(Width * PixelsPerUnit), (int)(ImageHeight * PixelsPerUnit), $"dancer-{costume.ToString().ToLowerInvariant()}");
        // Moves first, then scales with y negated, because pixel rows run downwards. The feet at
        // (0, 0) go to (0.5, -1.21) and then to pixel (100, 242) of a 200 by 250 image. With the
        // design scale added below, one design unit is 19 pixels.
        var canvas = new Canvas(image)
        {
            Transform = Matrix3x2.CreateTranslation(Width / 2f, -ImageHeight + FeetMargin) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit),
        };

        // Design units: a tenth of the figure's height, feet at the origin.
        canvas.Scale(Height / 10f);
        var pose = PoseOf(costume);
        var figure = new Figure(pose);
        // Rebozo is the default arm here and in PoseOf, so a new costume without a case in both is
        // drawn partly or wholly as Rebozo.
        switch (costume)
        {
            case Costume.Charro:
                figure.Paint(canvas);
                BowTie(canvas, figure.Neck + new Vector2(0f, -0.35f));
                // The hat goes on after the figure because it has to cover the top of the skull.
                Sombrero(canvas, figure.Head, 2.7f, Palette.Marigold, Palette.Rosa);
                break;
            case Costume.Flor:
                // As a callback the skirt hides the hips and thighs but stays under the skull. A
                // drop of 1.4 puts the hem at 4.1 - 1.4 = 2.7, which leaves the knees at 2.0
                // showing.
                figure.Paint(canvas, behindSkull: c => Skirt(c, figure.Hip, 2.6f, 1.4f, Palette.Rosa, Palette.RosaSoft));
                FlowerCrown(canvas, figure.Head);
                break;
            case Costume.Guitarrista:
                figure.Paint(canvas);
                Guitar(canvas, figure.Hip + new Vector2(0.2f, 1.3f), pose.RightHand + figure.ShoulderR);
                Sombrero(canvas, figure.Head, 2.0f, Palette.Turquoise, Palette.MarigoldLight);
                break;
            case Costume.Maracas:
                figure.Paint(canvas, behindSkull: c => Sarape(c, figure));
                Maraca(canvas, figure.ShoulderL + pose.LeftHand, -0.5f, Palette.Rosa);
                Maraca(canvas, figure.ShoulderR + pose.RightHand, 0.4f, Palette.Turquoise);
                break;
            default:
                // The shawl comes before the figure so that the arms and hands lie over it. The
                // skirt's drop of 3.9 brings its hem to 0.2, just above the feet.
                Rebozo(canvas, figure.ShoulderL + pose.LeftHand, figure.ShoulderR + pose.RightHand, figure.Hip);
                figure.Paint(canvas, behindSkull: c => Skirt(c, figure.Hip, 2.1f, 3.9f, Palette.Turquoise, Palette.TurquoiseLight));
                Rose(canvas, figure.Head + new Vector2(0.75f, 0.85f));
                break;
        }

        return image;
    }

    /// <summary>
    /// Elbow and hand are both measured from the shoulder, not one from the other. Knee and foot
    /// are plain design coordinates from the origin at the feet, so a foot with y = 0 stands on the
    /// floor and the charro's right foot at y = 1.6 is in the air.
    /// </summary>
    private static Pose PoseOf(Costume costume) => costume switch
    {
        // Both arms up and a knee lifted: the zapateado.
        Costume.Charro => new(new(-1.0f, 1.3f), new(-0.6f, 2.8f), new(1.0f, 1.3f), new(0.6f, 2.8f), new(-1.3f, 2.3f), new(-1.0f, 0f), new(1.6f, 2.6f), new(0.9f, 1.6f), 0.25f),
        // A hand on the hip, the other up holding the skirt's swing.
        Costume.Flor => new(new(-1.1f, -1.0f), new(-0.2f, -1.9f), new(1.2f, 1.0f), new(1.5f, 2.5f), new(-0.8f, 2.0f), new(-1.1f, 0f), new(0.8f, 2.0f), new(1.2f, 0f), -0.3f),
        // Strumming: one hand on the neck up left, the other on the strings.
        Costume.Guitarrista => new(new(-1.0f, -1.4f), new(-0.1f, -2.2f), new(1.0f, -1.3f), new(0.2f, -2.7f), new(-1.0f, 1.9f), new(-1.3f, 0f), new(1.1f, 1.9f), new(1.4f, 0f), 0.15f),
        // Maracas shaken high, one foot kicked out.
        Costume.Maracas => new(new(-1.4f, 0.7f), new(-2.2f, 2.1f), new(1.4f, 0.9f), new(2.1f, 2.4f), new(-0.9f, 2.0f), new(-1.2f, 0f), new(1.7f, 1.8f), new(2.6f, 1.0f), -0.2f),
        // Arms spread wide, the shawl between the hands.
        _ => new(new(-1.4f, -0.5f), new(-2.8f, -0.2f), new(1.4f, -0.5f), new(2.8f, -0.2f), new(-0.7f, 2.0f), new(-0.9f, 0f), new(0.7f, 2.0f), new(0.9f, 0f), 0f),
    };

    /// <summary>
    /// The brim argument is the half-width of the brim alone; the crown keeps its 0.85 half-width
    /// for any hat. The crown is drawn second to cover the middle of the brim.
    /// </summary>
    private static void Sombrero(Canvas canvas, Vector2 head, float brim, Rgba colour, Rgba band)
    {
        var at = head + new Vector2(0f, 0.8f);
        var hat = new VectorPath().AddEllipse(at.X, at.Y, brim, 0.45f);
        var crown = new VectorPath().MoveTo(at.X - 0.85f, at.Y).QuadTo(at.X - 0.8f, at.Y + 1.6f, at.X, at.Y + 1.7f).QuadTo(at.X + 0.8f, at.Y + 1.6f, at.X + 0.85f, at.Y).Close();
        canvas.FillOutlined(hat, colour, Palette.Ink, 0.25f);
        canvas.FillOutlined(crown, colour, Palette.Ink, 0.25f);
        canvas.Stroke(new VectorPath().MoveTo(at.X - 0.82f, at.Y + 0.35f).QuadTo(at.X, at.Y + 0.55f, at.X + 0.82f, at.Y + 0.35f), band, 0.35f);
        for (var i = -2; i <= 2; i++)
        {
            // The outer studs sit at 0.72 of the brim's half-width, so they stay on the ellipse
            // whatever its size.
            canvas.FillCircle(at.X + (i * brim * 0.36f), at.Y - 0.05f, 0.13f, band);
        }
    }

    private static void BowTie(Canvas canvas, Vector2 at)
    {
        var tie = new VectorPath()
            .MoveTo(at).LineTo(at.X - 0.75f, at.Y + 0.4f).LineTo(at.X - 0.75f, at.Y - 0.4f).Close()
            .MoveTo(at).LineTo(at.X + 0.75f, at.Y + 0.4f).LineTo(at.X + 0.75f, at.Y - 0.4f).Close();
        canvas.FillOutlined(tie, Palette.Rosa, Palette.Ink, 0.18f);
        canvas.FillCircle(at.X, at.Y, 0.2f, Palette.MarigoldLight);
    }

    private static void FlowerCrown(Canvas canvas, Vector2 head)
    {
        Rgba[] colours = [Palette.Marigold, Palette.Rosa, Palette.Turquoise, Palette.Rosa, Palette.Marigold];
        for (var i = 0; i < colours.Length; i++)
        {
            // Spreads the blossoms evenly from 0.15 to 0.85 of a half turn, 27 to 153 degrees,
            // right to left over the skull. Index 2 falls at exactly 90 degrees, which is why that
            // one is the larger. The division needs at least two colours.
            var a = MathF.PI * (0.15f + (0.7f * i / (colours.Length - 1)));
            var c = head + new Vector2(1.05f * MathF.Cos(a), 1.1f * MathF.Sin(a));
            canvas.FillOutlined(MotifKit.Blossom(c.X, c.Y, i == 2 ? 0.62f : 0.48f, 6, i * 0.4f), colours[i], Palette.Ink, 0.15f);
            canvas.FillCircle(c.X, c.Y, 0.14f, Palette.MarigoldLight);
        }
    }

    /// <summary>A full skirt from the hips, ruffled at the hem; <paramref name="drop"/> is how far down it falls.</summary>
    private static void Skirt(Canvas canvas, Vector2 hip, float flare, float drop, Rgba colour, Rgba trim)
    {
        var waist = hip + new Vector2(0f, 0.5f);
        var hemY = hip.Y - drop;
        var skirt = new VectorPath().MoveTo(waist.X - 0.75f, waist.Y).LineTo(waist.X + 0.75f, waist.Y)
            .QuadTo(waist.X + (flare * 0.9f), hemY + (drop * 0.4f), waist.X + flare, hemY);
        const int scallops = 6;
        for (var i = 0; i < scallops; i++)
        {
            // The outline arrives at the right end of the hem, so the scallops must run right to
            // left to keep the path unbroken. With a flare of 2.6 each is about 0.87 wide, and the
            // last ends at the left corner, where the closing side begins.
            var x0 = waist.X + flare - (2f * flare * i / scallops);
            var x1 = waist.X + flare - (2f * flare * (i + 1) / scallops);
            skirt.QuadTo((x0 + x1) / 2f, hemY - 0.55f, x1, hemY);
        }

        skirt.QuadTo(waist.X - (flare * 0.9f), hemY + (drop * 0.4f), waist.X - 0.75f, waist.Y).Close();
        canvas.FillOutlined(skirt, Brush.Linear(0f, waist.Y, 0f, hemY, colour.Lighter(0.15f), colour), Palette.Ink, 0.22f);
        canvas.Stroke(new VectorPath().MoveTo(waist.X - (flare * 0.75f), hemY + 0.45f).QuadTo(waist.X, hemY + 0.1f, waist.X + (flare * 0.75f), hemY + 0.45f), trim, 0.28f);
        for (var i = 0; i < 3; i++)
        {
            var x = waist.X + ((i - 1) * flare * 0.5f);
            canvas.FillOutlined(MotifKit.Blossom(x, hemY + (drop * 0.45f), 0.35f, 5, i), Palette.MarigoldLight, Palette.Ink, 0.1f);
        }
    }

    private static void Guitar(Canvas canvas, Vector2 body, Vector2 neckEnd)
    {
        // The two points must differ, as normalizing a zero vector gives NaN.
        var dir = Vector2.Normalize(neckEnd - body);
        // The neck starts 1.2 from the centre, inside the upper circle's reach of 0.55 + 0.8 =
        // 1.35, so the body painted afterwards hides the joint.
        var start = body + (dir * 1.2f);
        canvas.Stroke(new VectorPath().MoveTo(start).LineTo(neckEnd), Palette.Ink, 0.7f);
        canvas.Stroke(new VectorPath().MoveTo(start).LineTo(neckEnd), Palette.MarigoldDeep, 0.4f);
        var lower = body - (dir * 0.55f);
        var shape = new VectorPath().AddCircle(lower.X, lower.Y, 1.05f).AddCircle(body.X + (dir.X * 0.55f), body.Y + (dir.Y * 0.55f), 0.8f);
        canvas.FillOutlined(shape, Brush.Radial(body, 1.6f, Palette.MarigoldLight, Palette.Marigold), Palette.Ink, 0.25f);
        canvas.FillCircle(body.X, body.Y, 0.35f, Palette.Ink);
        canvas.StrokeCircle(body.X, body.Y, 0.5f, Palette.Rosa, 0.14f);
    }

    private static void Sarape(Canvas canvas, Figure figure)
    {
        // A striped blanket over one shoulder, down across the ribs.
        var a = figure.ShoulderL + new Vector2(-0.2f, 0.3f);
        var b = figure.Hip + new Vector2(1.2f, 0.2f);
        // Swapping the components and negating one gives a vector at right angles to the band; at
        // length 0.5 it is half the band's width.
        var across = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * 0.5f;
        Rgba[] stripes = [Palette.Rosa, Palette.MarigoldLight, Palette.Turquoise, Palette.Marigold];
        var band = new VectorPath().AddPolygon([a - across, a + across, b + across, b - across]);
        canvas.FillOutlined(band, Palette.Rosa, Palette.Ink, 0.22f);
        canvas.ClipTo(band);
        for (var i = 0; i < 9; i++)
        {
            var p = Vector2.Lerp(a, b, i / 8f);
            // Each stripe runs to twice the half-width and relies on the clip to trim it to the
            // band's edges.
            canvas.DrawLine(p.X - (across.X * 2f), p.Y - (across.Y * 2f), p.X + (across.X * 2f), p.Y + (across.Y * 2f), stripes[i % stripes.Length], 0.32f);
        }

        // The skull is painted on this same canvas next, and would be cut to the band if the clip
        // stayed on.
        canvas.ResetClip();
    }

    private static void Maraca(Canvas canvas, Vector2 hand, float lean, Rgba colour)
    {
        // A unit vector tilted from vertical by lean radians, positive to the right. The handle,
        // the rattle's centre and the motion lines are all placed from it.
        var up = new Vector2(MathF.Sin(lean), MathF.Cos(lean));
        var head = hand + (up * 1.0f);
        canvas.Stroke(new VectorPath().MoveTo(hand - (up * 0.2f)).LineTo(head), Palette.Ink, 0.45f);
        canvas.FillOutlined(VectorPath.Ellipse(head.X, head.Y, 0.55f, 0.65f), colour, Palette.Ink, 0.2f);
        canvas.FillCircle(head.X - 0.15f, head.Y + 0.2f, 0.14f, Palette.Bone);
        // The shake: little motion lines beside the head.
        for (var i = -1; i <= 1; i += 2)
        {
            var side = head + new Vector2(i * 0.9f, 0.2f);
            canvas.DrawLine(side.X, side.Y, side.X + (i * 0.3f), side.Y + 0.35f, Palette.MarigoldLight, 0.14f);
        }
    }

    private static void Rebozo(Canvas canvas, Vector2 left, Vector2 right, Vector2 hip)
    {
        // The upper edge bows up and the lower one sags. A quadratic curve passes halfway to its
        // control point, so with the hands at 6.4 the middle spans about 5.85 to 7.75, behind the
        // neck.
        var shawl = new VectorPath().MoveTo(left).QuadTo(hip.X, hip.Y + 5.0f, right.X, right.Y)
            .QuadTo(hip.X, hip.Y + 1.2f, left.X, left.Y).Close();
        canvas.FillOutlined(shawl, Palette.RosaSoft, Palette.Ink, 0.2f);
        for (var i = 1; i < 6; i++)
        {
            var t = i / 6f;
            // Uses the same control point as the shawl's lower edge; change one and the other must
            // follow, or the fringe comes loose. The loop skips t = 0 and 1, where the hands are.
            var p = MotifKit.OnQuad(left, new Vector2(hip.X, hip.Y + 1.2f), right, t);
            canvas.DrawLine(p.X, p.Y, p.X, p.Y - 0.45f, Palette.Rosa, 0.12f);
        }
    }

    private static void Rose(Canvas canvas, Vector2 at)
    {
        canvas.FillOutlined(MotifKit.Blossom(at.X, at.Y, 0.6f, 5), Palette.Rosa, Palette.Ink, 0.15f);
        canvas.FillCircle(at.X, at.Y, 0.2f, Palette.RosaSoft);
    }

    /// <summary>Arms as elbow and hand from each shoulder; legs as knee and foot from the hips' ends; the head's lean across.</summary>
    private readonly record struct Pose(Vector2 LeftElbow, Vector2 LeftHand, Vector2 RightElbow, Vector2 RightHand, Vector2 LeftKnee, Vector2 LeftFoot, Vector2 RightKnee, Vector2 RightFoot, float Lean);

    private sealed class Figure(Pose pose)
    {
        /// <summary>
        /// The lean moves the head fully, the neck by half and the hip not at all, so the spine
        /// tilts from a fixed base.
        /// </summary>
        public Vector2 Head { get; } = new(pose.Lean, 8.4f);

        public Vector2 Neck => new(pose.Lean * 0.5f, 6.9f);

        public Vector2 Hip { get; } = new(0f, 4.1f);

        public Vector2 ShoulderL => Neck + new Vector2(-1.0f, -0.3f);

        public Vector2 ShoulderR => Neck + new Vector2(1.0f, -0.3f);

        public void Paint(Canvas canvas, Action<Canvas>? behindSkull = null)
        {
            var lines = new VectorPath();
            lines.MoveTo(Neck).LineTo(Hip);
            for (var i = 0; i < 3; i++)
            {
                var y = Neck.Y - (0.55f + (i * 0.55f));
                var w = 1.05f - (i * 0.15f);
                // Lower ribs take less of the neck's offset, 1, 0.7 and 0.4 of it, to keep near
                // the slanting spine.
                var x = Neck.X * (1f - (i * 0.3f));
                lines.MoveTo(x - w, y - 0.2f).QuadTo(x, y + 0.25f, x + w, y - 0.2f);
            }

            lines.MoveTo(ShoulderL).LineTo(ShoulderR);
            lines.MoveTo(ShoulderL).LineTo(ShoulderL + pose.LeftElbow).LineTo(ShoulderL + pose.LeftHand);
            lines.MoveTo(ShoulderR).LineTo(ShoulderR + pose.RightElbow).LineTo(ShoulderR + pose.RightHand);
            var hipL = Hip + new Vector2(-0.6f, 0f);
            var hipR = Hip + new Vector2(0.6f, 0f);
            lines.MoveTo(Hip + new Vector2(-0.75f, 0f)).LineTo(Hip + new Vector2(0.75f, 0f));
            lines.MoveTo(hipL).LineTo(pose.LeftKnee).LineTo(pose.LeftFoot).LineTo(pose.LeftFoot + new Vector2(-0.5f, 0f));
            lines.MoveTo(hipR).LineTo(pose.RightKnee).LineTo(pose.RightFoot).LineTo(pose.RightFoot + new Vector2(0.5f, 0f));

            // All bones share one path so that the whole ink pass lies under the whole bone pass;
            // stroked limb by limb, later ink would cut across earlier bone. The widths leave
            // (0.95 - 0.45) / 2 = 0.25 of ink on each side.
            canvas.Stroke(lines, Palette.Ink, 0.95f);
            canvas.Stroke(lines, Palette.Bone, 0.45f);

            // Hands and the round joints.
            foreach (var hand in new[] { ShoulderL + pose.LeftHand, ShoulderR + pose.RightHand })
            {
                canvas.FillOutlined(VectorPath.Circle(hand.X, hand.Y, 0.32f), Palette.Bone, Palette.Ink, 0.2f);
            }

            behindSkull?.Invoke(canvas);

            // The jaw's top edge is 0.85 below the centre and the cranium reaches down 1.15, so
            // the two shapes overlap and read as one skull.
            var skull = new VectorPath()
                .AddEllipse(Head.X, Head.Y, 1.05f, 1.15f)
                .AddRoundedRect(Head.X - 0.6f, Head.Y - 1.45f, 1.2f, 0.6f, 0.25f);
            canvas.FillOutlined(skull, Brush.Radial(Head + new Vector2(-0.3f, 0.4f), 1.6f, Palette.Bone, Rgba.FromHex("#EED9BC")), Palette.Ink, 0.28f);
            var face = new VectorPath()
                .AddEllipse(Head.X - 0.42f, Head.Y - 0.05f, 0.34f, 0.38f)
                .AddEllipse(Head.X + 0.42f, Head.Y - 0.05f, 0.34f, 0.38f)
                .AddPath(MotifKit.Heart(Head.X, Head.Y - 0.6f, 0.28f, pointUp: true));
            canvas.Fill(face, Palette.Ink);

            // Flower pupils and a stitched grin: a sugar skull, not a fright.
            canvas.FillCircle(Head.X - 0.42f, Head.Y - 0.05f, 0.12f, Palette.Turquoise);
            canvas.FillCircle(Head.X + 0.42f, Head.Y - 0.05f, 0.12f, Palette.Turquoise);
            var grin = new VectorPath().MoveTo(Head.X - 0.5f, Head.Y - 1.1f).QuadTo(Head.X, Head.Y - 1.35f, Head.X + 0.5f, Head.Y - 1.1f);
            canvas.Stroke(grin, Palette.Ink, 0.12f);
            for (var i = -2; i <= 2; i++)
            {
                var x = Head.X + (i * 0.2f);
                // The stitches span 1.0 to 1.35 below the centre, within the jaw's 0.85 to 1.45.
                canvas.DrawLine(x, Head.Y - 1.0f, x, Head.Y - 1.35f, Palette.Ink, 0.08f);
            }
        }
    }
}
