using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Holes;

/// <summary>
/// Makes a capture hole's rim glow throb while the hole holds the ball, so the player sees at once
/// where the ball went and that it will come back out; the glow dies away when the ball leaves.
/// </summary>
public sealed class HolePulse : Component
{
    public BallEater? eater;

    /// <summary>The rim glow, drawn over the hole.</summary>
    public SpriteRenderer? glow;

    public float pulsesPerSecond = 2.5f;

    /// <summary>How much the glow swells at the top of a pulse.</summary>
    public float swell = 0.08f;

    private const float RiseRate = 6f;
    private const float FallRate = 4f;

    private float phase;
    private float level;

    /// <summary>0 when dark, 1 when the pulse is fully lit.</summary>
    public float Level => level;

    protected override void Start() => Apply(0f);

    protected override void Update()
    {
        if (eater == null || glow == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (eater.eatBall)
        {
            level = MathF.Min(1f, level + (dt * RiseRate));
            phase = (phase + (dt * pulsesPerSecond)) % 1f;
        }
        else if (level > 0f)
        {
            level = MathF.Max(0f, level - (dt * FallRate));
        }
        else
        {
            phase = 0f;
            return;
        }

        // Starting at the mid point of the wave, so the glow comes up smoothly rather than with a flash.
        Apply(0.5f + (0.5f * MathF.Sin(phase * 2f * MathF.PI)));
    }

    private void Apply(float wave)
    {
        if (glow == null)
        {
            return;
        }

        glow.Color = glow.Color with { A = level * (0.35f + (0.65f * wave)) };
        glow.Transform.LocalScale = new Vector2(1f + (swell * wave * level));
    }
}
