using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>After every frame, places its object at <see cref="target"/>'s position plus <see cref="offset"/> (a ball's shadow, say).</summary>
public sealed class FollowTarget : Component
{
    public SceneObject? target;

    public Vector2 offset;

    protected override void LateUpdate()
    {
        if (target is { IsDestroyed: false })
        {
            Transform.Position = target.Transform.Position + offset;
        }
    }
}
