using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>
/// Decorations that circle this object while drifting in and out between two distances, spread
/// evenly round it to begin with.
/// </summary>
public sealed class FunnyRotation : Component
{
    // How close to a limit counts as touching it, so the drift turns round there.
    private const float LimitTolerance = 0.001f;

    public List<Transform?> targets = [];

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity = 10f;

    /// <summary>Board units per second in and out.</summary>
    public float radialVelocity = 10f;

    public float minRadialDistance = 1f;

    public float maxRadialDistance = 5f;

    private List<int> _curRadialDirection = [];

    protected override void Start()
    {
        _curRadialDirection = [.. targets.Select(_ => 1)];

        var count = targets.Count(t => t != null);
        var step = count < 2 ? 360 : 360 / count;
        var radius = (minRadialDistance + maxRadialDistance) / 2f;
        var centre = Transform.Position;
        var placed = 0;
        foreach (var target in targets)
        {
            if (target == null)
            {
                continue;
            }

            var angle = placed * step * (MathF.PI / 180f);
            target.Position = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            placed++;
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        var centre = Transform.Position;
        var turn = angularVelocity * dt;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target == null)
            {
                continue;
            }

            // Round the centre, turning the decoration with its orbit.
            var offset = Transform.Rotate(target.Position - centre, turn);
            target.Rotation += turn;

            var r = offset.Length();
            if (MathF.Abs(r - minRadialDistance) <= LimitTolerance)
            {
                _curRadialDirection[i] = 1;
            }
            else if (MathF.Abs(r - maxRadialDistance) <= LimitTolerance)
            {
                _curRadialDirection[i] = -1;
            }

            var next = Math.Clamp(r + (radialVelocity * _curRadialDirection[i] * dt), minRadialDistance, maxRadialDistance);
            var direction = r > 0f ? offset / r : Vector2.UnitX;
            target.Position = centre + (direction * next);
        }
    }
}
