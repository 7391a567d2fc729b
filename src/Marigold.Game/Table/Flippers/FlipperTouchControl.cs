using Marigold.Game.Core;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Input;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// One of the board's on-screen flipper controls: a half of the screen (below its top tenth, which
/// belongs to neither half) that presses its side of <see cref="Palancas"/> while a finger that landed
/// on it stays down, and releases it when the last such finger lifts. A finger that lands on a button
/// or slider belongs to that widget, not to the flipper. The desktop's mouse arrives as a finger.
/// </summary>
public sealed class FlipperTouchControl : Component
{
    /// <summary>The flipper component to press; the one on "GameManager" when empty.</summary>
    public Palancas? palancas;

    /// <summary>The left half (true) or the right half.</summary>
    public bool left = true;

    // Fingers that landed on this half and are still down.
    private readonly int[] fingers = new int[InputFrame.MaxTouches];
    private int fingerCount;
    private bool held;
    private MissingPartner missingFlippers;
    private ManagerVariables? manager;

    /// <summary>Whether this control holds its flipper now.</summary>
    public bool IsHeld => held;

    protected override void Update()
    {
        var input = Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !MatchOver() && OnThisHalf(input, touch) && !Engine.Ui.IsPointerOverUi(touch.Position))
            {
                Track(touch.FingerId);
            }
        }

        // Keep only the tracked fingers that are still on the screen.
        var kept = 0;
        for (var f = 0; f < fingerCount; f++)
        {
            if (IsDown(input, fingers[f]))
            {
                fingers[kept++] = fingers[f];
            }
        }

        fingerCount = kept;
        var now = fingerCount > 0;
        if (now == held)
        {
            return;
        }

        held = now;
        var target = Target();
        if (target == null)
        {
            return;
        }

        switch ((left, held))
        {
            case (true, true):
                target.LeftControllerDown();
                break;
            case (true, false):
                target.LeftControllerUp();
                break;
            case (false, true):
                target.RightControllerDown();
                break;
            default:
                target.RightControllerUp();
                break;
        }
    }

    protected override void OnDisable()
    {
        // A control switched off mid-press lets its flipper fall rather than hold it up for good.
        fingerCount = 0;
        if (held)
        {
            held = false;
            var target = Target();
            if (left)
            {
                target?.LeftControllerUp();
            }
            else
            {
                target?.RightControllerUp();
            }
        }
    }

    // Once the match is over the halves lie under the end panels: as the keys are, they are blocked,
    // so a press beside a button raises no flipper and plays no sound behind the panel.
    private bool MatchOver() => (manager ??= FindObject("GameManager")?.GetComponent<ManagerVariables>()) is { gameOver: true };

    private Palancas? Target() =>
        palancas ?? missingFlippers.Check(this, FindObject("GameManager")?.GetComponent<Palancas>(), "Palancas on \"GameManager\"");

    private static bool IsDown(InputState input, int fingerId)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == fingerId)
            {
                return FlipperTouch.IsOnScreen(touch);
            }
        }

        return false;
    }

    private bool OnThisHalf(InputState input, in Touch touch) => ScreenHalves.IsOnControl(input, touch.Position, left);

    private void Track(int fingerId)
    {
        for (var f = 0; f < fingerCount; f++)
        {
            if (fingers[f] == fingerId)
            {
                return;
            }
        }

        if (fingerCount < fingers.Length)
        {
            fingers[fingerCount++] = fingerId;
        }
    }
}
