using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>What a body's step needs put back afterwards: velocities borrowed by MovePosition, frozen axes.</summary>
internal struct BodyStepState
{
    public bool RestoreVelocity;
    public bool RestoreAngularVelocity;
    public AVector2 Velocity;
    public float AngularVelocity;
    public AVector2 FrozenPosition;
}
