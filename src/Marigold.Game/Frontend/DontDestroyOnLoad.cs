using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>Keeps its object, and the object's children, through every scene load until the game ends.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => SceneObject.PersistAcrossLoads = true;
}
