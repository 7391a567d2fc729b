using Marigold.Desktop.Scenes;
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// The game installed on its engine, made on a worker thread while the window opens: the engine
/// with its scenes, the first scene's rehearsal (none when no scene has the name asked for), and
/// whether everything started for start-up has finished.
/// </summary>
internal sealed record InstalledGame(Engine Engine, string Scene, Task? Rehearsal, Func<bool> Done)
{
    /// <summary>
    /// Makes the engine on <paramref name="log"/>, installs the game (which starts painting what
    /// <paramref name="scene"/>'s first frame shows) and starts that scene's rehearsal.
    /// </summary>
    public static InstalledGame Install(int seed, string scene, Logger log, StartupTimeline timeline)
    {
        var engine = new Engine(seed, log);
        var assets = new GameAssets();
        GameInstaller.Install(engine, assets, scene, rehearseBoard: true);
        assets.Warming?.ContinueWith(_ => timeline.Mark("first pictures made"), TaskScheduler.Default);
        RenderCheckScene.Register(engine);
        timeline.Mark("game installed");
        Task? rehearsal = null;
        if (engine.Scenes.HasScene(scene))
        {
            // The first scene is built once here, off the main thread (see GameInstaller.Rehearse).
            rehearsal = GameInstaller.Rehearse(assets, scene, engine.Log);
            rehearsal.ContinueWith(_ => timeline.Mark("scene rehearsed"), TaskScheduler.Default);
        }

        return new InstalledGame(engine, scene, rehearsal, () => assets.LaterWarming is { IsCompleted: true });
    }

    /// <summary>Null when the scene asked for exists, else the line that says it does not and lists those that do.</summary>
    public string? MissingScene()
    {
        if (Rehearsal is not null)
        {
            return null;
        }

        var names = Engine.Scenes.SceneNames.Order(StringComparer.Ordinal);
        return $"Marigold: no scene is named '{Scene}'. Scenes: {string.Join(", ", names)}.";
    }
}
