namespace Marigold.Platform.Graphics;

/// <summary>A number of particles emitted at once, at a time (seconds) within each cycle of the system.</summary>
public readonly record struct ParticleSystemBurst(float Time, int Count);
