using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;

namespace Marigold.Tests.Game.Services;

public class FacebookEventsTests
{
    [Fact]
    public void The_hooks_can_be_called_in_any_number_and_order_without_effect()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        host.Engine.Scenes.Register("Board", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Board");
        var hooks = scene.CreateObject("GameManager").AddComponent<FacebookEvents>();

        for (var i = 0; i < 3; i++)
        {
            hooks.LogMatchEndEvent(12f, 3, 48_000, 1);
            hooks.LogVideoReward();
            hooks.LogMatchStartEvent(i);
            hooks.LogHigh_ScoreEvent(int.MaxValue);
            hooks.LogUnlockBall(-1);
            hooks.LogCompletedTutorialEvent();
        }

        host.RunFrame();
        Assert.Empty(log.Lines);
        Assert.False(host.Engine.Settings.HasKey("Score"));
    }
}
