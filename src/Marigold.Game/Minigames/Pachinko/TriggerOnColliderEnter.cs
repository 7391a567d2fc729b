using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// A trigger that fires once until it is armed again: the first collider tagged <see cref="tag"/>
/// to enter, while <see cref="target"/> is gone, sends each operation of <see cref="action"/> to
/// this object's components, in order (a name no component answers does nothing).
/// </summary>
public sealed class TriggerOnColliderEnter : Component
{
    public string tag = "Ball";

    /// <summary>The trigger fires only while this refers to no existing object.</summary>
    public SceneObject? target;

    /// <summary>The operations sent when it fires; the scene's data names them, as an animation's events do.</summary>
    public List<string> action = [];

    /// <summary>Armed.</summary>
    public bool active = true;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!active || !other.SceneObject.CompareTag(tag) || target is { IsDestroyed: false })
        {
            return;
        }

        active = false;
        foreach (var operation in action)
        {
            SceneObject.SendMessage(operation);
        }
    }
}
