using Marigold.Game;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Presentation;

/// <summary>
/// The screens that stand still once settled: the paused board and the records. Their frames must
/// come out unchanged, as the window neither redraws nor presents again a picture it already shows;
/// anything that keeps moving on them (a fade left running, a number rewritten every frame) turns
/// that back into a full drawing every frame.
/// </summary>
public class StillScreensTests
{
    [Theory]
    [InlineData("paused board")]
    [InlineData(LeaderboardScene.Name)]
    [InlineData(AchievementsScene.Name)]
    public void A_settled_still_screen_draws_only_unchanged_frames(string screen)
    {
        HeadlessHost host;
        if (screen == "paused board")
        {
            host = RealBoard.Start(3);
            host.RunSeconds(2f);
            host.Input.Press("p");
            host.RunFrame();
            host.Input.Release("p");
        }
        else
        {
            host = new HeadlessHost(3);
            GameInstaller.Install(host.Engine, TestAssets.Shared);
            host.Engine.Scenes.LoadSceneNow(screen);
        }

        host.BuildDrawLists = true;
        host.RunSeconds(3f);
        var changed = 0;
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
            changed += host.LastFrame!.Unchanged ? 0 : 1;
        }

        Assert.Equal(0, changed);
    }
}
