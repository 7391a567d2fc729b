namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Which features the board builds. The game builds them all; a test switches off what it does not
/// need, so it plays the real board's wiring with less around it.
/// </summary>
public sealed record BoardOptions
{
    /// <summary>Every feature: the board as the game plays it.</summary>
    public static BoardOptions Full { get; } = new();

    /// <summary>Only what the ball can touch, and the flippers' driver: no match, interface, art, sound or ball, nor the night (its hole would keep a ball with no night to shoot it out).</summary>
    public static BoardOptions TableOnly { get; } = new()
    {
        Catalogue = false,
        Sound = false,
        Camera = false,
        Match = false,
        Ball = false,
        Hud = false,
        Art = false,
        Controls = false,
        Night = false,
    };

    /// <summary>A board started with no ball catalogue makes one and starts a fresh match.</summary>
    public bool Catalogue { get; init; } = true;

    /// <summary>The sound effects player and the music.</summary>
    public bool Sound { get; init; } = true;

    public bool Camera { get; init; } = true;

    /// <summary>The match on "GameManager": its state, score, tally and lives, the drain that costs them, the ball saver.</summary>
    public bool Match { get; init; } = true;

    /// <summary>The ball, made from the selected template when the board starts.</summary>
    public bool Ball { get; init; } = true;

    /// <summary>The interface: score, lives, pause menu, game-over panel, tally.</summary>
    public bool Hud { get; init; } = true;

    /// <summary>Everything the ball can touch: walls, drain, plunger lane, holes, flippers, hidden zone.</summary>
    public bool Table { get; init; } = true;

    /// <summary>The painted floor and decor.</summary>
    public bool Art { get; init; } = true;

    /// <summary>The night: the night maker, the night and day cycle, the moon, the hand, the grid and capture lamps, the day flower.</summary>
    public bool Night { get; init; } = true;

    /// <summary>The ball saver's timers and the channel block with its flame calaca.</summary>
    public bool PowerUps { get; init; } = true;

    /// <summary>The touch and key controls (the nudge stays: it belongs to the table).</summary>
    public bool Controls { get; init; } = true;

    /// <summary>With the controls, the desktop's keys and pad buttons (<c>DesktopBindings</c>); without them the controls read the player's keys themselves.</summary>
    public bool DesktopKeys { get; init; } = true;
}
