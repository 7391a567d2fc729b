using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Where and when a ball comes back, as scene data; nothing in the game reads it yet.</summary>
public sealed class ResetBall : Component
{
    public float OriginX;

    public float OriginY;

    public SceneObject? ball;

    public float respawnTime;
}
