using System.Numerics;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>Below the flippers: the piñata scene has no loss, the ball is simply put back at its start, still.</summary>
public sealed class LimitToLosePignata : Component
{
    /// <summary>The ball; the scene object named "Ball" when empty.</summary>
    public SceneObject? ball;

    public SceneObject? startPosition;

    /// <summary>Played as the ball is put back.</summary>
    public AudioSource? serveSound;

    private PhysicsBody? body;

    public void RestartBallPosition()
    {
        if (ball == null || startPosition == null)
        {
            return;
        }

        if (body == null || body.SceneObject != ball)
        {
            body = ball.GetComponent<PhysicsBody>();
        }

        if (body != null)
        {
            body.Position = startPosition.Transform.Position;
            body.Velocity = Vector2.Zero;
        }
        else
        {
            ball.Transform.Position = startPosition.Transform.Position;
        }

        ball.GetComponentInChildren<TrailRenderer>()?.Clear();
        serveSound?.Play();
    }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
        }
    }

    protected override void OnTriggerEnter(Collider other) => RestartBallPosition();
}
