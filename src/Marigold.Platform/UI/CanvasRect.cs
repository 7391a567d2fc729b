using System.Numerics;

namespace Marigold.Platform.UI;

/// <summary>
/// A rectangle in canvas reference pixels, measured from the bottom-left corner of the 1080 x 1920
/// canvas with y up, the same way round as touches and as the layout values of <see cref="UiRect"/>.
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Edges are inclusive at the minimum and exclusive at the maximum, so neighbours never share a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The rectangle spanned by two corners in any order.</summary>
    public static CanvasRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
