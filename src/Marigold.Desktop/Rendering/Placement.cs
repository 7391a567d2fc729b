using System.Numerics;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Places a shape's local points (target pixels, y down, from its pivot) at a point with a rotation.
/// Rotations turn counter-clockwise as the player sees them, in both world and screen lists.
/// </summary>
internal readonly struct Placement
{
    private readonly float cos;
    private readonly float sin;

    public Placement(Vector2 origin, float degreesCounterClockwise)
    {
        Origin = origin;
        if (degreesCounterClockwise == 0f)
        {
            cos = 1f;
            sin = 0f;
        }
        else
        {
            var radians = degreesCounterClockwise * (MathF.PI / 180f);
            (sin, cos) = MathF.SinCos(radians);
        }
    }

    public Vector2 Origin { get; }

    // With y down, a counter-clockwise turn on screen takes +x towards -y.
    public Vector2 Apply(float x, float y) =>
        new(Origin.X + (x * cos) + (y * sin), Origin.Y - (x * sin) + (y * cos));
}
