/*
 * Builds a small scene around the camera rig so that focus tests can steer it and read it back.
 * The constructor registers the scene, loads it, which runs the builder and fills the object
 * properties, and then runs one frame. Tests then set up Focus, advance Host and read CameraAt,
 * Size, FollowOn and ShakeOn, which look at the live camera on every call.
 */
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Calaca;

/// <summary>
/// The board's camera rig with its focus and the focus cue, a ball (which the follow keeps in view)
/// and a target to look at. Frames last 1/20 s.
/// </summary>
internal sealed class FocusStage
{
    public const float Frame = 1f / 20f;

    public FocusStage(Vector2 cameraAt, Vector2 targetAt, float speed = 0.2f, float zoomSpeed = 4f, float zoomLimit = 3.5f)
    {
        Host.Engine.Scenes.Register("Stage", s =>
        {
            Camera = CameraRig.Build(s, position: cameraAt);
            // The glide speed is a share of the way per frame, while zoomSpeed and fadeOutSpeed
            // count per second: 4 and 3 make steps of 0.2 and 0.15 a frame.
            Focus = Camera.Add(new FocusPlayer { speed = speed, zoomSpeed = zoomSpeed, zoomLimit = zoomLimit, fadeOutSpeed = 3f });
            Cue = Camera.Add(new CameraFocusCue { focus = Focus });
            Ball = s.CreateObject("Ball");
            Ball.Tag = "Ball";
            Ball.Transform.Position = new Vector2(0.5f, -1f);
            Target = s.CreateObject("Calaca");
            Target.Transform.Position = targetAt;
        });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new(seed: 2, frameTime: Frame);

    public Scene Scene { get; }

    /// <summary>
    /// Null until the builder runs inside LoadSceneNow, which the constructor completes before a
    /// test can read it.
    /// </summary>
    public SceneObject Camera { get; private set; } = null!;

    public FocusPlayer Focus { get; private set; } = null!;

    public CameraFocusCue Cue { get; private set; } = null!;

    public SceneObject Ball { get; private set; } = null!;

    public SceneObject Target { get; private set; } = null!;

    public Vector2 CameraAt => Camera.Transform.Position;

    public float Size
    {
        get => Camera.GetComponent<Camera>()!.OrthographicSize;
        set => Camera.GetComponent<Camera>()!.OrthographicSize = value;
    }

    public bool FollowOn => Camera.GetComponent<CameraMovement>()!.Enabled;

    public bool ShakeOn => Camera.GetComponent<cameraShake>()!.Enabled;
}
