using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Controls;

/// <summary>
/// The real board around its controls, built by the board's own features (<see cref="Options"/>:
/// no camera, no touch flipper controls): "GameManager" with the match, the controls, the desktop
/// keys, the flippers and the nudge; the pause menu; the launch lane with the plunger and the ball.
/// On it the stage puts what the board does not carry yet: two lane-switch sets, the power-ups'
/// channel block and the ball's shadow. <see cref="Calls"/> notes what the presses did to the block
/// and the sets; <see cref="FlipperCalls"/> the flipper presses and releases and the nudges.
/// </summary>
internal sealed class BoardControlsStage
{
    /// <summary>The real board without the camera.</summary>
    public static readonly BoardOptions Options = new() { Camera = false };

    /// <param name="keys">The player's stored keys; the defaults when none.</param>
    /// <param name="withDesktop">False builds the controls without the desktop's bindings.</param>
    public BoardControlsStage(bool withPowerups = true, bool withBall = true, ControlBindings? keys = null, bool withDesktop = true)
    {
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        keys?.Save(Host.Engine.Settings);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Scenes.Register(BoardScene.Name, s => Build(s, withPowerups, withBall, withDesktop));
        Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    /// <summary>What the presses changed, in order: "block:left", "B:101", "A:001", ...</summary>
    public List<string> Calls => Recorder.Changes;

    /// <summary>What the flipper keys and the nudge changed: "left:held", "left:free", "nudge:1", ...</summary>
    public List<string> FlipperCalls => FlipperRecorder.Changes;

    public ChangeRecorder Recorder { get; private set; } = null!;

    public ChangeRecorder FlipperRecorder { get; private set; } = null!;

    /// <summary>The channel block, at x 0 until a press moves it.</summary>
    public SceneObject Block { get; private set; } = null!;

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Scene.FindObject("GameManager")!;

    public ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    public GameControls Controls => GameManager.GetComponent<GameControls>()!;

    public SceneObject PlungerObject => Scene.FindObject(PlungerBuilder.Name)!;

    public LanzadorSpring Plunger => PlungerObject.GetComponent<LanzadorSpring>()!;

    public PlungerSpring Spring => PlungerObject.GetComponent<PlungerSpring>()!;

    public SceneObject? Ball => Scene.FindObject("Ball");

    public SceneObject Hint { get; private set; } = null!;

    public SceneObject Shadow { get; private set; } = null!;

    public SceneObject PlungerSprite { get; private set; } = null!;

    public Material Lit { get; private set; } = null!;

    public Material Unlit { get; private set; } = null!;

    public SpringColliderDeactivator Closer { get; private set; } = null!;

    public List<SceneObject> LaneWalls { get; } = [];

    public SceneObject BoardWall { get; private set; } = null!;

    public SceneObject Particles { get; private set; } = null!;

    public SceneObject Particles1 { get; private set; } = null!;

    public SceneObject PauseButton { get; private set; } = null!;

    public Animator Backdrop { get; private set; } = null!;

    public List<SceneObject> MenuItems { get; } = [];

    public List<UiImage> LifeIcons { get; } = [];

    public float TimeScale => Host.Engine.Clock.TimeScale;

    /// <summary>The plunger's launch sounds, by the object that played them.</summary>
    public IEnumerable<string> Launches => Host.AudioRecorder.Played.Where(p => p.ClipName == launchClip).Select(p => p.ObjectName);

    private string launchClip = "";

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>A finger down at a point for one frame, then lifted for one frame.</summary>
    public void Tap(float x, float y)
    {
        Host.Input.TouchDown(1, new Vector2(x, y));
        Host.RunFrame();
        Host.Input.TouchUp(1);
        Host.RunFrame();
    }

    public void TapKey(string key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
        Host.Input.Release(key);
        Host.RunFrame();
    }

    /// <summary>Holds a key for some frames, then lets go (the release frame included).</summary>
    public void HoldKey(string key, int frames)
    {
        Host.Input.Press(key);
        Host.RunFrames(frames);
        Host.Input.Release(key);
        Host.RunFrame();
    }

    /// <summary>Runs until the ball has settled on the plunger: in its zone and still for a sixth of a second.</summary>
    public void SettleBall()
    {
        Assert.True(Host.RunUntil(() => Manager.ballCloseToSpring, 120), "the ball never reached the plunger");
        var body = Ball!.GetComponent<PhysicsBody>()!;
        var still = 0;
        Assert.True(Host.RunUntil(() => (still = body.Velocity.Length() < 0.05f ? still + 1 : 0) >= 10, 600), "the ball never came to rest on the plunger");
    }

    /// <summary>The zone round the ball resting on the plunger.</summary>
    public TriggerLanzador PlungerZone => Scene.FindObject("Plunger Zone")!.GetComponent<TriggerLanzador>()!;

    private void Build(Scene scene, bool withPowerups, bool withBall, bool withDesktop)
    {
        var board = BoardScene.Build(scene, TestAssets.Shared, Options with { Ball = withBall, PowerUps = withPowerups, DesktopKeys = withDesktop });
        var hud = board.Hud!;
        var table = board.Table!;
        var manager = board.GameManager;

        // The halves' touch controls work the flippers too; their own tests cover them, and here the
        // halves' presses are the controls' alone.
        scene.FindObject("Controles Palancas")!.SetActive(false);

        PauseButton = hud.PauseButton.SceneObject;
        Backdrop = hud.BackGroundBlack.GetComponent<Animator>()!;
        for (var i = 0; i < 3; i++)
        {
            MenuItems.Add(hud.BackGroundBlack.Transform.GetChild(i).SceneObject);
        }

        LifeIcons.AddRange(hud.LivesPausa.Select(icon => icon.GetComponent<UiImage>()!));

        Hint = hud.HoldToLaunch;
        PlungerSprite = table.Plunger;
        var zone = table.PlungerZone.GetComponent<TriggerLanzador>()!;
        Lit = zone.enableMat!;
        Unlit = zone.disableMat!;
        launchClip = table.Plunger.GetComponent<AudioSource>()!.Clip!.Name;
        Closer = table.LaneCloser.GetComponent<SpringColliderDeactivator>()!;
        LaneWalls.AddRange(Closer.springColliders.OfType<SceneObject>());
        BoardWall = table.LaneSeal;
        Particles = Closer.particles!;
        Particles1 = Closer.particles1!;

        // Not on the board yet: the ball's shadow and the lane-switch sets.
        Shadow = scene.CreateObject("ShadowBall");
        Shadow.Add(new SpriteRenderer { SortingOrder = 120 });
        Closer.shadowBall = Shadow;

        var switchA = SwitchSet(scene, "Switches A", true, false, false);
        var switchB = SwitchSet(scene, "Switches B", true, true, false);
        manager.GetComponent<GameControls>()!.switchVars = [switchB, switchA];
        // The board's channel block, when the power-ups are built, set in the middle so each press shows where it goes.
        Block = scene.FindObject(PowerUpsFeature.CalacaName) ?? scene.CreateObject("No channel block");
        Block.Transform.Position = Vector2.Zero;

        var palancas = manager.GetComponent<Palancas>()!;
        var nudge = manager.GetComponent<ShakeBoard>()!;
        var nudges = 0;
        var wasOpen = false;
        string Nudges()
        {
            // A nudge closes the gate for half a second; count each closing.
            var open = nudge.Semaphore != 0;
            nudges += wasOpen && !open ? 1 : 0;
            wasOpen = open;
            return nudges.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Recorder = scene.CreateObject("Recorder").Add(new ChangeRecorder())
            .Watch("block", () => Block.Transform.Position.X switch { < 0f => "left", > 0f => "right", _ => "home" })
            .Watch("B", () => Pattern(switchB))
            .Watch("A", () => Pattern(switchA));
        FlipperRecorder = scene.CreateObject("Flipper recorder").Add(new ChangeRecorder())
            .Watch("left", () => palancas.FlagIzq == 1 ? "held" : "free")
            .Watch("right", () => palancas.FlagDer == 1 ? "held" : "free")
            .Watch("nudge", Nudges);
    }

    /// <summary>A lane-switch set of three with the given lights.</summary>
    private static SwitchChange SwitchSet(Scene scene, string name, params bool[] lit)
    {
        var set = scene.CreateObject(name);
        for (var i = 0; i < lit.Length; i++)
        {
            scene.CreateObject($"{name} {i + 1}", set.Transform).Add(new switches { id = i + 1, Estado = lit[i] });
        }

        return set.Add(new SwitchChange());
    }

    /// <summary>The lights the set shows, first to third: "101".</summary>
    private static string Pattern(SwitchChange set)
    {
        var lights = "";
        for (var i = 0; i < set.Transform.ChildCount; i++)
        {
            lights += set.Transform.GetChild(i).SceneObject.GetComponent<switches>()!.Estado ? "1" : "0";
        }

        return lights;
    }
}
