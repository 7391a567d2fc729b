using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// While the ball is in this zone, holds a sprite at a draw order and a collider on or off: how a
/// ramp's ends put the ball, or the ramp's own pieces, on the right level.
/// </summary>
public sealed class SetLayer : Component
{
    /// <summary>The object whose sprite takes <see cref="layer"/>.</summary>
    public SceneObject? obj;

    /// <summary>A draw order.</summary>
    public int layer;

    public bool activateCollider;

    /// <summary>Switched on or off (by <see cref="activateCollider"/>) while the ball is here; may be empty.</summary>
    public SceneObject? collider;

    protected override void OnTriggerStay(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != "Ball")
        {
            return;
        }

        if (obj?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = layer;
        }

        if (collider != null && collider.ActiveSelf != activateCollider)
        {
            collider.SetActive(activateCollider);
        }
    }
}
