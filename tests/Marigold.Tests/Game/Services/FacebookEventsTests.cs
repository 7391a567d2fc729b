/*
 * Runs the FacebookEvents component inside a headless engine and checks that its hooks send
 * analytics events and do nothing else. The recording service is installed first, then the
 * component is added to a scene object and its hooks are called in three rounds. What they sent is
 * read back from the recorder as plain text lines.
 */
using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;

namespace Marigold.Tests.Game.Services;

public class FacebookEventsTests
{
    [Fact]
    public void The_hooks_can_be_called_in_any_number_and_order_and_only_write_their_events()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        var analytics = new RecordingAnalytics();
        host.Engine.Services.Analytics = analytics;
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
        // Three rounds of six hooks give 18 events. Index 14 is the third hook of the last round
        // (2 * 6 + 2), where i was 2.
        Assert.Equal(18, analytics.Events.Count);
        Assert.Equal("MatchEnd time=12 skulls=3 score=48000 extraLife=1", analytics.Events[0]);
        Assert.Equal("MatchStart ball=2", analytics.Events[14]);
    }

    internal sealed class RecordingAnalytics : IAnalytics
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// The name is prepended, so it comes before the key=value pairs, which keep their
        /// enumeration order.
        /// </summary>
        public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
            Events.Add(string.Join(' ', parameters.Select(p => $"{p.Key}={p.Value}").Prepend(name)));
    }
}
