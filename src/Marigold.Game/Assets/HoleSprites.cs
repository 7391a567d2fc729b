using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The capture hole's two sprites, shared by every hole of the engine's boards.</summary>
public sealed class HoleSprites
{
    private readonly Lazy<Sprite> hole = new(() => Painted.Sprite(HolePainter.PaintHole(), HolePainter.Pixels, name: "capture-hole"));
    private readonly Lazy<Sprite> glow = new(() => Painted.Sprite(HolePainter.PaintGlow(), HolePainter.Pixels, name: "capture-hole-glow"));

    public Sprite Hole => hole.Value;

    /// <summary>White-gold so the pulse can tint it; drawn over the hole, under the ball.</summary>
    public Sprite Glow => glow.Value;

    public void Prepare()
    {
        _ = Hole;
        _ = Glow;
    }
}
