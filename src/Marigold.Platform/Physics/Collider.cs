using Marigold.Platform.Scenes;

namespace Marigold.Platform.Physics;

/// <summary>A shape attached to an object: solid, or a trigger zone.</summary>
public abstract class Collider : Component
{
}
