using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>Particles that stream while the ball moves (faster than 1 unit a second) and the launch lane allows them.</summary>
public sealed class ParticlesFloro : Component
{
    private const float MinimumSpeed = 1f;

    public SceneObject? target;

    public bool active;

    private ParticleSystem? particles;
    private PhysicsBody? body;
    private Vector2 lastPosition;
    private bool tracking;

    protected override void Update()
    {
        if (target == null || target.IsDestroyed)
        {
            target = FindObject("Ball");
            body = target?.GetComponent<PhysicsBody>();
            tracking = false;
        }

        particles ??= GetComponent<ParticleSystem>();
        if (particles == null)
        {
            return;
        }

        if (active && BallSpeed() > MinimumSpeed)
        {
            particles.Play();
        }
        else
        {
            particles.Stop();
        }
    }

    /// <summary>The ball's speed: its body's, or for a ball moved by hand, how far it went over the last frame.</summary>
    private float BallSpeed()
    {
        if (target == null)
        {
            tracking = false;
            return 0f;
        }

        if (body is { IsDestroyed: false })
        {
            return body.Velocity.Length();
        }

        var position = target.Transform.Position;
        var dt = Time.DeltaTime;
        var speed = tracking && dt > 0f ? Vector2.Distance(position, lastPosition) / dt : 0f;
        lastPosition = position;
        tracking = true;
        return speed;
    }
}
