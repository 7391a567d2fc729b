using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Opens the night maker for the next board; bound in the scene.</summary>
public sealed class ResetNightMaker : Component
{
    public void Reset() => Settings.SetInt(StoredKeys.NigthMakerReady, 1);
}
