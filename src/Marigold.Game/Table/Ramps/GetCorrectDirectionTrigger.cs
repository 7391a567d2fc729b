using Marigold.Game.Core;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The GET loop's middle zone: the ball is going the right way round. Its sound plays only on a pass
/// that began at the start zone, so the player hears when a round is on.
/// </summary>
public sealed class GetCorrectDirectionTrigger : GetLoopZone
{
    private protected override void BallEntered(GetRampManager get)
    {
        get.ActivateGetCorrectDirection();
        if (get.getEnter && !get.getExit)
        {
            GetComponent<PlaySound>()?.playItself();
        }
    }
}
