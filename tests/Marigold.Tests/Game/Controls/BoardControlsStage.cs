using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Switches;
using Marigold.Game.Table.Effects;
using Marigold.Game.Table.Plunger;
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
/// A small board around the controls: "GameManager" with the match state, the controls, the desktop
/// keys, the flippers, the nudge and the power-ups' channel block; two lane-switch sets; the pause
/// menu; and a real launch lane (walls, plunger, ball, the zone on the plunger and the closing zone at
/// the top) on a 1080 x 1920 screen at 60 frames a second. <see cref="Calls"/> notes what the presses
/// did to the block and the sets; <see cref="FlipperCalls"/> the flipper presses and releases and the nudges.
/// </summary>
internal sealed class BoardControlsStage
{
    public const string LaunchClip = "launch";
    public static readonly Vector2 BallStart = new(3.22f, -3f);
    public const float LaneHalfWidth = 0.22f;
    public const float LaneTop = 4f;
    public const float ClosingZoneHeight = 2.5f;

    public BoardControlsStage(bool withPowerups = true, bool withLives = false, bool withBall = true)
    {
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register("Board", s => Build(s, withPowerups, withLives, withBall));
        Host.Engine.Scenes.LoadSceneNow("Board");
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

    public Material Lit { get; } = new("lit");

    public Material Unlit { get; } = new("unlit");

    public SpringColliderDeactivator Closer => Scene.FindObject("Spring Collider Deactivator")!.GetComponent<SpringColliderDeactivator>()!;

    public List<SceneObject> LaneWalls { get; } = [];

    public SceneObject BoardWall { get; private set; } = null!;

    public SceneObject Particles { get; private set; } = null!;

    public SceneObject Particles1 { get; private set; } = null!;

    public SceneObject PauseButton { get; private set; } = null!;

    public Animator Backdrop { get; private set; } = null!;

    public List<SceneObject> MenuItems { get; } = [];

    public List<UiImage> LifeIcons { get; } = [];

    public float TimeScale => Host.Engine.Clock.TimeScale;

    public IEnumerable<string> Launches => Host.AudioRecorder.Played.Where(p => p.ClipName == LaunchClip).Select(p => p.ObjectName);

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

    /// <summary>Runs until the ball has settled on the plunger.</summary>
    public void SettleBall()
    {
        Assert.True(Host.RunUntil(() => Manager.ballCloseToSpring, 120), "the ball never reached the plunger");
        Frames(30);
    }

    private void Build(Scene scene, bool withPowerups, bool withLives, bool withBall)
    {
        scene.Physics.Gravity = new Vector2(0f, -9.81f * 0.8f);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        SceneObject Ui(string name, Transform? parent = null)
        {
            var o = scene.CreateObject(name, parent ?? canvas.Transform);
            o.AddComponent<UiRect>();
            return o;
        }

        PauseButton = Ui("PausaButton");
        var backdrop = Ui("BackGroundBlack");
        Backdrop = backdrop.Add(new Animator { Controller = new AnimationController().AddBool("Enable") });
        for (var i = 0; i < 3; i++)
        {
            var item = Ui($"PauseItem{i}", backdrop.Transform);
            item.Add(new Animator { Controller = new AnimationController().AddBool("Pausa") });
            item.SetActive(false);
            MenuItems.Add(item);
        }

        var icons = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var icon = Ui($"LifePausa{i}");
            LifeIcons.Add(icon.Add(new UiImage()));
            icons.Add(icon);
        }

        var switchA = SwitchSet(scene, "Switches A", true, false, false);
        var switchB = SwitchSet(scene, "Switches B", true, true, false);
        Block = scene.CreateObject("Calaca_Flamita");
        Block.AddComponent<BallEater>();
        var left = scene.CreateObject("Channel L");
        left.Transform.Position = new Vector2(-3f, -5f);
        var right = scene.CreateObject("Channel R");
        right.Transform.Position = new Vector2(3f, -5f);
        var flipperLeft = FlipperFactory.Build(scene, new FlipperDesign { Name = "Left Flipper", Side = FlipperSide.Left, Pivot = new Vector2(-1.5f, -6f), Clip = Clip("flip") }, TestAssets.Shared);
        var flipperRight = FlipperFactory.Build(scene, new FlipperDesign { Name = "Right Flipper", Side = FlipperSide.Right, Pivot = new Vector2(1.5f, -6f), Clip = Clip("flip") }, TestAssets.Shared);
        var hiddenZone = scene.CreateObject("Hidden_Zone");
        hiddenZone.SetActive(false);

        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables { pausaButton = PauseButton, backGroundBlack = backdrop, livesPausa = icons, botonPausa = PauseButton });
        manager.Add(new GameControls { switchVars = [switchB, switchA] });
        manager.Add(new DesktopBindings());
        if (withPowerups)
        {
            manager.Add(new Powerups { rightBlockChannel = Block, posIzq = left, posDer = right });
        }

        if (withLives)
        {
            manager.AddComponent<Vidas>();
        }

        var palancas = manager.Add(new Palancas { hiddenZone = hiddenZone, palancaIzq = flipperLeft.Root, palancaDer = flipperRight.Root });
        var nudge = manager.Add(new ShakeBoard());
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

        BuildLane(scene, withBall);
    }

    private void BuildLane(Scene scene, bool withBall)
    {
        var x = BallStart.X;
        var wallWidth = 0.1f;
        var wallHeight = LaneTop + 4f;
        var wallCentre = (LaneTop - 4f) * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = scene.CreateObject(side < 0 ? "Lane wall L" : "Lane wall R");
            wall.Transform.Position = new Vector2(x + (side * (LaneHalfWidth + (wallWidth * 0.5f))), wallCentre);
            wall.Add(new BoxCollider { Size = new Vector2(wallWidth, wallHeight), Friction = 0f });
            LaneWalls.Add(wall);
        }

        BoardWall = scene.CreateObject("Board wall");
        BoardWall.Transform.Position = new Vector2(x, LaneTop + 1f);
        BoardWall.Add(new BoxCollider { Size = new Vector2(1f, 0.1f) });
        BoardWall.SetActive(false);

        Hint = scene.CreateObject("HoldToLaunch");
        Hint.SetActive(false);
        PlungerBuilder.Create(scene, new Vector2(x, BallStart.Y - 0.2f), holdToLaunch: Hint, launchSound: Clip(LaunchClip));

        PlungerSprite = scene.CreateObject("Plunger sprite");
        PlungerSprite.Add(new SpriteRenderer());
        var rest = scene.CreateObject("Plunger zone");
        // Tall enough to hold the ball all the way down a full pull.
        rest.Transform.Position = new Vector2(x, BallStart.Y - 0.35f);
        rest.Add(new BoxCollider { Size = new Vector2(LaneHalfWidth * 2f, 0.8f), IsTrigger = true });
        rest.Add(new TriggerLanzador { Lanzador = PlungerSprite, enableMat = Lit, disableMat = Unlit });

        Shadow = scene.CreateObject("ShadowBall");
        Shadow.Add(new SpriteRenderer { SortingOrder = 120 });
        Particles = scene.CreateObject("Lane particles");
        Particles.Add(new ParticleSystem { PlayOnAwake = false });
        Particles.Add(new ParticlesFloro { active = true });
        Particles1 = scene.CreateObject("Lane particles 1");
        Particles1.Add(new ParticleSystem { PlayOnAwake = false });

        var closer = scene.CreateObject("Spring Collider Deactivator");
        closer.Transform.Position = new Vector2(x, ClosingZoneHeight);
        closer.Add(new BoxCollider { Size = new Vector2(LaneHalfWidth * 2f, 0.2f), IsTrigger = true });
        closer.Add(new SpringColliderDeactivator
        {
            shadowBall = Shadow,
            springColliders = [.. LaneWalls],
            boardCollider = BoardWall,
            particles = Particles,
            particles1 = Particles1,
        });

        if (withBall)
        {
            var ball = scene.CreateObject("Ball");
            ball.Tag = "Ball";
            ball.Transform.Position = BallStart;
            ball.Add(new SpriteRenderer { SortingOrder = 130 });
            ball.Add(new PhysicsBody { IsBullet = true, SleepingAllowed = false });
            ball.Add(new CircleCollider { Radius = 0.17f, Density = 8f, Restitution = 0.25f, Friction = 0.05f });
            ball.AddComponent<BallBehaviour>();
        }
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

    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);
}
