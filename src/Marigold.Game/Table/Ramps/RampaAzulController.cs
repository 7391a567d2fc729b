namespace Marigold.Game.Table.Ramps;

/// <summary>The blue ramp's floor: its borders stand, the green ramp's give way, and the ball is drawn on the blue level.</summary>
public sealed class RampaAzulController : RampFloor
{
    private protected override bool BlueBorders => true;

    private protected override bool GreenBorders => false;

    private protected override int BallOrder => RampLevels.BlueBall;
}
