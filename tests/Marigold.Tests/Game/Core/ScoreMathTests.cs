/*
 * Checks the score arithmetic at the limits of int, where plain sums and products would wrap
 * around, and the count-up between two scores.
 */
using Marigold.Game.Core;

namespace Marigold.Tests.Game.Core;

public class ScoreMathTests
{
    /// <summary>
    /// The last row needs no limiting: the largest and smallest int add up to -1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void Adding_saturates(int a, int b, int expected) => Assert.Equal(expected, ScoreMath.SaturatingAdd(a, b));

    [Theory]
    [InlineData(12_000, 3, 36_000)]
    [InlineData(1_000_000_000, 3, int.MaxValue)]
    [InlineData(-1_000_000_000, 3, int.MinValue)]
    [InlineData(int.MaxValue, 0, 0)]
    public void Multiplying_saturates(int a, int b, int expected) => Assert.Equal(expected, ScoreMath.SaturatingMultiply(a, b));

    /// <summary>
    /// Progress is held between 0 and 1, and NaN stays at the start. The fraction is dropped, so 7
    /// × 0.99 = 6.93 gives 6. A float cannot hold 16,777,217, so that row fails if the end value
    /// passes through one.
    /// </summary>
    [Theory]
    [InlineData(1000, 1100, 0.5f, 1050)]
    [InlineData(1000, 1100, -1f, 1000)]
    [InlineData(1000, 1100, 7f, 1100)]
    [InlineData(0, 7, 0.99f, 6)]
    [InlineData(0, int.MaxValue, 1f, int.MaxValue)]
    [InlineData(16_777_216, 16_777_217, 1f, 16_777_217)]
    [InlineData(500, 0, 0.5f, 250)]
    [InlineData(3, 9, float.NaN, 3)]
    public void A_count_up_drops_the_fraction_and_ends_exactly_on_its_target(int start, int target, float progress, int expected) =>
        Assert.Equal(expected, ScoreMath.CountUp(start, target, progress));
}
