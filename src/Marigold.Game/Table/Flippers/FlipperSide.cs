namespace Marigold.Game.Table.Flippers;

/// <summary>Which side of the board a flipper stands on: a left flipper points right from its pivot.</summary>
public enum FlipperSide
{
    Left,
    Right,
}
