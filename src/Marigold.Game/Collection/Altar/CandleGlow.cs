using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>The warm halo round an altar candle, breathing a little as a flame does, each candle in its own time.</summary>
public sealed class CandleGlow : Component
{
    public SpriteRenderer? halo;

    /// <summary>The halo's brightness at rest, 0..1.</summary>
    public float brightness = 0.7f;

    private float phase;

    protected override void Start() => phase = Random.Range(0f, MathF.Tau);

    protected override void Update()
    {
        if (halo == null)
        {
            return;
        }

        var t = ((float)Time.Time * 7f) + phase;
        var flicker = (0.6f * MathF.Sin(t)) + (0.4f * MathF.Sin((t * 2.3f) + 1f));
        halo.Transform.LocalScale = new Vector2(1f + (0.05f * flicker));
        halo.Color = new Color(1f, 1f, 1f, Math.Clamp(brightness + (0.12f * flicker), 0f, 1f));
    }
}
