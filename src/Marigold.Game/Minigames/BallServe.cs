using System.Numerics;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>
/// The mini-game tables' drain: a ball that falls between the flippers (into this trigger zone, or
/// anywhere below <see cref="bottom"/>) costs no life, only time: it is served again from one serving
/// point, then the next, nudged in towards the middle. The first serve is at the start.
/// </summary>
public sealed class BallServe : Component
{
    /// <summary>The serving points, taken in turn.</summary>
    public Vector2[] servePoints = [];

    /// <summary>Velocity of a serve from the left point; mirrored for a point right of the middle.</summary>
    public Vector2 serveVelocity = new(2.2f, 0f);

    /// <summary>A ball below this height has left the table.</summary>
    public float bottom = -8f;

    public AudioSource? serveSound;

    private PhysicsBody? ball;
    private int next;
    private bool pending = true;

    /// <summary>Serves so far, the first one included.</summary>
    public int Serves { get; private set; }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball")?.GetComponent<PhysicsBody>();
            if (ball == null)
            {
                return;
            }
        }

        if (pending || ball.Transform.Position.Y < bottom)
        {
            Serve(ball);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == "Ball")
        {
            pending = true;
        }
    }

    private void Serve(PhysicsBody body)
    {
        pending = false;
        if (servePoints.Length == 0)
        {
            return;
        }

        var point = servePoints[next];
        next = (next + 1) % servePoints.Length;
        body.Transform.Position = point;
        body.Velocity = point.X > 0f ? new Vector2(-serveVelocity.X, serveVelocity.Y) : serveVelocity;
        body.AngularVelocity = 0f;
        body.SceneObject.GetComponentInChildren<TrailRenderer>()?.Clear();
        Serves++;
        if (Serves > 1)
        {
            serveSound?.Play();
        }
    }
}
