using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Holes;

/// <summary>
/// A small board for the holes and pop-ups: "GameManager" with the match state and score,
/// "SoundManager" with one short clip per effect number ("fx0".."fx31"), "Main Camera" and the
/// pop-up container "ItemsScore". Gravity is off unless asked for, so a held ball stays exactly
/// where the hole puts it. Frames last 1/16 s by default, a binary fraction, so two seconds are
/// exactly 32 frames.
/// </summary>
internal sealed class HoleStage
{
    public const float Frame = 1f / 16f;

    public HoleStage(bool gravity = false, float frameTime = Frame, int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        Host.Engine.Scenes.Register("Stage", s => Build(s, gravity));
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public ManagerVariables Manager => Scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;

    public SceneObject ItemsScore => Scene.FindObject(ScorePopUps.ContainerName)!;

    public Camera Camera => Scene.FindObject("Main Camera")!.GetComponent<Camera>()!;

    public int KickOutSounds => Host.AudioRecorder.Played.Count(p => p.ClipName == $"fx{BoardSounds.HoleKickOut}");

    public int PopUps => ItemsScore.Transform.ChildCount;

    /// <summary>A bare ball: named and tagged "Ball", a dynamic bullet body and the board's ball radius.</summary>
    public SceneObject AddBall(Vector2 position, Vector2 velocity = default, string name = "Ball", string tag = "Ball")
    {
        var ball = Scene.CreateObject(name);
        ball.Tag = tag;
        ball.Transform.Position = position;
        ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false, Velocity = velocity });
        ball.Add(new CircleCollider { Radius = 0.17f });
        return ball;
    }

    public SceneObject AddHole(CaptureHoleLayout layout) => CaptureHoleFactory.Create(Scene, layout, TestAssets.Shared.Holes, itemsScore: ItemsScore);

    /// <summary>Tells the hole that this object's collider entered its zone, as the physics bridge would.</summary>
    public static void Enter(SceneObject hole, SceneObject visitor)
    {
        var collider = visitor.GetComponent<Collider>()!;
        foreach (var c in hole.Components)
        {
            c.CallTriggerEnter(collider);
        }
    }

    public static Vector2 VelocityOf(SceneObject ball) => ball.GetComponent<PhysicsBody>()!.Velocity;

    private static void Build(Scene scene, bool gravity)
    {
        if (!gravity)
        {
            scene.Physics.Gravity = Vector2.Zero;
        }

        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables());
        manager.Add(new Score());

        var sound = scene.CreateObject("SoundManager");
        sound.Add(new AudioSource());
        var clips = new List<AudioClip?>();
        for (var i = 0; i < BoardSounds.Names.Count; i++)
        {
            clips.Add(new AudioClip($"fx{i}", new float[64], 44100));
        }

        sound.Add(new SoundManager { sonidos = clips });

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { OrthographicSize = 5f });

        ScorePopUps.CreateContainer(scene);
    }
}
