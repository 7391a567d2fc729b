using System.Numerics;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.ArchStars;

/// <summary>
/// A star of the arch lights when the ball rolls over it and stays lit a moment after, so an orbit
/// leaves a row of lit stars behind it that then go out together; the star swells at the touch.
/// </summary>
public sealed class ArchStarLight : Component
{
    /// <summary>The lit star over the dark one: transparent while out.</summary>
    public SpriteRenderer? lit;

    /// <summary>The star that swells at the touch (the lit one is its child).</summary>
    public Transform? lamp;

    public float litSeconds = 1.2f;

    public float fadeSeconds = 0.4f;

    public float swellSeconds = 0.12f;

    public float swell = 1.3f;

    private Vector2 restScale = Vector2.One;
    private float age = float.PositiveInfinity;

    /// <summary>How lit the star is: 1 from the touch for <see cref="litSeconds"/>, then down to 0.</summary>
    public float Level => age < litSeconds ? 1f : Math.Clamp(1f - ((age - litSeconds) / fadeSeconds), 0f, 1f);

    protected override void Start()
    {
        if (lamp != null)
        {
            restScale = lamp.LocalScale;
        }

        Apply();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (BumperKick.IsBall(collision))
        {
            age = 0f;
            Apply();
        }
    }

    protected override void Update()
    {
        if (age > litSeconds + fadeSeconds)
        {
            return;
        }

        age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (lit != null)
        {
            lit.Color = lit.Color.WithAlpha(Level);
        }

        if (lamp != null)
        {
            var pop = swellSeconds > 0f ? MathF.Max(0f, 1f - (age / swellSeconds)) : 0f;
            lamp.LocalScale = restScale * (1f + ((swell - 1f) * pop));
        }
    }
}
