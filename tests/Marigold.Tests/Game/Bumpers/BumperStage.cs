using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Bumpers;

/// <summary>
/// A bare stage for the bumpers and their lights, without gravity: "GameManager" with the match
/// state, the score and the night flag, sound switched on, and builders for a ball, a bumper with its own sound
/// ("pop"), and lower lights shaped as the light manager expects (each child's first child wears
/// the colour). Frames last 1/16 s, so four seconds are exactly 64 frames.
/// </summary>
internal sealed class BumperStage
{
    public const float Frame = 1f / 16f;

    public const string PopClip = "pop";

    public const float BallRadius = 0.17f;

    public const float BallDensity = 8f;

    public BumperStage(int seed = 0, float frameTime = Frame)
    {
        Host = new HeadlessHost(seed, frameTime);
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register("Stage", Build);
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene { get; }

    public NightNDay Night => Scene.FindObject("GameManager")!.GetComponent<NightNDay>()!;

    public ManagerVariables Manager => Scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;

    public int Pops => Host.AudioRecorder.Played.Count(p => p.ClipName == PopClip);

    /// <summary>A ball named and tagged "Ball", with the board ball's size and weight.</summary>
    public PhysicsBody AddBall(Vector2 position, Vector2 velocity, string tag = "Ball")
    {
        var ball = Scene.CreateObject("Ball");
        ball.Tag = tag;
        ball.Transform.Position = position;
        var body = ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false, Velocity = velocity });
        ball.Add(new CircleCollider { Radius = BallRadius, Density = BallDensity, Restitution = 0f });
        return body;
    }

    /// <summary>A round static bumper at <paramref name="centre"/> with its sound; <paramref name="behaviour"/> is added when given.</summary>
    public SceneObject AddBumper(Vector2 centre, Component? behaviour = null, float radius = 0.3f, float restitution = 0.5f)
    {
        var bumper = Scene.CreateObject("Bumper");
        bumper.Transform.Position = centre;
        bumper.Add(new CircleCollider { Radius = radius, Restitution = restitution, Friction = 0f });
        bumper.Add(new AudioSource { Clip = new AudioClip(PopClip, new float[64], 44100) });
        bumper.Add(new PlaySound());
        if (behaviour != null)
        {
            bumper.Add(behaviour);
        }

        return bumper;
    }

    /// <summary>A lower light, out, with <paramref name="children"/> coloured parts (each a holder with a sprite as its first child).</summary>
    public LuzAbajo AddLight(string name, int children = 2)
    {
        var light = Scene.CreateObject(name);
        light.Add(new Animator { Controller = LightController });
        for (var i = 0; i < children; i++)
        {
            var holder = Scene.CreateObject($"Part {i}", light.Transform);
            Scene.CreateObject("Glass", holder.Transform).Add(new SpriteRenderer());
            Scene.CreateObject("Rim", holder.Transform).Add(new SpriteRenderer());
        }

        return light.Add(new LuzAbajo());
    }

    public LucesSotano AddLights(int count)
    {
        var manager = Scene.CreateObject("Luces Sotano").Add(new LucesSotano());
        for (var i = 0; i < count; i++)
        {
            manager.luces.Add(AddLight($"Luz {i}"));
        }

        return manager;
    }

    public static int StateOf(LuzAbajo light) => light.GetComponent<Animator>()!.GetInteger(LuzAbajo.StateParameter);

    /// <summary>The colour worn by the light's first coloured part.</summary>
    public static Color ColourOf(LuzAbajo light) => light.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Color;

    private static readonly AnimationController LightController = new AnimationController("LuzAbajo").AddInteger(LuzAbajo.StateParameter, LuzAbajo.GoingOut);

    private static void Build(Scene scene)
    {
        scene.Physics.Gravity = Vector2.Zero;
        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables());
        manager.Add(new Score());
        manager.Add(new NightNDay());
    }
}
