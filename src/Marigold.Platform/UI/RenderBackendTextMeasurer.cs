using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Platform.UI;

/// <summary>Measures with the font a render backend really draws with.</summary>
public sealed class RenderBackendTextMeasurer(IRenderBackend backend) : ITextMeasurer
{
    private readonly IRenderBackend backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => backend.MeasureText(text, fontSize);
}
