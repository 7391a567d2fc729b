using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Ramps;

/// <summary>
/// The GET loop and the ramps' switch without the board around them: "GameManager" with the loop's
/// manager, the night cycle and the score; three indicators a side (each two dark lights); the flame
/// calaca; the loop's three zones (the middle one with its own sound, "get"); the ramp activator with
/// its door, candle, lit element and one collider object per ramp; and the ball, without gravity.
/// The stored "NigthMakerReady" is written before the board loads. The night maker is open at the
/// start of every board; the stage closes it after the first frame, as a night leaves it, unless asked
/// to keep it open.
/// </summary>
internal sealed class RampStage
{
    public const string GetClip = "get";

    public RampStage(int nightMakerStored = 0, bool nightMakerOpen = false)
    {
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Settings.SetInt(StoredKeys.NigthMakerReady, nightMakerStored);
        Host.Engine.Scenes.Register("Stage", Build);
        Host.Engine.Scenes.LoadSceneNow("Stage");
        Host.RunFrame();
        if (!nightMakerOpen)
        {
            NightMaker.nightMakerReady = false;
        }
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Scene.FindObject("GameManager")!;

    public GetRampManager Get => GameManager.GetComponent<GetRampManager>()!;

    public NightNDay Night => GameManager.GetComponent<NightNDay>()!;

    public nightMaker NightMaker => Scene.FindObject("Night Maker")!.GetComponent<nightMaker>()!;

    public RampActivator Activator => Scene.FindObject("Ramp Activator")!.GetComponent<RampActivator>()!;

    public SceneObject Ball => Scene.FindObject("Ball")!;

    public SceneObject Flamita => Scene.FindObject("Calaca_Flamita")!;

    public int GetSounds => Host.AudioRecorder.Played.Count(p => p.ClipName == GetClip);

    /// <summary>Which rounds' indicators are lit on both sides, as "100", "110", ...; "?" where the sides differ.</summary>
    public string Lit => string.Concat(Enumerable.Range(0, 3).Select(i => (Lights(Get.getIndicatorImageI[i]), Lights(Get.getIndicatorImageD[i])) switch
    {
        (true, true) => '1',
        (false, false) => '0',
        _ => '?',
    }));

    /// <summary>
    /// The ball through the loop's zones, one letter each: S start, M middle, E exit; D is a drain
    /// (the flags cleared), space is nothing.
    /// </summary>
    public void Ride(string zones)
    {
        foreach (var zone in zones)
        {
            switch (zone)
            {
                case 'S':
                    Enter("Get Start");
                    break;
                case 'M':
                    Enter("Get Middle");
                    break;
                case 'E':
                    Enter("Get Exit");
                    break;
                case 'D':
                    Get.RestartBooleans();
                    break;
            }

            Host.RunFrame();
        }
    }

    /// <summary>Tells every component of the named zone that <paramref name="visitor"/> (the ball unless given) entered it.</summary>
    public void Enter(string zone, SceneObject? visitor = null)
    {
        var collider = (visitor ?? Ball).GetComponent<Collider>()!;
        foreach (var c in Scene.FindObject(zone)!.Components)
        {
            c.CallTriggerEnter(collider);
        }
    }

    public void SetBallVelocity(Vector2 velocity) => Ball.GetComponent<PhysicsBody>()!.Velocity = velocity;

    public static string Pending(SceneObject o, params string[] triggers) =>
        string.Join(",", triggers.Where(t => o.GetComponent<Animator>()!.GetBool(t)));

    private static bool Lights(SceneObject indicator) =>
        indicator.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Enabled
        && indicator.Transform.GetChild(1).SceneObject.GetComponent<SpriteRenderer>()!.Enabled;

    private static readonly AnimationController DoorController = new AnimationController("Door").AddTrigger("Up").AddTrigger("Down").AddTrigger("Melt").AddTrigger("Unmelt");

    private static readonly AnimationController LightController = new AnimationController("Lights")
        .AddTrigger("Speed_1").AddTrigger("Speed_2").AddTrigger("Speed_3").AddTrigger("Speed_4")
        .AddTrigger("Activator_1").AddTrigger("Activator_2").AddTrigger("Activator_3").AddTrigger("Activator_4");

    private static void Build(Scene scene)
    {
        scene.Physics.Gravity = Vector2.Zero;
        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables());
        manager.Add(new Score());
        manager.Add(new NightNDay());
        manager.Add(new GetRampManager
        {
            getIndicatorImageI = [.. Enumerable.Range(1, 3).Select(i => Indicator(scene, $"GET I{i}"))],
            getIndicatorImageD = [.. Enumerable.Range(1, 3).Select(i => Indicator(scene, $"GET D{i}"))],
        });

        var flamita = scene.CreateObject("Calaca_Flamita");
        flamita.Add(new Animator { Controller = new AnimationController("Flamita").AddInteger("state") });
        flamita.Add(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true }).Enabled = false;
        flamita.Add(new CalacaFlamita { flagActive = false });

        Zone(scene, "Get Start", new Vector2(10f, 0f)).Add(new GetStartTrigger());
        var middle = Zone(scene, "Get Middle", new Vector2(20f, 0f));
        middle.Add(new AudioSource { Clip = new AudioClip(GetClip, new float[64], 44100) });
        middle.Add(new PlaySound());
        middle.Add(new GetCorrectDirectionTrigger());
        Zone(scene, "Get Exit", new Vector2(30f, 0f)).Add(new GetExitTrigger());

        var element = scene.CreateObject("Activator Element");
        element.Add(new Animator { Controller = LightController });
        var lights = scene.CreateObject("Activator Lights").Add(new Animator { Controller = LightController });
        element.Add(new RampActAnimSpeed { lightsAnimator = lights });
        var activator = Zone(scene, "Ramp Activator", new Vector2(40f, 0f));
        activator.Add(new SpriteRenderer());
        activator.Add(new RampActivator
        {
            activatorElement = element,
            GetRampDoor = Animated(scene, "Puerta GET"),
            candle = Animated(scene, "Vela"),
            firstRampColliders = [scene.CreateObject("GET Gate")],
            secondRampColliders = [scene.CreateObject("Pignata Gate")],
        });

        Zone(scene, "Night Maker", new Vector2(50f, 0f)).Add(new nightMaker());

        var ball = scene.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = new Vector2(0f, -10f);
        ball.Add(new SpriteRenderer { SortingOrder = 50 });
        ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
        ball.Add(new CircleCollider { Radius = 0.17f, Density = 8f });
    }

    private static SceneObject Indicator(Scene scene, string name)
    {
        var indicator = scene.CreateObject(name);
        scene.CreateObject("Lit", indicator.Transform).Add(new SpriteRenderer()).Enabled = false;
        scene.CreateObject("Halo", indicator.Transform).Add(new SpriteRenderer()).Enabled = false;
        return indicator;
    }

    private static SceneObject Zone(Scene scene, string name, Vector2 at)
    {
        var zone = scene.CreateObject(name);
        zone.Transform.Position = at;
        zone.Add(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        return zone;
    }

    private static SceneObject Animated(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.Add(new Animator { Controller = DoorController });
        o.Add(new RecoverAnimatorState());
        return o;
    }
}
