using System.Numerics;

namespace Marigold.Game.Collection.Altar;

/// <summary>The step both camera flights take each frame: a share of the way left, and the test that ends them.</summary>
internal static class CameraFlight
{
    public static Vector2 Approach(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    /// <summary>Closer than <paramref name="distance"/> in x and in y.</summary>
    public static bool Within(Vector2 at, Vector2 goal, float distance) =>
        MathF.Abs(at.X - goal.X) < distance && MathF.Abs(at.Y - goal.Y) < distance;
}
