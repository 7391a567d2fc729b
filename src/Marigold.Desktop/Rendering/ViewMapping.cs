using System.Numerics;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Maps a draw list's coordinates to the game area's pixels (y down): world units through the
/// camera's view (y up), or the 1080 x 1920 reference canvas (y down) scaled to the area.
/// </summary>
internal readonly struct ViewMapping
{
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    private ViewMapping(float scale, Vector2 offset, bool yUp)
    {
        Scale = scale;
        Offset = offset;
        YUp = yUp;
    }

    /// <summary>Target pixels per world unit, or per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the source's origin lands, in target pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>True for world coordinates, whose y axis points up the screen.</summary>
    public bool YUp { get; }

    public static ViewMapping ForWorld(Vector2 viewCentre, float viewHalfHeight, int width, int height)
    {
        var half = viewHalfHeight > 1e-6f ? viewHalfHeight : 1e-6f;
        var scale = height / (2f * half);
        return new ViewMapping(scale, new Vector2((width * 0.5f) - (viewCentre.X * scale), (height * 0.5f) + (viewCentre.Y * scale)), yUp: true);
    }

    public static ViewMapping ForScreen(int width, int height)
    {
        // The area is 9:16 to the pixel's rounding; scale by height and centre what is left over.
        var scale = height / ReferenceHeight;
        return new ViewMapping(scale, new Vector2((width - (ReferenceWidth * scale)) * 0.5f, 0f), yUp: false);
    }

    public Vector2 ToTarget(Vector2 point) =>
        YUp
            ? new Vector2(Offset.X + (point.X * Scale), Offset.Y - (point.Y * Scale))
            : new Vector2(Offset.X + (point.X * Scale), Offset.Y + (point.Y * Scale));

    /// <summary>A pivot (0..1 along the source's axes) as a fraction from the box's top-left corner.</summary>
    public Vector2 PivotFromTopLeft(Vector2 pivot) => YUp ? new Vector2(pivot.X, 1f - pivot.Y) : pivot;
}
