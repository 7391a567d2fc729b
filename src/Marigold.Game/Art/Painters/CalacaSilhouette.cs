using System.Numerics;
using Marigold.Game.Art.Raster;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// A calaca drawn as a bold silhouette on the board: skull, spine and ribs, arms and legs, and a
/// wide hat or a flowered skirt. It marks where a skeleton character will stand, so it is drawn
/// in muted colours, a ghost on the paint, in world units about its feet.
/// </summary>
public static class CalacaSilhouette
{
    public enum Costume
    {
        Sombrero,
        Skirt,
        Flame,
    }

    /// <summary>Paints a calaca <paramref name="height"/> tall standing at <paramref name="feet"/> (world units, y up); its costume in <paramref name="dressColour"/> when given.</summary>
    public static void Paint(Canvas canvas, Vector2 feet, float height, Costume costume, Rgba colour, Rgba ink, float armLift = 0f, Rgba? dressColour = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var u = height / 10f;
        var bone = new VectorPath();
        var head = feet + new Vector2(0f, 8.4f * u);

        // Skull and jaw.
        bone.AddEllipse(head.X, head.Y, 1.05f * u, 1.15f * u);
        bone.AddRoundedRect(head.X - (0.6f * u), head.Y - (1.45f * u), 1.2f * u, 0.6f * u, 0.25f * u);

        var lines = new VectorPath();
        var neck = head - new Vector2(0f, 1.5f * u);
        var hip = feet + new Vector2(0f, 4.1f * u);
        lines.MoveTo(neck).LineTo(hip);

        // Ribs: three arcs across the spine.
        for (var i = 0; i < 3; i++)
        {
            var y = neck.Y - ((0.55f + (i * 0.55f)) * u);
            var w = (1.05f - (i * 0.15f)) * u;
            lines.MoveTo(neck.X - w, y - (0.2f * u)).QuadTo(neck.X, y + (0.25f * u), neck.X + w, y - (0.2f * u));
        }

        // Arms, raised a little for the dancers; legs apart.
        var shoulderL = neck + new Vector2(-1.0f * u, -0.3f * u);
        var shoulderR = neck + new Vector2(1.0f * u, -0.3f * u);
        lines.MoveTo(shoulderL).LineTo(shoulderR);
        lines.MoveTo(shoulderL).LineTo(shoulderL + new Vector2(-0.9f * u, (-1.4f + (armLift * 2.6f)) * u)).LineTo(shoulderL + new Vector2(-1.2f * u, (-2.9f + (armLift * 4.6f)) * u));
        lines.MoveTo(shoulderR).LineTo(shoulderR + new Vector2(0.9f * u, (-1.4f + (armLift * 1.2f)) * u)).LineTo(shoulderR + new Vector2(1.1f * u, (-2.9f + (armLift * 1.8f)) * u));
        lines.MoveTo(hip + new Vector2(-0.7f * u, 0f)).LineTo(hip + new Vector2(0.7f * u, 0f));
        lines.MoveTo(hip + new Vector2(-0.6f * u, 0f)).LineTo(feet + new Vector2(-1.0f * u, 1.9f * u)).LineTo(feet + new Vector2(-1.2f * u, 0f));
        lines.MoveTo(hip + new Vector2(0.6f * u, 0f)).LineTo(feet + new Vector2(1.0f * u, 1.9f * u)).LineTo(feet + new Vector2(1.3f * u, 0f));

        var dress = new VectorPath();
        switch (costume)
        {
            case Costume.Sombrero:
                dress.AddEllipse(head.X, head.Y + (0.75f * u), 2.3f * u, 0.42f * u);
                dress.AddRoundedRect(head.X - (0.8f * u), head.Y + (0.75f * u), 1.6f * u, 1.1f * u, 0.5f * u);
                break;
            case Costume.Skirt:
                dress.MoveTo(hip.X - (0.7f * u), hip.Y + (0.5f * u))
                    .LineTo(hip.X + (0.7f * u), hip.Y + (0.5f * u))
                    .QuadTo(hip.X + (2.4f * u), feet.Y + (1.6f * u), hip.X + (2.0f * u), feet.Y + (1.2f * u))
                    .QuadTo(hip.X, feet.Y + (0.6f * u), hip.X - (2.0f * u), feet.Y + (1.2f * u))
                    .QuadTo(hip.X - (2.4f * u), feet.Y + (1.6f * u), hip.X - (0.7f * u), hip.Y + (0.5f * u))
                    .Close();
                dress.AddPath(MotifKit.Blossom(head.X + (0.7f * u), head.Y + (0.9f * u), 0.55f * u, 5));
                break;
            default:
                // The flame calaca wears its fire: a teardrop over the skull.
                dress.MoveTo(head.X, head.Y + (3.2f * u))
                    .QuadTo(head.X + (1.5f * u), head.Y + (1.0f * u), head.X + (0.9f * u), head.Y + (0.3f * u))
                    .QuadTo(head.X, head.Y + (0.9f * u), head.X - (0.9f * u), head.Y + (0.3f * u))
                    .QuadTo(head.X - (1.5f * u), head.Y + (1.0f * u), head.X, head.Y + (3.2f * u))
                    .Close();
                break;
        }

        var width = 0.42f * u;
        canvas.Stroke(lines, ink, width + (0.5f * u));
        canvas.FillOutlined(dress, dressColour ?? colour, ink, 0.22f * u);
        canvas.FillOutlined(bone, colour, ink, 0.25f * u);
        canvas.Stroke(lines, colour, width);

        // Eye sockets and nose: punched through to the paint.
        var face = new VectorPath()
            .AddEllipse(head.X - (0.42f * u), head.Y - (0.05f * u), 0.32f * u, 0.36f * u)
            .AddEllipse(head.X + (0.42f * u), head.Y - (0.05f * u), 0.32f * u, 0.36f * u)
            .AddPath(MotifKit.Heart(head.X, head.Y - (0.6f * u), 0.3f * u, pointUp: true));
        canvas.Fill(face, ink);
    }
}
