using System.Numerics;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The flame calaca of the channel block, its fire, and the hidden zone's fading mist, sized in board units.</summary>
public sealed class PowerUpSprites
{
    /// <summary>The calaca's height on the board: it fills its outlane's width.</summary>
    public const float CalacaHeight = 0.62f;

    public const float FireSize = 0.42f;

    private const int CalacaPixels = 96;
    private const int FirePixels = 64;
    private const int MistPixels = 64;

    // The skeleton stands on its feet (the bottom of its image).
    private readonly Lazy<Sprite> calaca = new(() => Painted.Sprite(FlameCalacaPainter.PaintBody(CalacaPixels), CalacaPixels / CalacaHeight, new Vector2(0.5f, 0f)));

    // The fire stands on its base (88 of 100 from the top), so its flicker grows upwards.
    private readonly Lazy<Sprite> fire = new(() => Painted.Sprite(FlameCalacaPainter.PaintFire(FirePixels), FirePixels / FireSize, new Vector2(0.5f, 0.12f)));
    private readonly Lazy<Sprite> mist = new(() => Painted.Sprite(FlameCalacaPainter.PaintMist(MistPixels), MistPixels));

    public Sprite Calaca => calaca.Value;

    public Sprite Fire => fire.Value;

    /// <summary>One board unit square; stretch it over what it covers.</summary>
    public Sprite Mist => mist.Value;

    public void Prepare()
    {
        _ = Calaca;
        _ = Fire;
        _ = Mist;
    }
}
