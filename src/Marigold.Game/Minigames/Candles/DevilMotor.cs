namespace Marigold.Game.Minigames.Candles;

/// <summary>A slider joint's motor as the devil keeps it: the speed along the rail and the most force it may use.</summary>
public struct DevilMotor
{
    public float motorSpeed;

    public float maxMotorForce;
}
