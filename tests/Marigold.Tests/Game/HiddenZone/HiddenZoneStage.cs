/*
 * Builds a small scene with just the objects that the hidden zone works with, and gives tests the
 * moves a ball can make in it. Enter, Leave and IntoExit hand the ball to a trigger through
 * HoleStage, and Complete calls the switches of a set directly, so no test has to aim a ball. What
 * follows from a move is then played out by running the host's frames. The zone's root starts
 * inactive, so the zone must be entered before its exit or its own switch set is used.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Game.Holes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.HiddenZone;

/// <summary>
/// The hidden zone without the board: "World" (a wall and a lamp), the night maker's switch, the
/// white screen, "Music" with its filter, "GameManager" with the switch sets' manager and one
/// normal set, "Hidden_Zone" with the zone's root (inactive) holding the exit hole and the zone's
/// own switch set, the entry and leave lines, the two places the exit sends the ball to, and the
/// ball, without gravity. Frames last 1/16 s, so a fade step is exactly 0.05.
/// </summary>
internal sealed class HiddenZoneStage
{
    /// <summary>
    /// At 1/16 s a hold of half a second is 8 frames, which the tests count on.
    /// </summary>
    public const float Frame = 1f / 16f;

    public static readonly Vector2 ReturnPlace = new(1f, -2f);
    public static readonly Vector2 MinigamePlace = new(2.6f, 1.85f);
    public static readonly Vector2 ExitCentre = new(1.5f, 3.2f);

    public HiddenZoneStage()
    {
        Host.Engine.Log.AddSink(Log);
        // Raised so that a test can run a single frame of 2 s without the clock cutting it short.
        Host.Engine.Clock.MaximumDeltaTime = 5f;
        Host.Engine.Scenes.Register("Stage", Build);
        Host.Engine.Scenes.LoadSceneNow("Stage");
        // One frame runs before a test acts, so the scene has been through its first update.
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    /// <summary>
    /// The zone's behaviour sits on the outer object, which stays active; the root below it is
    /// switched on and off, and is searched for among inactive objects.
    /// </summary>
    public HiddenZoneBehaviour Zone => Scene.FindObject("Hidden_Zone")!.GetComponent<HiddenZoneBehaviour>()!;

    public SceneObject ZoneRoot => Scene.FindObjectIncludingInactive("Zona Oculta")!;

    public SceneObject World => Scene.FindObjectIncludingInactive("World")!;

    public SceneObject Walls => Scene.FindObjectIncludingInactive("Walls")!;

    public SceneObject NightMakerSwitch => Scene.FindObjectIncludingInactive("Night Maker")!;

    public SpriteRenderer Screen => Scene.FindObject("Pantalla")!.GetComponent<SpriteRenderer>()!;

    public AudioLowPassFilter MusicFilter => Scene.FindObject("Music")!.GetComponent<AudioLowPassFilter>()!;

    public SceneObject Exit => Scene.FindObjectIncludingInactive("Salida Oculta")!;

    public HiddenZoneExit ExitHole => Exit.GetComponent<HiddenZoneExit>()!;

    public SceneObject Ball => Scene.FindObject("Ball")!;

    public int BallOrder => Ball.GetComponent<SpriteRenderer>()!.SortingOrder;

    public SwitchManager Switches => Scene.FindObject("GameManager")!.GetComponent<SwitchManager>()!;

    public SwitchChange Set(string name) => Scene.FindObjectIncludingInactive("Set " + name)!.GetComponent<SwitchChange>()!;

    public int Bonus => Host.Engine.Settings.GetInt(StoredKeys.Bonus);

    /// <summary>The ball crosses the entry line.</summary>
    public void Enter() => HoleStage.Enter(Scene.FindObject("Entrada Oculta")!, Ball);

    /// <summary>The ball crosses the leave line.</summary>
    public void Leave() => HoleStage.Enter(Scene.FindObject("Salida Linea")!, Ball);

    /// <summary>Enters and runs until the fade to the zone is over.</summary>
    public void EnterFully()
    {
        Enter();
        // The limit of 40 frames is 2.5 s, about twice what the fade takes. The result is not
        // checked here, so a fade that never ends shows up in the caller's assertions.
        Host.RunUntil(() => !Zone.FadingOut, 40);
    }

    /// <summary>The ball drops into the exit hole.</summary>
    public void IntoExit()
    {
        // Placed 0.05 off the centre, within the hole's radius of 0.12, so a test can see the ball
        // being drawn to the middle.
        Ball.Transform.Position = ExitCentre + new Vector2(0.05f, 0f);
        HoleStage.Enter(Exit, Ball);
    }

    /// <summary>Rolls the ball over the three switches of a set, then a frame for the set to see it.</summary>
    public void Complete(string set)
    {
        // The ball is not moved: its collider is handed to the components of each switch as if it
        // lay on them. This relies on SwitchSet making the three switches the first children of
        // the set.
        var collider = Ball.GetComponent<Collider>()!;
        var s = Set(set).Transform;
        for (var i = 0; i < 3; i++)
        {
            foreach (var c in s.GetChild(i).SceneObject.Components)
            {
                c.CallTriggerStay(collider);
            }
        }

        Host.RunFrame();
    }

    private static void Build(Scene scene)
    {
        // Without gravity the ball moves only when a test or the zone moves it.
        scene.Physics.Gravity = Vector2.Zero;
        var items = ScorePopUps.CreateContainer(scene);
        BoardSounds.CreateMusic(scene, TestAssets.Shared.Sounds);

        var world = scene.CreateObject("World");
        // The walls are an object of their own under the world, so they can be switched off at the
        // start of the fade while the lamp is still drawn.
        var walls = scene.CreateObject("Walls", world.Transform);
        walls.Add(new EdgeCollider { Points = [new Vector2(-3f, 0f), new Vector2(3f, 0f)] });
        scene.CreateObject("Lamp", world.Transform).Add(new SpriteRenderer());
        var nightMaker = scene.CreateObject("Night Maker", world.Transform);
        var screen = scene.CreateObject("Pantalla");
        // The white screen starts fully clear, the same state that the end of a visit must return
        // to.
        screen.Add(new SpriteRenderer { Color = Color.White.WithAlpha(0f) });

        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables());
        manager.Add(new Score());
        // Only set "A" is given to the manager; the zone's set "H" is left out and works through
        // the exit instead.
        manager.Add(new SwitchManager { switchSets = [SwitchSet(scene, "A", items, null)] });

        var hidden = scene.CreateObject("Hidden_Zone");
        var root = scene.CreateObject("Zona Oculta", hidden.Transform);
        // Both places lie outside the zone's root, so they stay active when the root is switched
        // off as the ball is sent to them.
        var back = scene.CreateObject("Vuelta");
        back.Transform.Position = ReturnPlace;
        var minigames = scene.CreateObject("Minijuegos");
        minigames.Transform.Position = MinigamePlace;

        var exit = scene.CreateObject("Salida Oculta", root.Transform);
        exit.Transform.Position = ExitCentre;
        var centre = scene.CreateObject("Centre", exit.Transform);
        exit.Add(new SpriteRenderer());
        exit.Add(new CircleCollider { Radius = 0.12f, IsTrigger = true });
        exit.Add(new HiddenZoneExit { gravityCenter = centre, speed = 0.5f, transportLocation = back, transportMinigameLocation = minigames });
        var hiddenSet = SwitchSet(scene, "H", items, root.Transform).GetComponent<SwitchChange>()!;
        // These two fields tie the set to the exit: completing its three switches arms the hole
        // for the mini game place.
        hiddenSet.hiddenZoneSwitches = true;
        hiddenSet.hiddenZoneExit = exit;
        // Switched off only once its children are built, as the zone is closed until the ball
        // crosses the entry line.
        root.SetActive(false);

        hidden.Add(new HiddenZoneBehaviour
        {
            nightMakertSwitch = nightMaker,
            hiddenZone = root,
            world = world,
            worldFadeScreen = screen,
            worldColliders = [walls],
        });

        // The two lines differ only in place and in this flag: true opens the zone, false closes
        // it.
        Line(scene, "Entrada Oculta", new Vector2(2.6f, 6.2f), true);
        Line(scene, "Salida Linea", new Vector2(-0.4f, 0.45f), false);

        var ball = scene.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = new Vector2(0f, 5f);
        // 130 is neither the order used inside the zone nor the one used on the board, so both
        // changes can be seen.
        ball.Add(new SpriteRenderer { SortingOrder = 130 });
        // Sleep is not allowed, so a ball at rest goes on being simulated.
        ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false });
        ball.Add(new CircleCollider { Radius = 0.17f });
    }

    private static void Line(Scene scene, string name, Vector2 at, bool entry)
    {
        var line = scene.CreateObject(name);
        line.Transform.Position = at;
        line.Add(new BoxCollider { Size = new Vector2(0.6f, 0.05f), IsTrigger = true });
        line.Add(new HiddenColliders { enableCollider = entry });
    }

    private static SceneObject SwitchSet(Scene scene, string name, SceneObject items, Transform? parent)
    {
        var set = scene.CreateObject("Set " + name, parent);
        for (var i = 1; i <= 3; i++)
        {
            var s = scene.CreateObject($"{name}{i}", set.Transform);
            s.Add(new SpriteRenderer());
            s.Add(new switches { id = i });
        }

        // Added after the switches, so the set already has its three children when the component
        // arrives.
        set.Add(new SwitchChange { itemScore = 500, ItemsScore = items, prefabScore = ScorePopUps.Template });
        return set;
    }
}
