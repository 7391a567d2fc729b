using System.Numerics;

namespace Marigold.Tests.Game.Holes;

/// <summary>Compares points to within a distance, for positions that went through the physics bridge.</summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}
