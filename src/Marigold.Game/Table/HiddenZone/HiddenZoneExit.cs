using Marigold.Game.Table.Holes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The hidden zone's exit hole. The hidden zone's own switch set arms it (<see cref="minigamesReady"/>)
/// to send the ball on to the mini-games; where it sends the ball comes with the hidden zone itself.
/// </summary>
public sealed class HiddenZoneExit : BallEater
{
    /// <summary>Armed: the exit leads to the mini-games instead of back to the board.</summary>
    public bool minigamesReady;
}
