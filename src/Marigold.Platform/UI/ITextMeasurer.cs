using System.Numerics;

namespace Marigold.Platform.UI;

/// <summary>
/// Measures text for layout (word wrap, text widths). The desktop hands the UI its backend's
/// measurer; without one the UI approximates, which is good enough for headless runs.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text in reference pixels at a font size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
}
