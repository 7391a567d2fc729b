namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The machine's draw: a number from 2 to 100 falls into one of eight bands, and each band is a
/// prize shown by one symbol on every reel, or the loss. The bands grow with the number's 0.47th
/// power, so the small prizes are rare and the doubled points and the loss the likeliest.
/// </summary>
public static class PachinkoPrize
{
    /// <summary>The draw's range: 2 to 100, both included.</summary>
    public const int DrawMin = 2;

    public const int DrawMaxExclusive = 101;

    /// <summary>Prize codes (the machine's <c>gift</c>).</summary>
    public const int None = 0;
    public const int Points = 2;
    public const int ExtraLife = 3;
    public const int SkullPoints = 4;
    public const int FlowerPoints = 5;
    public const int PlayAgain = 6;
    public const int Tripled = 7;
    public const int Doubled = 8;

    /// <summary>The band of the loss.</summary>
    public const int LossBand = 9;

    /// <summary>The reels' symbols, by the index of the reel's child that shows them.</summary>
    public const int Marigold = 0;
    public const int Candle = 1;
    public const int Star = 2;
    public const int Skull = 3;
    public const int Heart = 4;
    public const int TimesTwo = 5;
    public const int TimesThree = 6;

    public const int SymbolCount = 7;

    /// <summary>The most lives a match holds: the extra life is only paid below it.</summary>
    public const int MostLives = 3;

    /// <summary>The band of the draw <paramref name="r"/>: the 0.47th power in single precision, rounded up (2 to 9).</summary>
    public static int Band(int r) => (int)MathF.Ceiling(MathF.Pow(r, 0.47f));

    /// <summary>
    /// The prize of a band from 2 to 8 and the symbol all three reels stop on; the extra life's band
    /// pays plain points to a match that already has <see cref="MostLives"/> stored lives.
    /// </summary>
    public static (int Gift, int Symbol) Win(int band, int storedLives) => band switch
    {
        2 => (Points, Skull),
        3 when storedLives <= MostLives - 1 => (ExtraLife, Heart),
        3 => (Points, Skull),
        4 => (SkullPoints, Marigold),
        5 => (FlowerPoints, Candle),
        6 => (PlayAgain, Star),
        7 => (Tripled, TimesThree),
        8 => (Doubled, TimesTwo),
        _ => throw new ArgumentOutOfRangeException(nameof(band), band, "only bands 2 to 8 win"),
    };

    /// <summary>The points a win pays the match for <paramref name="counter"/> points on the machine's counter.</summary>
    public static int Payout(int gift, int counter) => gift switch
    {
        Tripled => Saturate(3L * counter),
        Doubled => Saturate(2L * counter),
        PlayAgain or None => 0,
        _ => counter,
    };

    private static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}
