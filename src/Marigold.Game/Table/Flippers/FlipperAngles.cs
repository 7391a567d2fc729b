using Marigold.Platform.Physics;

namespace Marigold.Game.Table.Flippers;

/// <summary>Angle helpers shared by the flippers that are turned by rotation rather than by a motor.</summary>
internal static class FlipperAngles
{
    /// <summary>The angle as 0 up to (not including) 360 degrees.</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// The angle equal to <paramref name="target"/> (modulo a turn) nearest to <paramref name="current"/>,
    /// so a body asked to turn to it takes the short way rather than spinning a whole turn in one step.
    /// </summary>
    public static float Nearest(float current, float target)
    {
        var delta = (target - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return current + delta;
    }

    /// <summary>
    /// One physics step of a flipper turned by rotation towards <paramref name="bound"/>, from above
    /// (<paramref name="rising"/> false) or below: a flipper already at or past the bound (by its local
    /// angle <paramref name="z0"/>) is set on it; otherwise it is moved to its world angle
    /// <paramref name="z"/> plus <paramref name="delta"/>, but never past the bound.
    /// </summary>
    public static void TurnToward(PhysicsBody body, float z0, float z, float delta, float bound, bool rising)
    {
        ArgumentNullException.ThrowIfNull(body);
        var a = z + delta;
        var stop = rising ? z0 >= bound || a > bound : z0 <= bound || a < bound;
        if (stop)
        {
            body.Rotation = bound;
        }
        else
        {
            body.MoveRotation(Nearest(body.Rotation, a));
        }
    }
}
