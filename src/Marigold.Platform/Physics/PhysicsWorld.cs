using Marigold.Platform.Scenes;

namespace Marigold.Platform.Physics;

/// <summary>The scene's physics world (being built: steps nothing yet).</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt)
    {
        _ = dt;
    }
}
