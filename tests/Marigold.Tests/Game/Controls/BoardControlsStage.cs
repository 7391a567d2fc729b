using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Controls;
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

namespace Marigold.Tests.Game.Controls;

/// <summary>
/// A small board around the controls: "GameManager" with the match state, the controls and the
/// desktop keys; stand-ins that note the calls meant for the power-ups, the lane switches, the
/// flippers and the nudge; the pause menu; and a real launch lane (walls, plunger, ball, the zone on
/// the plunger and the closing zone at the top) on a 1080 x 1920 screen at 60 frames a second.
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

    /// <summary>Calls that reached the stand-ins, in order: "MoveLuzLeft@A", "RightControllerBlockChannel", ...</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Calls that reached the flippers' and the nudge's stand-in.</summary>
    public List<string> FlipperCalls { get; } = [];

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

        var switchA = scene.CreateObject("Switches A").Add(new SwitchProbe { Calls = Calls, Label = "A" });
        var switchB = scene.CreateObject("Switches B").Add(new SwitchProbe { Calls = Calls, Label = "B" });

        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables { pausaButton = PauseButton, backGroundBlack = backdrop, livesPausa = icons, botonPausa = PauseButton });
        manager.Add(new GameControls { switchVars = [switchB, switchA] });
        manager.Add(new DesktopBindings());
        if (withPowerups)
        {
            manager.Add(new Powerups { Calls = Calls });
        }

        if (withLives)
        {
            manager.AddComponent<Vidas>();
        }

        manager.Add(new FlipperProbe { Calls = FlipperCalls });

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

    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);
}

/// <summary>Stands in for a lane-switch set: notes the shifts it is told.</summary>
internal sealed class SwitchProbe : Component
{
    public List<string> Calls { get; set; } = [];

    public string Label { get; set; } = "";

    public void MoveLuzLeft() => Calls.Add($"MoveLuzLeft@{Label}");

    public void MoveLuzRight() => Calls.Add($"MoveLuzRight@{Label}");
}

/// <summary>Stands in for the channel block, found by its name: notes the moves it is asked for.</summary>
internal sealed class Powerups : Component
{
    public List<string> Calls { get; set; } = [];

    public void RightControllerBlockChannel() => Calls.Add("RightControllerBlockChannel");

    public void LeftControllerBlockChannel() => Calls.Add("LeftControllerBlockChannel");
}

/// <summary>Stands in for the flippers and the nudge on "GameManager": notes the calls.</summary>
internal sealed class FlipperProbe : Component
{
    public List<string> Calls { get; set; } = [];

    public void LeftControllerDown() => Calls.Add("LeftControllerDown");

    public void LeftControllerUp() => Calls.Add("LeftControllerUp");

    public void RightControllerDown() => Calls.Add("RightControllerDown");

    public void RightControllerUp() => Calls.Add("RightControllerUp");

    public void shakeBoardFunc() => Calls.Add("shakeBoardFunc");
}
