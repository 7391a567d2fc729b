using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;

namespace Marigold.Tests.Support;

/// <summary>
/// The main board as the game installs it, headless, two frames in, with lives enough that no test's
/// drains end the match: the stage for tests of the board's elements met by the real ball.
/// </summary>
internal static class RealBoard
{
    public static HeadlessHost Start(int seed)
    {
        var host = new HeadlessHost(seed);
        host.Engine.Settings.SetInt(StoredKeys.Lives, 100);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
        return host;
    }
}
