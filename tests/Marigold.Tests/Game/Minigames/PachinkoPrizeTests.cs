/*
 * Pins down the pachinko's prize rules as pure functions, with no scene: a draw falls in a band,
 * the band and the lives left give a prize and its symbol, and the prize decides what the counter
 * pays.
 */
using Marigold.Game.Minigames.Pachinko;

namespace Marigold.Tests.Game.Minigames;

public class PachinkoPrizeTests
{
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(5, 10, 3)]
    [InlineData(11, 19, 4)]
    [InlineData(20, 30, 5)]
    [InlineData(31, 45, 6)]
    [InlineData(46, 62, 7)]
    [InlineData(63, 83, 8)]
    [InlineData(84, 100, 9)]
    public void Every_draw_of_a_band_and_none_outside_falls_in_it(int first, int last, int band)
    {
        for (var r = PachinkoPrize.DrawMin; r < PachinkoPrize.DrawMaxExclusive; r++)
        {
            // Comparing the two truths checks both directions at once: for band 3, draw 10 must be
            // in it and draw 11 must not.
            Assert.Equal(r >= first && r <= last, PachinkoPrize.Band(r) == band);
        }
    }

    /// <summary>
    /// Only band 3 is tried with several lives: with 1 or 2 it gives an extra life, with 3 or 5 it
    /// gives points and the skull, as band 2 does.
    /// </summary>
    [Theory]
    [InlineData(2, 3, PachinkoPrize.Points, PachinkoPrize.Skull)]
    [InlineData(3, 2, PachinkoPrize.ExtraLife, PachinkoPrize.Heart)]
    [InlineData(3, 1, PachinkoPrize.ExtraLife, PachinkoPrize.Heart)]
    [InlineData(3, 3, PachinkoPrize.Points, PachinkoPrize.Skull)]
    [InlineData(3, 5, PachinkoPrize.Points, PachinkoPrize.Skull)]
    [InlineData(4, 3, PachinkoPrize.SkullPoints, PachinkoPrize.Marigold)]
    [InlineData(5, 3, PachinkoPrize.FlowerPoints, PachinkoPrize.Candle)]
    [InlineData(6, 3, PachinkoPrize.PlayAgain, PachinkoPrize.Star)]
    [InlineData(7, 3, PachinkoPrize.Tripled, PachinkoPrize.TimesThree)]
    [InlineData(8, 3, PachinkoPrize.Doubled, PachinkoPrize.TimesTwo)]
    public void Each_winning_band_gives_its_prize_and_symbol(int band, int lives, int gift, int symbol) =>
        Assert.Equal((gift, symbol), PachinkoPrize.Win(band, lives));

    /// <summary>
    /// Tripling 420 pays 1260. In the last row three times 1073741823 is beyond an int, so the
    /// payout stops at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(PachinkoPrize.Points, 420, 420)]
    [InlineData(PachinkoPrize.ExtraLife, 420, 420)]
    [InlineData(PachinkoPrize.SkullPoints, 420, 420)]
    [InlineData(PachinkoPrize.FlowerPoints, 420, 420)]
    [InlineData(PachinkoPrize.PlayAgain, 420, 0)]
    [InlineData(PachinkoPrize.Tripled, 420, 1260)]
    [InlineData(PachinkoPrize.Doubled, 420, 840)]
    [InlineData(PachinkoPrize.Tripled, 0, 0)]
    [InlineData(PachinkoPrize.Doubled, 0, 0)]
    [InlineData(PachinkoPrize.Tripled, int.MaxValue / 2, int.MaxValue)]
    public void A_win_pays_the_counter_as_its_prize_says(int gift, int counter, int paid) =>
        Assert.Equal(paid, PachinkoPrize.Payout(gift, counter));
}
