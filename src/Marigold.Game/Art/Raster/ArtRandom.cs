namespace Marigold.Game.Art.Raster;

/// <summary>
/// The toolkit's own small generator (SplitMix64), so a motif drawn from a seed is the same on every
/// machine and every .NET version, which System.Random does not promise.
/// </summary>
public struct ArtRandom
{
    private ulong state;

    public ArtRandom(int seed) => state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL;

    public ulong NextULong()
    {
        unchecked
        {
            var z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>Uniform in [0, count).</summary>
    public int Next(int count) => (int)((NextULong() >> 33) % (ulong)count);
}
