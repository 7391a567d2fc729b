namespace Marigold.Game.Art.Painters;

/// <summary>The look of a mini-game's small table.</summary>
public enum MinigameTheme
{
    /// <summary>Turquoise water under a night sky, where the drowned skulls drift.</summary>
    Drowned,

    /// <summary>An altar by candle light, with the devil's rail down the middle.</summary>
    Candles,

    /// <summary>A patio at dusk under strings of papel picado, where the piñata swings.</summary>
    Fiesta,

    /// <summary>The tutorial's practice table: the candle-lit altar with nothing down the middle.</summary>
    Practice,
}
