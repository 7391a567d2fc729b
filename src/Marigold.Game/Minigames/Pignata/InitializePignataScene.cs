using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>Arms the way back: the board loaded after this scene holds the ball on its piñata and runs it along the piñata ramp.</summary>
public sealed class InitializePignataScene : Component
{
    protected override void Start() => Settings.SetInt(StoredKeys.PignataActivated, 1);
}
