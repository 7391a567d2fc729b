using Marigold.Game.Table.Holes;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The mini-game place while the mini-game scenes are still to come: its hole scores, holds the
/// ball and shoots it back onto the board, and the first capture of a match says so in the log.
/// </summary>
public sealed class MinigamePlace : Component
{
    public const string LaterLine = "Mini-game place: the mini-games come later; the ball scores and is sent back onto the board";

    private BallEater? hole;
    private bool told;

    protected override void Start() => hole = GetComponent<BallEater>();

    protected override void Update()
    {
        if (!told && hole is { eatBall: true })
        {
            told = true;
            Log(LaterLine);
        }
    }
}
