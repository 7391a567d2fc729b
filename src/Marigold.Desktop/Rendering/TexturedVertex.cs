using System.Numerics;

namespace Marigold.Desktop.Rendering;

/// <summary>A corner in target pixels with its texture coordinate (0..1, top-left origin).</summary>
internal readonly record struct TexturedVertex(Vector2 Position, Vector2 Uv);
