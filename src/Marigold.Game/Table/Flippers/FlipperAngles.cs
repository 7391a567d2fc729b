using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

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

    /// <summary>
    /// One physics step of a flipper turned by rotation: pressed, it turns by <paramref name="upStep"/>
    /// towards <paramref name="activeAngle"/>, playing its press sound once a press (kept in
    /// <paramref name="playClip"/>); let go, it turns back by the opposite step towards
    /// <paramref name="passiveAngle"/>. <paramref name="upRises"/>: pressing raises its angle.
    /// </summary>
    public static void Swing(Component flipper, PhysicsBody body, bool pressed, ref bool playClip, float upStep, bool upRises, float activeAngle, float passiveAngle)
    {
        ArgumentNullException.ThrowIfNull(flipper);
        var z0 = Wrap(flipper.Transform.LocalRotation);
        var z = Wrap(body.Rotation);
        if (pressed)
        {
            if (!playClip)
            {
                playClip = true;
                flipper.GetComponent<PlaySound>()?.playItself();
            }

            TurnToward(body, z0, z, upStep, activeAngle, rising: upRises);
            return;
        }

        playClip = false;
        TurnToward(body, z0, z, -upStep, passiveAngle, rising: !upRises);
    }
}
