/*
 * Tests components that other parts of the board call directly: the switch lights, the flame
 * calaca, the interstitial, the channel block's hole and the plunger zone. Most tests fill the
 * empty scene from Stage with just the objects they need and read its log, while the last two use
 * the full BoardControlsStage. Calls are made straight on the component, and the results are read
 * from its fields, animator parameters, log lines or recorded advert requests.
 */
using Marigold.Game.Calaca;
using Marigold.Game.Night;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Services;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Tests.Game.Controls;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Partners;

/// <summary>The board's partners that the controls, the drain and the tally call straight.</summary>
public class BoardPartnersTests
{
    /// <summary>
    /// A left shift gives each light its right neighbour's state and the last light the first
    /// one's: 1,0,1 becomes 0,1,1. A right shift goes the other way round, so the same pattern
    /// becomes 1,1,0.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true, "011")]
    [InlineData(true, false, true, false, "110")]
    [InlineData(true, true, true, true, "111")]
    [InlineData(false, false, true, true, "010")]
    public void A_shift_turns_the_lit_pattern_one_place_round_the_set(bool first, bool second, bool third, bool left, string after)
    {
        var (host, scene, _) = Stage();
        var set = scene.CreateObject("Switches");
        // ToArray creates the switches here, once, before SwitchChange is added. Left lazy, the
        // query would create a new set of objects each time it was read.
        var lights = new[] { first, second, third }
            .Select((lit, i) => scene.CreateObject($"Switch {i + 1}", set.Transform).Add(new switches { id = i + 1, Estado = lit }))
            .ToArray();
        var change = set.Add(new SwitchChange());
        host.RunFrame();

        if (left)
        {
            change.MoveLuzLeft();
        }
        else
        {
            change.MoveLuzRight();
        }

        Assert.Equal(after, string.Concat(lights.Select(s => s.Estado ? "1" : "0")));
        Assert.Equal(after, $"{(change.swt1 ? 1 : 0)}{(change.swt2 ? 1 : 0)}{(change.swt3 ? 1 : 0)}");
    }

    /// <summary>
    /// flagActive guards the revival, Animar(4). While it is true the call changes neither the
    /// state nor the UI trigger, so the state stays at 1. Once it is false the call shows state 4,
    /// fires the trigger and sets the flag again, which blocks the next call.
    /// </summary>
    [Fact]
    public void The_flame_calaca_shows_each_state_and_is_revived_once_after_each_use()
    {
        var (host, scene, _) = Stage();
        var ui = scene.CreateObject("FlamitaUI").Add(new Animator { Controller = new AnimationController().AddTrigger("Trigger") });
        var flame = scene.CreateObject("Calaca_Flamita");
        var look = flame.Add(new Animator { Controller = new AnimationController().AddInteger("state") });
        var calaca = flame.Add(new CalacaFlamita());
        host.RunFrame();

        calaca.Animar(1);
        Assert.Equal(1, look.GetInteger("state"));
        calaca.Animar(4);
        Assert.Equal(1, look.GetInteger("state"));
        Assert.False(ui.GetBool("Trigger"));

        // Spent by the channel block: the next revival takes, the one after does nothing.
        calaca.Animar(3);
        calaca.flagActive = false;
        calaca.Animar(4);
        Assert.Equal(4, look.GetInteger("state"));
        Assert.True(ui.GetBool("Trigger"));
        Assert.True(calaca.flagActive);
        ui.ResetTrigger("Trigger");
        calaca.Animar(4);
        Assert.False(ui.GetBool("Trigger"));
    }

    /// <summary>
    /// The first load is asked for as the component is added, before a frame runs, so the recorder
    /// and the platform name must be in place by then. The recorder calls no listener back, so the
    /// second load comes from ShowAd itself and not from a finished showing.
    /// </summary>
    [Theory]
    [InlineData("Linux", "Interstitial_Android")]
    [InlineData("iOS", "Interstitial_iOS")]
    public void The_interstitial_loads_its_platform_placement_at_once_and_again_after_each_showing(string platform, string placement)
    {
        var (_, scene, log) = Stage(platform);
        var adverts = new RecordingAdverts();
        scene.Engine.Services.Adverts = adverts;
        var ads = scene.CreateObject("GameManager").Add(new InterstitialAds());
        Assert.Equal(["Loading Ad: " + placement], log.Lines);

        ads.ShowAd();
        Assert.Equal(["Loading Ad: " + placement, "Showing Ad: " + placement, "Loading Ad: " + placement], log.Lines);
        Assert.Equal(["load " + placement, "show " + placement, "load " + placement], adverts.Requests);
    }

    /// <summary>
    /// Two load failures are expected, one from adding the component and one from the reload in
    /// ShowAd, with a single show failure between them. ShowAd must return normally for the test to
    /// reach its checks.
    /// </summary>
    [Fact]
    public void Before_the_advertising_service_is_initialised_the_interstitial_is_skipped_and_the_failures_logged()
    {
        var (_, scene, log) = Stage();
        scene.Engine.Services.Adverts = new LocalAdverts(scene.Engine, TestAssets.Shared);
        var ads = scene.CreateObject("GameManager").Add(new InterstitialAds());

        ads.ShowAd();

        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Error loading Ad Unit: Interstitial_Android - NotInitialized - ", StringComparison.Ordinal)));
        Assert.Single(log.Lines, l => l.StartsWith("Error showing Ad Unit Interstitial_Android: NotInitialized - ", StringComparison.Ordinal));
    }

    [Fact]
    public void Moving_the_channel_block_frees_its_hole_for_a_catch()
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        var hole = stage.Block.GetComponent<BallEater>()!;
        // Closed by hand first, so that the 1 read below can only come from the move.
        hole.semaphore = 0;

        stage.Tap(100f, 500f);

        Assert.Equal(1, hole.semaphore);
        Assert.Equal(BoardFeatures.ChannelBlockLeft, stage.Block.Transform.Position);
        Assert.Contains("derecha ok", stage.Log.Lines);
    }

    [Fact]
    public void A_partner_missing_from_the_scene_is_logged_once_by_name_and_play_goes_on()
    {
        // With the night ramp's patch hidden, the plunger zone asks for the day and night cycle
        // every step the ball rests on it; this board has lost it.
        var stage = new BoardControlsStage();
        stage.Scene.Destroy(stage.GameManager.GetComponent<NightNDay>()!);
        var controller = new AnimationController().AddTrigger("Show");
        controller.BaseLayer.AddState("HideRamp", new AnimationClip("HideRamp", 1f, loop: true));
        var patch = stage.Scene.CreateObject("ParcheRampaNoche").Add(new Animator { Controller = controller });
        stage.Frames(1);
        stage.Manager.ParcheRampaNoche = patch.SceneObject;
        stage.SettleBall();

        Assert.True(stage.Manager.ballCloseToSpring);
        Assert.False(patch.GetBool("Show"));
        // The zone asks on each step the ball rests there, so a single matching line shows that
        // repeats are not logged again.
        Assert.Single(stage.Log.Lines, l => l.Contains("TriggerLanzador on \"Plunger Zone\" found no NightNDay on \"GameManager\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reports itself initialised and notes load and show requests in one list, which keeps their
    /// order across both kinds. It never answers a listener, so code that waits for a callback gets
    /// no further here.
    /// </summary>
    private sealed class RecordingAdverts : IAdverts
    {
        public List<string> Requests { get; } = [];

        public bool IsInitialized => true;

        public bool IsSupported => true;

        public void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener)
        {
        }

        public void Load(string placementId, IAdvertLoadListener listener) => Requests.Add("load " + placementId);

        public void Show(string placementId, IAdvertShowListener listener) => Requests.Add("show " + placementId);
    }

    /// <summary>
    /// The log sink and the platform name are set before the scene loads, so what components log
    /// while they are being added is caught too. The scene is empty, and tests add their objects to
    /// it while it is already live.
    /// </summary>
    private static (HeadlessHost Host, Scene Scene, MemoryLogSink Log) Stage(string platform = "Linux")
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        host.Engine.Platform.PlatformName = platform;
        host.Engine.Scenes.Register("Stage", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Stage");
        return (host, scene, log);
    }
}
