using Marigold.Game.Collection;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;

namespace Marigold.Game;

/// <summary>Registers the game's scenes and resources on an engine; every host starts here.</summary>
public static class GameInstaller
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = BoardScene.Name;

    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(BoardScene.Definition());

        // The developer's sandbox stays reachable with --scene Sandbox.
        engine.Scenes.Register(SandboxScene.Definition());
        BallTemplates.Register(engine.Resources);
    }
}
