using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// The keyboard and the gamepad for desktop play, beside <see cref="GameControls"/> on "GameManager":
/// the player's keys (<see cref="ControlBindings"/>, read when the table starts) with the pad's
/// buttons. A flipper key holds its flipper up and also counts as a press on its half of the
/// screen, so it shifts the lane switches and moves the channel block just as a finger there
/// would; with this component on the table its plunger and pause keys stand for the board's own.
/// Edges are worked out from this frame's input alone, so the answers do not depend on which
/// component reads them first.
/// </summary>
public sealed class DesktopBindings : Component
{
    public string[] leftKeys = ["a", "left", "left shift"];

    public string[] rightKeys = ["d", "right", "right shift"];

    public string[] plungerKeys = ["space", "return", "down"];

    public string[] nudgeKeys = ["n", "up"];

    public string[] pauseKeys = ["p", "escape"];

    /// <summary>Whether this table has a plunger and a nudge for keys to work; a mini-game's has neither.</summary>
    public bool plunger = true;

    public bool nudging = true;

    /// <summary>The flippers; those on "GameManager" when empty.</summary>
    public Palancas? flippers;

    /// <summary>The nudge; the one on "GameManager" when empty.</summary>
    public ShakeBoard? nudge;

    /// <summary>The pause menu's question; while it is asked, Escape answers it rather than resuming.</summary>
    public ConfirmDialog? confirm;

    private bool leftHeld;
    private bool rightHeld;
    private ManagerVariables? manager;
    private MissingPartner missingFlippers;
    private MissingPartner missingNudge;

    /// <summary>A left key went down this frame: a press on the left half.</summary>
    public bool LeftPressDown => Input.GetAnyKeyDown(leftKeys);

    /// <summary>A right key went down this frame: a press on the right half.</summary>
    public bool RightPressDown => Input.GetAnyKeyDown(rightKeys);

    /// <summary>Some plunger key is held: the plunger is being pulled.</summary>
    public bool PlungerHeld => Input.GetAnyKey(plungerKeys);

    /// <summary>The last held plunger key was let go this frame: the launch.</summary>
    public bool PlungerReleased => !Input.GetAnyKey(plungerKeys) && AnyHeldBefore(plungerKeys);

    public bool PauseDown => confirm is not { HoldsKeys: true } && Input.GetAnyKeyDown(pauseKeys);

    protected override void Start()
    {
        manager = GetComponent<ManagerVariables>() ?? Scene.FindObjectOfType<ManagerVariables>();
        var bindings = ControlBindings.Read(Settings, Engine.Log);
        leftKeys = bindings.Inputs(ControlAction.LeftFlipper);
        rightKeys = bindings.Inputs(ControlAction.RightFlipper);
        plungerKeys = plunger ? bindings.Inputs(ControlAction.Plunger) : [];
        nudgeKeys = nudging ? bindings.Inputs(ControlAction.Nudge) : [];
        pauseKeys = bindings.Inputs(ControlAction.Pause);
    }

    // Physics steps come before the frame's updates, so the flippers follow the keys from the
    // step, which saves a frame of delay. No step runs while paused: a key let go meanwhile is
    // caught at the first step after.
    protected override void FixedUpdate()
    {
        var blocked = manager is { gameOver: true };
        var left = !blocked && Input.GetAnyKey(leftKeys);
        var right = !blocked && Input.GetAnyKey(rightKeys);
        if (left != leftHeld)
        {
            leftHeld = left;
            if (Flippers() is { } f)
            {
                if (left)
                {
                    f.LeftControllerDown();
                }
                else
                {
                    f.LeftControllerUp();
                }
            }
        }

        if (right != rightHeld)
        {
            rightHeld = right;
            if (Flippers() is { } f)
            {
                if (right)
                {
                    f.RightControllerDown();
                }
                else
                {
                    f.RightControllerUp();
                }
            }
        }
    }

    protected override void Update()
    {
        // A nudge while paused would move the ball under the pause menu.
        if (Input.GetAnyKeyDown(nudgeKeys) && manager is not { gameOver: true } && Time.TimeScale > 0f)
        {
            nudge ??= missingNudge.Check(this, FindObject("GameManager")?.GetComponent<ShakeBoard>(), "ShakeBoard on \"GameManager\"");
            nudge?.shakeBoardFunc();
        }
    }

    private Palancas? Flippers() =>
        flippers ??= missingFlippers.Check(this, FindObject("GameManager")?.GetComponent<Palancas>(), "Palancas on \"GameManager\"");

    private bool AnyHeldBefore(string[] keys)
    {
        foreach (var key in keys)
        {
            if (Input.GetKeyUp(key) || (Input.GetKey(key) && !Input.GetKeyDown(key)))
            {
                return true;
            }
        }

        return false;
    }
}
