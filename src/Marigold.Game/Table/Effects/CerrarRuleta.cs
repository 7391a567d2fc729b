using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>A one-shot switch: the ball crossing its zone shows <see cref="EnableObject"/>.</summary>
public sealed class CerrarRuleta : Component
{
    public SceneObject? EnableObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == "Ball")
        {
            EnableObject?.SetActive(true);
        }
    }
}
