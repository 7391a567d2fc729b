using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Sandbox;

/// <summary>
/// Keeps the sandbox playable on its own: the space key kicks the ball up the board, and a ball that
/// leaves through the bottom comes back at the top.
/// </summary>
public sealed class SandboxBallKeeper : Component
{
    public PhysicsBody? ball;
    public Vector2 respawn = new(0f, 3.5f);
    public float bottom = -6f;
    public float kickSpeed = 14f;

    protected override void Update()
    {
        if (ball == null)
        {
            return;
        }

        if (Input.GetKeyDown("space"))
        {
            ball.Velocity = new Vector2(ball.Velocity.X, kickSpeed);
        }

        if (ball.Transform.Position.Y < bottom)
        {
            ball.Transform.Position = respawn;
            ball.Velocity = Vector2.Zero;
        }
    }
}
