using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Gives a new match its three lives; bound to the start button of the ball selection.</summary>
public sealed class ResetLives : Component
{
    public void Reset() => Settings.SetInt(StoredKeys.Lives, 3);
}
