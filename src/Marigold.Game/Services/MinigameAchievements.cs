using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// Each mini-game's achievement, won by playing it: when one of their scenes loads, a
/// <see cref="GameCenterMan"/> of its own reports it, so the mini-games' scenes need not know.
/// </summary>
public static class MinigameAchievements
{
    public static IReadOnlyDictionary<string, string> ByScene { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Ahogados"] = GPGSIds.achievement_drowned_skulls,
        ["Velas"] = GPGSIds.achievement_candles,
        ["Pachinko"] = GPGSIds.achievement_pachinko,
        ["Pignata_Scene"] = GPGSIds.achievement_pinata,
    };

    public static void Watch(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.SceneLoaded += Report;
    }

    private static void Report(Scene scene)
    {
        if (ByScene.TryGetValue(scene.Name, out var id))
        {
            scene.CreateObject("GameCenter").AddComponent<GameCenterMan>().AchievementUnlocked(id);
        }
    }
}
