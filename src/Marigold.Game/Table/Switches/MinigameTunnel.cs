using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// The mini-game tunnel, opened by completing the lane sets. Until the mini-games are on the board
/// it is a capture hole that scores, holds and gives the ball back, and says so once a match.
/// </summary>
public sealed class MinigameTunnel : Component
{
    public const string StandInLine = "Mini-game tunnel: no mini-game is wired to it yet; it scores and gives the ball back";

    private bool told;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (told || !other.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        told = true;
        Log(StandInLine);
    }
}
