/*
 * Checks two small components on an otherwise empty stage: one that keeps its object active only
 * on Apple platforms, and one that initialises the advert service and logs the outcome. Stage
 * fixes the platform name before the scene loads, and ScriptedAdverts stands in for the service,
 * recording each request in order. The tests add a component, let it act, then compare the
 * object's state, the requests or the log.
 */
using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Tests.Game.Services;

public class AdvertComponentsTests
{
    [Theory]
    [InlineData("iOS", true)]
    [InlineData("macOS", true)]
    [InlineData("Linux", false)]
    [InlineData("Windows", false)]
    public void The_apple_switch_keeps_its_object_only_on_apple_devices(string platform, bool kept)
    {
        var (host, scene, _) = Stage(platform);
        var o = scene.CreateObject("OnlyOnApple");
        o.AddComponent<EnableOnIos>();

        // The component gets a frame to act before the object's active state is read.
        host.RunFrame();

        Assert.Equal(kept, o.ActiveSelf);
    }

    /// <summary>
    /// Only a service that is supported and not yet initialised gets a request; either condition
    /// failing leaves both the requests and the log empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, "initialise 5120731 True", "Ads initialization complete.")]
    [InlineData(true, true, null, null)]
    [InlineData(false, false, null, null)]
    public void The_initialiser_starts_the_service_once_where_it_can(bool initialised, bool supported, string? request, string? line)
    {
        var (host, scene, log) = Stage("Linux");
        var adverts = new ScriptedAdverts(initialised, supported);
        host.Engine.Services.Adverts = adverts;

        // No frame runs before the assertions, so the request has to be made while the component
        // is being added.
        scene.CreateObject("Ads").AddComponent<AdsInitializer>();

        Assert.Equal(request is null ? [] : [request], adverts.Requests);
        Assert.Equal(line is null ? [] : [line], log.Lines);
    }

    [Fact]
    public void A_failed_initialisation_is_logged_with_its_error_and_message()
    {
        var (_, scene, log) = Stage("Linux");
        var ads = scene.CreateObject("Ads");
        // An already initialised service keeps the component from starting it, so the failure
        // reported below is the only line in the log.
        scene.Engine.Services.Adverts = new ScriptedAdverts(initialised: true, supported: true);
        var initializer = ads.AddComponent<AdsInitializer>();

        initializer.OnInitializationFailed(AdvertError.Network, "no route");

        Assert.Equal(["Ads initialization failed: Network - no route"], log.Lines);
    }

    private static (HeadlessHost Host, Scene Scene, MemoryLogSink Log) Stage(string platform)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        host.Engine.Platform.PlatformName = platform;
        host.Engine.Scenes.Register("Stage", _ => { });
        return (host, host.Engine.Scenes.LoadSceneNow("Stage"), log);
    }

    /// <summary>
    /// The two flags keep their constructor values, so IsInitialized does not turn true after
    /// Initialize.
    /// </summary>
    private sealed class ScriptedAdverts(bool initialised, bool supported) : IAdverts
    {
        public List<string> Requests { get; } = [];

        public bool IsInitialized => initialised;

        public bool IsSupported => supported;

        public void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener)
        {
            Requests.Add($"initialise {gameId} {testMode}");
            // Completion is reported inside the call, which is why the success line is already
            // logged when AddComponent returns.
            listener?.OnInitializationComplete();
        }

        public void Load(string placementId, IAdvertLoadListener listener) => Requests.Add("load " + placementId);

        public void Show(string placementId, IAdvertShowListener listener) => Requests.Add("show " + placementId);
    }
}
