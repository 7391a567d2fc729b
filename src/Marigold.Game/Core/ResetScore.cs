using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Starts a new match from zero points; bound to the start button of the ball selection.</summary>
public sealed class ResetScore : Component
{
    public void Reset() => Settings.SetInt(StoredKeys.Score, 0);
}
