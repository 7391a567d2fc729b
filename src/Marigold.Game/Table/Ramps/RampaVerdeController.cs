namespace Marigold.Game.Table.Ramps;

/// <summary>The green ramp's floor: its borders stand, the blue ramp's give way, and the ball is drawn on the green level, over the blue ramp.</summary>
public sealed class RampaVerdeController : RampFloor
{
    private protected override bool BlueBorders => false;

    private protected override bool GreenBorders => true;

    private protected override int BallOrder => RampLevels.GreenBall;
}
