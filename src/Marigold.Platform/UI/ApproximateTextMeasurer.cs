using System.Numerics;

namespace Marigold.Platform.UI;

/// <summary>Guesses widths as 0.55 of the font size per character: near enough for a proportional font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(text.Length * CharacterWidth * fontSize, fontSize);
}
