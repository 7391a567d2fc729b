/*
 * Sets up the scene that the camera tests act on, and hands out its parts as properties. The
 * constructor registers and loads an empty scene, turns gravity off, builds the camera and the
 * ball inside one build callback, then looks up the camera's two components. Time moves only when
 * a test runs frames on the host, and the fixed seed keeps runs repeatable.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.BoardCamera;

/// <summary>A headless board with the camera rig and a ball ("Ball", tag "Ball") floating free.</summary>
internal sealed class CameraStage
{
    public CameraStage(Vector2 ballAt, Vector2? cameraAt = null)
    {
        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Scene.Physics.Gravity = Vector2.Zero;
        Scene.Build(s =>
        {
            CameraObject = CameraRig.Build(s, position: cameraAt);
            Ball = s.CreateObject("Ball");
            Ball.Tag = "Ball";
            Ball.Transform.Position = ballAt;
            BallBody = Ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
            Ball.Add(new CircleCollider { Radius = 0.17f, Density = 8f });
        });
        // These lookups read CameraObject, which the build callback fills in, so they must stay
        // after the build.
        Movement = CameraObject.GetComponent<CameraMovement>()!;
        Shake = CameraObject.GetComponent<cameraShake>()!;
    }

    public HeadlessHost Host { get; } = new(seed: 5);

    public Scene Scene { get; }

    public SceneObject CameraObject { get; private set; } = null!;

    public SceneObject Ball { get; private set; } = null!;

    public PhysicsBody BallBody { get; private set; } = null!;

    public CameraMovement Movement { get; }

    public cameraShake Shake { get; }

    public Vector2 CameraAt => CameraObject.Transform.Position;
}
