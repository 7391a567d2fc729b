using System.Numerics;

namespace Marigold.Platform.Graphics;

/// <summary>Everything a backend needs to draw one frame: the camera's view, world and screen lists.</summary>
public sealed class RenderFrame
{
    public RenderList World { get; } = new();

    public RenderList Screen { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>World point at the centre of the view.</summary>
    public Vector2 ViewCentre { get; set; }

    /// <summary>Half the view's height in world units.</summary>
    public float ViewHalfHeight { get; set; } = 5f;

    /// <summary>
    /// Whether this frame draws exactly what the frame before it drew (a paused or still screen):
    /// a backend that keeps its last picture may show that again instead of drawing it anew.
    /// </summary>
    public bool Unchanged { get; internal set; }

    /// <summary>Whether the two frames draw the same picture.</summary>
    public bool SameAs(RenderFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ClearColor == other.ClearColor && ViewCentre == other.ViewCentre && ViewHalfHeight == other.ViewHalfHeight
            && World.SameAs(other.World) && Screen.SameAs(other.Screen);
    }

    public void Clear()
    {
        World.Clear();
        Screen.Clear();
    }
}

/// <summary>Draws frames; the desktop's is raylib, the headless host's draws nothing.</summary>
public interface IRenderBackend
{
    void Render(RenderFrame frame);

    /// <summary>Width and height of a text in reference pixels at a font size, for layout.</summary>
    System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
}
