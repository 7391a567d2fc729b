namespace Marigold.Platform.Graphics;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object, like children of it.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves on (sparks, dust, smoke).</summary>
    World,
}
