using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Physics;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// The kick the bumpers share: their own sound, then a fixed push along the way the ball is already
/// leaving, so every hit sends the ball off harder than it came without ever turning it round.
/// </summary>
public static class BumperKick
{
    public const string BallTag = "Ball";

    /// <summary>Units of momentum every kick adds.</summary>
    public const float Impulse = 3f;

    /// <summary>A ball slower than this has no direction worth trusting: it gets no kick.</summary>
    public const float StillSpeed = 1e-5f;

    /// <summary>Whether the collider that touched the bumper belongs to the ball (by its object's tag).</summary>
    public static bool IsBall(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        return collision.OtherCollider.SceneObject.CompareTag(BallTag);
    }

    /// <summary>The unit vector along <paramref name="velocity"/>, or zero for a ball that is all but still.</summary>
    public static Vector2 Direction(Vector2 velocity)
    {
        var length = velocity.Length();
        return length <= StillSpeed ? Vector2.Zero : velocity / length;
    }

    /// <summary>
    /// Plays <paramref name="sound"/> and pushes the ball. The contact callbacks run after the physics
    /// step, so the ball's velocity read here is the one it leaves with after its own bounce.
    /// </summary>
    public static void Kick(Collision collision, PlaySound? sound)
    {
        ArgumentNullException.ThrowIfNull(collision);
        sound?.playItself();
        if (collision.OtherBody is { } ball)
        {
            ball.AddForce(Impulse * Direction(ball.Velocity), ForceMode.Impulse);
        }
    }
}
