using Marigold.Platform.Timing;

namespace Marigold.Platform.Graphics;

/// <summary>A start value picked at random between two bounds for each particle; a single number converts to a fixed value.</summary>
public readonly record struct ParticleSystemRange(float Min, float Max)
{
    public static implicit operator ParticleSystemRange(float value) => new(value, value);

    public static ParticleSystemRange FromSingle(float value) => new(value, value);

    public bool IsFixed => Min == Max;

    internal float Pick(GameRandom random) => IsFixed ? Min : random.Range(Min, Max);
}
