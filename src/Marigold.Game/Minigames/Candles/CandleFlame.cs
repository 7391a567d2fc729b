using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// The flame and halo over a candle: shown while the candle is lit, with a gentle flicker, and
/// hidden the moment the devil's breath puts it out.
/// </summary>
public sealed class CandleFlame : Component
{
    public CandleBehaviour? candle;

    public SpriteRenderer? flame;

    public SpriteRenderer? halo;

    private float phase;

    protected override void Start() => phase = Random.Range(0f, 6.28f);

    protected override void Update()
    {
        var lit = candle != null && candle.activated;
        if (flame != null && flame.Enabled != lit)
        {
            flame.Enabled = lit;
        }

        if (halo != null && halo.Enabled != lit)
        {
            halo.Enabled = lit;
        }

        if (lit && flame != null)
        {
            var t = ((float)Time.Time * 9f) + phase;
            flame.Transform.LocalScale = new System.Numerics.Vector2(1f + (0.06f * MathF.Sin(t * 1.3f)), 1f + (0.1f * MathF.Sin(t)));
        }
    }
}
