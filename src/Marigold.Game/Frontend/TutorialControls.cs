using Marigold.Game.Presentation;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// The tutorial's flipper controls, on its "GameManager": the player's flipper keys and the
/// gamepad's (as the board reads them, so the practice teaches the keys the match will use), and a
/// finger or the mouse held on either half of the screen, press and release the tutorial's
/// flippers; Escape (or the pad's B) leaves the practice for the ball selection.
/// </summary>
public sealed class TutorialControls : Component
{
    public const string BackScene = "SelectBall";

    public string[] leftKeys = ["a", "left", "left shift"];

    public string[] rightKeys = ["d", "right", "right shift"];

    public PalancasTutorial? flippers;

    private bool leftHeld;
    private bool rightHeld;
    private bool leaving;

    protected override void Start()
    {
        var bindings = ControlBindings.Read(Settings, Engine.Log);
        leftKeys = bindings.Inputs(ControlAction.LeftFlipper);
        rightKeys = bindings.Inputs(ControlAction.RightFlipper);
    }

    protected override void OnDisable()
    {
        // Switched off mid-press, the flippers fall rather than stay up for good.
        Set(ref leftHeld, false, left: true);
        Set(ref rightHeld, false, left: false);
    }

    // Physics steps come before the frame's updates, so the flippers follow the input from the step.
    protected override void FixedUpdate()
    {
        Set(ref leftHeld, Input.GetAnyKey(leftKeys) || HalfHeld(left: true), left: true);
        Set(ref rightHeld, Input.GetAnyKey(rightKeys) || HalfHeld(left: false), left: false);
    }

    protected override void Update()
    {
        if (leaving || !Input.GetAnyKeyDown(PanelKeys.CancelKeys))
        {
            return;
        }

        leaving = true;
        Engine.Scenes.LoadScene(BackScene);
    }

    private void Set(ref bool held, bool now, bool left)
    {
        if (held == now || flippers == null)
        {
            held = now;
            return;
        }

        held = now;
        switch ((left, now))
        {
            case (true, true):
                flippers.LeftControllerDown();
                break;
            case (true, false):
                flippers.LeftControllerUp();
                break;
            case (false, true):
                flippers.RightControllerDown();
                break;
            default:
                flippers.RightControllerUp();
                break;
        }
    }

    private bool HalfHeld(bool left)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (FlipperTouch.IsOnScreen(touch) && ScreenHalves.IsOnControl(Input, touch.Position, left))
            {
                return true;
            }
        }

        return false;
    }
}
