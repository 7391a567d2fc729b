using System.Numerics;

namespace Marigold.Platform.Physics;

/// <summary>
/// One point of a contact, in world space. <see cref="Normal"/> points from the other collider
/// towards the collider receiving the callback; <see cref="Separation"/> is negative when the shapes
/// overlap.
/// </summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float Separation);
