using System.Globalization;
using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// The board's last resort against a ball that stays put: when the ball has stood still for
/// <see cref="stillSeconds"/> of game time anywhere but a place built to hold it (the holes, the
/// plunger lane, the drain), it gets a small push up and to one side, as a player's nudge would.
/// The board's shape is made so this never has to happen; it is there for what nobody foresaw.
/// </summary>
public sealed class StuckBallNudge : Component
{
    /// <summary>The ball; looked up by the name "Ball" while empty.</summary>
    public SceneObject? ball;

    public float stillSeconds = 5f;

    /// <summary>Below this speed (units per second) the ball counts as still.</summary>
    public float stillSpeed = 0.05f;

    /// <summary>The push, as a velocity; its sideways part goes left or right at random.</summary>
    public Vector2 kick = new(1.2f, 2.4f);

    /// <summary>Boxes (lower-left and upper-right corners) where a still ball is expected.</summary>
    public List<(Vector2 Min, Vector2 Max)> restingAreas = [];

    private PhysicsBody? body;
    private float still;

    /// <summary>How many times the ball has been pushed free.</summary>
    public int Nudges { get; private set; }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
            body = ball?.GetComponent<PhysicsBody>();
            still = 0f;
            return;
        }

        if (body == null || !ball.ActiveInHierarchy || body.Velocity.Length() >= stillSpeed || InRestingArea(body.Position))
        {
            still = 0f;
            return;
        }

        still += Time.DeltaTime;
        if (still < stillSeconds)
        {
            return;
        }

        still = 0f;
        Nudges++;
        var side = Random.Value < 0.5f ? -1f : 1f;
        body.Velocity = new Vector2(side * kick.X, kick.Y);
        var p = body.Position;
        Log(string.Create(CultureInfo.InvariantCulture, $"Nudged a ball that stood still at ({p.X:0.00}, {p.Y:0.00})"));
    }

    private bool InRestingArea(Vector2 p)
    {
        foreach (var (min, max) in restingAreas)
        {
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
            {
                return true;
            }
        }

        return false;
    }
}
