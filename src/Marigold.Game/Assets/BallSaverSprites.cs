using System.Numerics;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Presentation;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The ball saver's candle, its flame and halo, and the ring of a saved drain, sized in board units.</summary>
public sealed class BallSaverSprites
{
    private const int CandlePixels = 64;
    private const int FlamePixels = 64;
    private const float FlameSize = 0.29f;
    private const int HaloPixels = 128;
    private const float HaloSize = 0.9f;
    private const int RingPixels = 128;
    private const float RingSize = 0.5f;

    private readonly Lazy<Sprite> candle = new(() => Painted.Sprite(CandlePainter.Paint(CandlePixels, seed: 3, lit: false), CandlePixels / BallSaverIndicator.CandleWidth));

    // The flame stands on its base (78 of 100 from the top), so its flicker grows upwards.
    private readonly Lazy<Sprite> flame = new(() => Painted.Sprite(CandlePainter.PaintFlame(FlamePixels), FlamePixels / FlameSize, new Vector2(0.5f, 0.22f)));
    private readonly Lazy<Sprite> halo = new(() => Painted.Sprite(CandlePainter.PaintHalo(HaloPixels), HaloPixels / HaloSize));
    private readonly Lazy<Sprite> ring = new(() => Painted.Sprite(CandlePainter.PaintSaveRing(RingPixels), RingPixels / RingSize));

    public Sprite Candle => candle.Value;

    public Sprite Flame => flame.Value;

    public Sprite Halo => halo.Value;

    public Sprite Ring => ring.Value;

    public void Prepare()
    {
        _ = Candle;
        _ = Flame;
        _ = Halo;
        _ = Ring;
    }
}
