using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>What a body's step needs put back afterwards: velocities borrowed by MovePosition or a glide, frozen axes.</summary>
internal struct BodyStepState
{
    public bool RestoreVelocity;
    public bool RestoreAngularVelocity;
    public AVector2 Velocity;
    public float AngularVelocity;
    public AVector2 FrozenPosition;

    /// <summary>The body glides to its transform's pose: the transform is left as it was set.</summary>
    public bool Glided;
}
