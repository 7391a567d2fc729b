using Marigold.Game.Table.Controls;
using Marigold.Platform.Input;

namespace Marigold.Game.Table.Flippers;

/// <summary>Reads the fingers that are on the screen this frame.</summary>
internal static class FlipperTouch
{
    /// <summary>A finger lifted this frame is reported once more with the phase Ended: it is no longer on the screen.</summary>
    public static bool IsOnScreen(in Touch touch) => touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>Some finger on the screen with x below (<paramref name="leftOfHalf"/>) or above half the screen width (integer half).</summary>
    public static bool AnyOnHalf(InputState input, bool leftOfHalf)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!IsOnScreen(touch))
            {
                continue;
            }

            if (ScreenHalves.IsOnSide(input, touch.Position, leftOfHalf))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Any(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (IsOnScreen(input.GetTouch(i)))
            {
                return true;
            }
        }

        return false;
    }
}
