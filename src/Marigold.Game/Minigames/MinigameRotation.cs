using Marigold.Game.Core;
using Marigold.Platform.Storage;

namespace Marigold.Game.Minigames;

/// <summary>
/// Which mini-game the hidden zone's exit leads to: the drowned skulls and the candles take turns,
/// visit by visit. The turn is kept in the settings store, so it holds across the scene loads of a
/// match and between runs of the game.
/// </summary>
public static class MinigameRotation
{
    /// <summary>The scene the next visit opens, without taking the turn.</summary>
    public static string Peek(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(StoredKeys.NextMinigame) == 1 ? MinigameScenes.Velas : MinigameScenes.Ahogados;
    }

    /// <summary>The scene this visit opens; the other one is stored for the next visit.</summary>
    public static string Take(SettingsStore settings)
    {
        var scene = Peek(settings);
        settings.SetInt(StoredKeys.NextMinigame, scene == MinigameScenes.Ahogados ? 1 : 0);
        return scene;
    }
}
