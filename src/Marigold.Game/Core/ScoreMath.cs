namespace Marigold.Game.Core;

/// <summary>
/// Score arithmetic that cannot wrap. Scores are 32-bit: a long match, or the tally multiplying a
/// big score by the calacas captured, would otherwise roll over to a negative number and lose the
/// record. Results stop at the ends of the range instead.
/// </summary>
public static class ScoreMath
{
    public static int SaturatingAdd(int a, int b) => Clamp((long)a + b);

    public static int SaturatingMultiply(int a, int b) => Clamp((long)a * b);

    /// <summary>
    /// The number a count-up shows: from <paramref name="start"/> towards <paramref name="target"/>
    /// by <paramref name="progress"/> (clamped to 0..1), the fraction dropped. Worked in doubles so
    /// that a finished count-up lands exactly on the target, which single floats miss above 2^24.
    /// </summary>
    public static int CountUp(int start, int target, float progress)
    {
        var t = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);

        var shown = start + (((double)target - start) * t);
        return Clamp((long)Math.Truncate(shown));
    }

    private static int Clamp(long value) =>
        value > int.MaxValue ? int.MaxValue : value < int.MinValue ? int.MinValue : (int)value;
}
