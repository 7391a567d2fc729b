namespace Marigold.Game.Table.Ramps;

/// <summary>Where the two ramps meet: both ramps' borders stand, and the ball is drawn over both.</summary>
public sealed class TriggerRampas : RampFloor
{
    private protected override bool BlueBorders => true;

    private protected override bool GreenBorders => true;

    private protected override int BallOrder => RampLevels.GreenBall;
}
