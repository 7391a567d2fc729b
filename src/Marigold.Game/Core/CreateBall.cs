using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// Puts the player's chosen ball at the top of the plunger lane as the board starts. The choice
/// lives in the persistent catalogue "Balls"; a board opened without it (straight from a tool or a
/// test) has no ball, and everything that looks for "Ball" keeps looking.
/// </summary>
public sealed class CreateBall : Component
{
    /// <summary>The top of the plunger lane.</summary>
    public static readonly Vector2 StartPosition = new(3.22f, -3f);

    protected override void Start()
    {
        var template = FindObject("Balls")?.GetComponent<BallsPrefabs>()?.CurrentBall();
        if (template == null)
        {
            return;
        }

        var ball = Instantiate(template, StartPosition);
        ball.Name = "Ball";
    }
}
