using System.Numerics;
using Marigold.Platform.Input;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// The two halves of the screen that the board's touch controls answer to. Whole pixels, as the
/// screen reports them: the middle column belongs to neither half, and for the controls neither does
/// the top tenth, where the score and the pause button sit.
/// </summary>
public static class ScreenHalves
{
    /// <summary>The point is left (or right) of the screen's middle column.</summary>
    public static bool IsOnSide(InputState input, Vector2 point, bool left)
    {
        ArgumentNullException.ThrowIfNull(input);
        var half = input.ScreenWidth / 2;
        return left ? point.X < half : point.X > half;
    }

    /// <summary>The point is on that side and below the top tenth: a press of that half's control.</summary>
    public static bool IsOnControl(InputState input, Vector2 point, bool left)
    {
        ArgumentNullException.ThrowIfNull(input);
        var top = input.ScreenHeight - (input.ScreenHeight / 10);
        return point.Y < top && IsOnSide(input, point, left);
    }
}
