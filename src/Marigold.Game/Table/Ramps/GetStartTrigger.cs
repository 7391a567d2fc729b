namespace Marigold.Game.Table.Ramps;

/// <summary>The GET loop's start zone: the ball entering it begins an attempt.</summary>
public sealed class GetStartTrigger : GetLoopZone
{
    private protected override void BallEntered(GetRampManager get) => get.ActivateGetEnter();
}
