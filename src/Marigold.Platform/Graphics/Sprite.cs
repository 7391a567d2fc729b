using System.Numerics;

namespace Marigold.Platform.Graphics;

/// <summary>
/// A region of an image shown in the world: its size in world units is its pixel size divided by
/// <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> (0..1 from the bottom-left) is the point placed at
/// the object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(Image image, float pixelsPerUnit = 100f, Vector2? pivot = null, PixelRect? region = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new PixelRect(0, 0, image.Width, image.Height);
        Name = name ?? image.Name;
    }

    public Image Image { get; }

    public PixelRect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

/// <summary>A rectangle of pixels, from the top-left corner of an image.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
