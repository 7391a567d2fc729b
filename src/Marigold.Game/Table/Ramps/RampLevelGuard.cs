using Marigold.Game.Scenes.Board;
using Marigold.Platform.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// Keeps the ball's level honest: a ball on the ramps' layer that is not inside any ramp's channel
/// (put somewhere else by a reset, a hole or a mini-game's return) is back on the floor at once,
/// rather than falling through a board it no longer touches.
/// </summary>
public sealed class RampLevelGuard : Component
{
    /// <summary>The channels where a ball may ride the ramps, as closed outlines.</summary>
    public Vector2[][] channels = [];

    public int rampLayer;

    public int floorLayer;

    private SceneObject? ball;

    protected override void FixedUpdate()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
        }

        if (ball == null || ball.Layer != rampLayer)
        {
            return;
        }

        var p = ball.Transform.Position;
        foreach (var channel in channels)
        {
            if (BoardShapes.Contains(channel, p))
            {
                return;
            }
        }

        ball.Layer = floorLayer;
    }
}
