using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art;

/// <summary>
/// The sprites of the game's painted pictures. Every picture is painted once and never again, so
/// making its sprite marks the image final: it is held packed until a window uploads it, and most
/// wait a long time for that (another scene's, the night's, a panel's) or never are shown.
/// </summary>
public static class Painted
{
    public static Sprite Sprite(Image image, float pixelsPerUnit = 100f, Vector2? pivot = null, PixelRect? region = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.MarkFinal();
        return new Sprite(image, pixelsPerUnit, pivot, region, name);
    }
}
