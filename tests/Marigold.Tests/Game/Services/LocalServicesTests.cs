using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Services;

namespace Marigold.Tests.Game.Services;

public class LocalServicesTests
{
    [Fact]
    public void Adverts_without_a_service_fail_to_initialise_load_and_show_and_never_complete()
    {
        var adverts = new LocalAdverts(new Logger());
        var listener = new AdvertListener();

        adverts.Initialize("1234567", testMode: true, listener);
        adverts.Load("Rewarded_Android", listener);
        adverts.Show("Rewarded_Android", listener);

        Assert.False(adverts.IsInitialized || adverts.IsSupported);
        Assert.Equal(["init failed Unsupported", "load failed Rewarded_Android NotInitialized", "show failed Rewarded_Android NotInitialized"], listener.Heard);
    }

    [Fact]
    public void The_local_clock_reads_back_the_dates_it_writes_to_the_second()
    {
        var clock = new SystemDateTime();
        var now = clock.Now;

        Assert.True(clock.TryParse(clock.Format(now), out var back));
        Assert.Equal(now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond)), back);
        Assert.False(clock.TryParse("yesterday-ish", out _));
    }

    private sealed class AdvertListener : IAdvertsInitializationListener, IAdvertLoadListener, IAdvertShowListener
    {
        public List<string> Heard { get; } = [];

        public void OnInitializationComplete() => Heard.Add("init complete");

        public void OnInitializationFailed(AdvertError error, string message) => Heard.Add($"init failed {error}");

        public void OnAdvertLoaded(string placementId) => Heard.Add($"loaded {placementId}");

        public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) => Heard.Add($"load failed {placementId} {error}");

        public void OnShowFailure(string placementId, AdvertError error, string message) => Heard.Add($"show failed {placementId} {error}");

        public void OnShowStart(string placementId) => Heard.Add($"start {placementId}");

        public void OnShowClick(string placementId) => Heard.Add($"click {placementId}");

        public void OnShowComplete(string placementId, AdvertCompletion completion) => Heard.Add($"complete {placementId} {completion}");
    }
}
