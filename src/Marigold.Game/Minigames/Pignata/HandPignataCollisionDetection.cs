using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>The hand that holds the piñata up: the ball striking it breaks the piñata at once.</summary>
public sealed class HandPignataCollisionDetection : Component
{
    /// <summary>Carries the <see cref="PignataBehaviour"/>.</summary>
    public SceneObject? pignataBehaviour;

    /// <summary>Carries the <see cref="PignataCollisionDetection"/>.</summary>
    public SceneObject? pignataCollisions;

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.Name != "Ball" || pignataBehaviour?.GetComponent<PignataBehaviour>() is { gameOver: true })
        {
            return;
        }

        pignataCollisions?.GetComponent<PignataCollisionDetection>()?.Win();
    }
}
