using System.Numerics;

namespace Marigold.Platform.Physics;

/// <summary>
/// The result of <see cref="PhysicsWorld.Raycast"/>: the first collider along the ray, or none
/// (<see cref="Hit"/> false, <see cref="Collider"/> null).
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public bool Hit => Collider != null;

    public PhysicsBody? Body => Collider?.AttachedBody;
}
