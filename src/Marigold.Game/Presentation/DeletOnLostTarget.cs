using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>Removes its object once the object it belongs with is gone (or was never set).</summary>
public sealed class DeletOnLostTarget : Component
{
    public SceneObject? target;

    protected override void Update()
    {
        if ((target == null || target.IsDestroyed) && !SceneObject.IsDestroyed)
        {
            Destroy(SceneObject);
        }
    }
}
