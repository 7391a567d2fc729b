using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// A tiny camera shake when the ball hits this bumper, unless a shake is already running. It leaves the
/// shake's radius small for every later shake, nudges included, until something sets it again.
/// </summary>
public sealed class BumperShakeCam : Component
{
    public const float HitShakeAmount = 0.01f;

    public const float HitShake = 0.03f;

    private Camera? cam;

    protected override void Start() => cam = Engine.Graphics.MainCamera;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.OtherCollider.SceneObject.CompareTag("Ball") || cam == null || cam.IsDestroyed)
        {
            return;
        }

        var shaker = cam.GetComponent<cameraShake>();
        if (shaker != null && shaker.shake == 0f)
        {
            shaker.shakeAmount = HitShakeAmount;
            shaker.shake = HitShake;
        }
    }
}
