using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The corners of sprites and rectangles in target pixels: pivot, size, rotation, flips and fills
/// worked out once here, so every backend path draws the same shape.
/// </summary>
internal static class SpriteGeometry
{
    /// <summary>Enough room for the largest radial fill: a fan of five triangles.</summary>
    public const int MaxVertices = 20;

    /// <summary>
    /// Writes the sprite's visible part as quads, four corners each (top-left, bottom-left,
    /// bottom-right, top-right for a whole box). A radial fill is a fan of triangles, each written
    /// as a quad whose last corner repeats: raylib batches textured quads reliably, while its
    /// textured triangles lose their texture when the batch changes mode. Returns the vertex
    /// count, 0 when nothing shows.
    /// </summary>
    public static int Build(in DrawCommand command, in ViewMapping mapping, Vector2 uvMin, Vector2 uvMax, Span<TexturedVertex> output)
    {
        var width = MathF.Abs(command.Size.X) * mapping.Scale;
        var height = MathF.Abs(command.Size.Y) * mapping.Scale;
        if (width <= 0f || height <= 0f || output.Length < MaxVertices)
        {
            return 0;
        }

        var box = new Box(
            new Placement(mapping.ToTarget(command.Position), command.Rotation),
            mapping.PivotFromTopLeft(command.Pivot),
            width,
            height,
            command.FlipX,
            command.FlipY,
            uvMin,
            uvMax);

        var fill = command.Kind == DrawKind.Sprite ? command.FillAmount : 1f;
        if (fill <= 0f)
        {
            return 0;
        }

        if (fill >= 1f)
        {
            WriteQuad(box, 0f, 0f, 1f, 1f, output);
            return 4;
        }

        switch (command.Fill)
        {
            case FillMethod.Horizontal:
                // Fills from the left edge, as a progress bar does.
                WriteQuad(box, 0f, 0f, fill, 1f, output);
                return 4;
            case FillMethod.Vertical:
                // Fills from the bottom edge up.
                WriteQuad(box, 0f, 1f - fill, 1f, 1f, output);
                return 4;
            default:
                return WriteRadial(box, fill, output);
        }
    }

    private static void WriteQuad(in Box box, float left, float top, float right, float bottom, Span<TexturedVertex> output)
    {
        output[0] = box.At(left, top);
        output[1] = box.At(left, bottom);
        output[2] = box.At(right, bottom);
        output[3] = box.At(right, top);
    }

    // A pie starting straight down and sweeping clockwise, as the game's round timers expect. The
    // fan's rim follows the box's edges, with a point at each corner passed, so it is exact.
    private static int WriteRadial(in Box box, float fill, Span<TexturedVertex> output)
    {
        var end = fill * 360f;
        var centre = box.At(0.5f, 0.5f);
        var previous = box.At(RimX(0f), RimY(0f));
        var count = 0;
        for (var corner = 45f; ; corner += 90f)
        {
            var angle = MathF.Min(corner, end);
            var next = box.At(RimX(angle), RimY(angle));
            output[count++] = centre;
            output[count++] = previous;
            output[count++] = next;
            output[count++] = next;
            previous = next;
            if (angle >= end)
            {
                return count;
            }
        }
    }

    // Clockwise on screen from "down" (y down): 90 degrees points left, 180 up.
    private static float RimX(float degrees) => 0.5f + (0.5f * Rim(degrees).X);

    private static float RimY(float degrees) => 0.5f + (0.5f * Rim(degrees).Y);

    private static Vector2 Rim(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var direction = new Vector2(-sin, cos);
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return direction / reach;
    }

    /// <summary>The sprite's box: (0,0) its top-left, (1,1) its bottom-right as the image is drawn.</summary>
    private readonly struct Box(Placement placement, Vector2 pivot, float width, float height, bool flipX, bool flipY, Vector2 uvMin, Vector2 uvMax)
    {
        public TexturedVertex At(float a, float b)
        {
            // Flips mirror the image about its pivot, as a negative scale would.
            var x = (a - pivot.X) * width;
            var y = (b - pivot.Y) * height;
            if (flipX)
            {
                x = -x;
            }

            if (flipY)
            {
                y = -y;
            }

            var uv = new Vector2(uvMin.X + (a * (uvMax.X - uvMin.X)), uvMin.Y + (b * (uvMax.Y - uvMin.Y)));
            return new TexturedVertex(placement.Apply(x, y), uv);
        }
    }
}
