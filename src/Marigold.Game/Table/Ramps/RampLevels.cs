namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The ramps' draw orders. The ramps are a level of their own over the floor's features (drawn up to
/// 14): first the blue ramp, then a ball riding it, then the green ramp, which crosses over the blue
/// one, then a ball riding the green ramp. A ball back on the floor keeps the order of the ramp it
/// left, still over every floor feature, until the lane or the hidden zone gives it the floor's own.
/// </summary>
public static class RampLevels
{
    public const int Base = 20;

    public const int BlueRamp = Base + 1;

    public const int BlueBall = Base + 2;

    public const int GreenRamp = Base + 4;

    public const int GreenBall = Base + 5;
}
