namespace Marigold.Game.Table.Controls;

/// <summary>What the player's keys and buttons can do on a table.</summary>
public enum ControlAction
{
    LeftFlipper,
    RightFlipper,
    Plunger,
    Nudge,
    Pause,
}
