using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// Where the ball goes up onto a ramp or comes down off one. The ball takes the physics layer of the
/// side it leaves this zone by: the ramp's when it leaves along <see cref="towards"/> (the way onto
/// the ramp), the floor's otherwise. A ball that turns back inside the zone stays on its own level,
/// and a ball on a ramp touches only the ramp, never the floor under it.
/// </summary>
public sealed class RampLevelGate : Component
{
    /// <summary>The way from the floor onto the ramp.</summary>
    public Vector2 towards = Vector2.UnitY;

    public int rampLayer;

    public int floorLayer;

    // Farther than this from the gate as it leaves, the ball was carried off (put back on the plunger), not rolled through.
    private const float CarriedOff = 1.5f;

    protected override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var ball = other.SceneObject;
        if (ball.Name != "Ball")
        {
            return;
        }

        var offset = ball.Transform.Position - Transform.Position;
        ball.Layer = offset.Length() < CarriedOff && Vector2.Dot(offset, towards) > 0f ? rampLayer : floorLayer;
    }
}
