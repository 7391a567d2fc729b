using System.Collections;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// A keyboard toy: the key "c" sweeps the camera away for a fifth of a second while the ball is
/// pushed along this object's up direction every physics step, then puts the camera back and lets
/// its follower take it again. A press during the sweep does nothing.
/// </summary>
public sealed class MovePinball : Component
{
    public const string Key = "c";

    public const float SweepSeconds = 0.2f;

    /// <summary>The push per physics step along this object's up direction.</summary>
    public const float Push = 0.4f;

    /// <summary>The camera, with its follower.</summary>
    public SceneObject? camara;

    private static readonly WaitForSeconds SweepWait = new(SweepSeconds);

    private int band;
    private float OriginXCam;
    private float OriginYCam;

    /// <summary>True while the sweep runs.</summary>
    public bool Sweeping => band == 1;

    public IEnumerator TiempoCamara()
    {
        yield return SweepWait;
        band = 0;
        if (camara != null)
        {
            camara.Transform.Position = new(OriginXCam, OriginYCam);
            camara.GetComponent<CameraMovement>()?.flag = true;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && band != 1)
        {
            band = 1;
            StartRoutine(TiempoCamara());
            if (camara != null)
            {
                camara.GetComponent<CameraMovement>()?.flag = false;
                OriginXCam = camara.Transform.Position.X;
                OriginYCam = camara.Transform.Position.Y;
            }
        }

        if (band == 1 && camara != null)
        {
            var d = Time.DeltaTime;
            var t = camara.Transform;
            t.Position += t.TransformDirection(new(-d, 2f * d));
        }
    }

    protected override void FixedUpdate()
    {
        if (band == 1 && Scene.FindWithTag("Ball")?.GetComponent<PhysicsBody>() is { } ball)
        {
            ball.AddForce(Transform.TransformDirection(new(0f, Push)), ForceMode.Impulse);
        }
    }
}
