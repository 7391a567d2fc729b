namespace Marigold.Platform.Physics;

/// <summary>How a force given to <see cref="PhysicsBody.AddForce"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force (mass times acceleration), applied over the next physics step only.</summary>
    Force,

    /// <summary>An impulse (mass times velocity change), applied at once.</summary>
    Impulse,
}
