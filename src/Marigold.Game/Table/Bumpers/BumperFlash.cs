using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// What the eye reads of a kick: the bumper's head swells and its glow flares the moment the ball
/// strikes it, and both settle back within <see cref="seconds"/>. The head is a child of the bumper,
/// so the swell never touches the bumper's collider.
/// </summary>
public sealed class BumperFlash : Component
{
    /// <summary>The head that swells.</summary>
    public Transform? head;

    /// <summary>The glow that flares; transparent at rest.</summary>
    public SpriteRenderer? glow;

    /// <summary>How long a flash lasts.</summary>
    public float seconds = 0.08f;

    /// <summary>The head's size at the height of the flash, against its size at rest.</summary>
    public float swell = 1.2f;

    private Vector2 restScale = Vector2.One;
    private float left;

    /// <summary>0 at rest, 1 at the moment of the strike.</summary>
    public float Level => seconds > 0f ? Math.Clamp(left / seconds, 0f, 1f) : 0f;

    protected override void Start()
    {
        if (head != null)
        {
            restScale = head.LocalScale;
        }

        Apply();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (BumperKick.IsBall(collision))
        {
            left = seconds;
            Apply();
        }
    }

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }

        left = MathF.Max(0f, left - Time.DeltaTime);
        Apply();
    }

    private void Apply()
    {
        // Eased out: the flash is at its fullest at the strike and falls away fast.
        var level = Level * Level;
        if (head != null)
        {
            head.LocalScale = restScale * (1f + ((swell - 1f) * level));
        }

        if (glow != null)
        {
            glow.Color = glow.Color.WithAlpha(level);
        }
    }
}
