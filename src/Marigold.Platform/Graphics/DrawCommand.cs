using System.Numerics;

namespace Marigold.Platform.Graphics;

public enum DrawKind : byte
{
    /// <summary>An image region placed by its pivot, sized, rotated, tinted, maybe flipped and filled.</summary>
    Sprite,

    /// <summary>A filled rectangle placed by its pivot.</summary>
    Rectangle,

    /// <summary>A filled circle: Size.X is the radius.</summary>
    Circle,

    /// <summary>A ring: Size.X is the outer radius, Thickness its width.</summary>
    Ring,

    /// <summary>A line from Position to End, Thickness wide.</summary>
    Line,

    /// <summary>Text placed by its pivot; Size.Y is the font size.</summary>
    Text,
}

/// <summary>How much of a sprite is shown when <see cref="DrawCommand.FillAmount"/> is below 1.</summary>
public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>
/// One thing to draw. World commands are in world units (y up); screen commands are in reference
/// pixels of the 1080 x 1920 canvas (y down). Commands are plain data so a frame allocates nothing.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int Layer;
    public int Order;
    public Image? Image;
    public PixelRect Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public Vector2 End;
    public float Rotation;
    public float Thickness;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public float FillAmount;
    public FillMethod Fill;

    /// <summary>
    /// The characters of a text command: a string's, or a run kept by the render list for texts that
    /// change often (a counting score) so that showing them makes no string.
    /// </summary>
    public ReadOnlyMemory<char> Text;

    /// <summary>Whether two commands draw exactly the same thing (texts by their characters, images by identity).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Layer == b.Layer && a.Order == b.Order && ReferenceEquals(a.Image, b.Image)
        && a.Source == b.Source && a.Position == b.Position && a.Size == b.Size && a.Pivot == b.Pivot
        && a.End == b.End && a.Rotation == b.Rotation && a.Thickness == b.Thickness && a.Color == b.Color
        && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.FillAmount == b.FillAmount && a.Fill == b.Fill
        && a.Text.Span.SequenceEqual(b.Text.Span);
}
