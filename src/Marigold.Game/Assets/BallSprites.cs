using System.Collections.Concurrent;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Collection;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The balls' painted sprites, one per look, and the sheen that turns over a rolling ball.</summary>
public sealed class BallSprites
{
    // The painter leaves a margin for the shadow: the sphere's radius is 36% of the image.
    private const float SphereShare = 0.36f;

    private const float PixelsPerUnit = BallTemplates.SpritePixels * SphereShare / BallTemplates.Radius;

    private readonly ConcurrentDictionary<string, Lazy<Sprite>> balls = new(StringComparer.Ordinal);
    private readonly Lazy<Sprite> sheen = new(() =>
    {
        var image = BallPainter.PaintSheen(BallTemplates.SpritePixels);
        return Painted.Sprite(image, PixelsPerUnit, name: image.Name);
    });

    /// <summary>The ball's painted sprite.</summary>
    public Sprite Of(BallLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return balls.GetOrAdd(look.Name, _ => new Lazy<Sprite>(() => Painted.Sprite(BallPainter.Paint(BallTemplates.SpritePixels, look.Style), PixelsPerUnit, name: look.Name))).Value;
    }

    /// <summary>Glints drawn at the ball's own size and scale, turned on a child while it rolls.</summary>
    public Sprite Sheen => sheen.Value;
}
