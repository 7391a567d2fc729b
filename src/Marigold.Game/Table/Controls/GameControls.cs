using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// The board's input, on "GameManager": turns touches, the pointer and the keys into the plunger's
/// pull and release, the lane-switch shifts, the channel-block moves and the pause. The flippers
/// have controls of their own. The screen's left and right halves are the two controls; its top
/// tenth (where the score and the pause button sit) belongs to neither.
/// </summary>
public sealed class GameControls : Component
{
    public bool launchingBall = true;

    // The flippers and the nudge have controls of their own; these are kept for the board's other parts.
    private Palancas? flippersScript;

    private LanzadorSpring? springScript;

    /// <summary>The channel block, if the board has one.</summary>
    private Powerups? powerupsScript;

    private ShakeBoard? shakeBoardScript;

    private ManagerVariables? managerVars;

    /// <summary>The lane-switch sets, shifted on every press.</summary>
    public List<SwitchChange> switchVars = [];

    public SceneObject? hiddenZone;

    private float slideDistance;

    private float slideMaxDistance;

    private Vector3 clickStartPosition;

    private Vector3 clickEndPosition;

    private Scene? currentScene;

    /// <summary>Game time of the last left press; kept for reaction-time checks.</summary>
    public float timeReactTest;

    private const float ResumeDelaySeconds = 0.5f;

    // A wait is only read: one serves every routine that yields it.
    private static readonly WaitForRealSeconds ResumeDelayWait = new(ResumeDelaySeconds);
    private const int PauseMenuItems = 3;

    // The desktop's extra keys, fed into the same paths as the touches and the board's own keys.
    private DesktopBindings? desktop;

    // Without the desktop's bindings (the tutorial's table) the controls still answer the player's own
    // keys and the pad's, read when the table starts, so a remapped key works on every table; Escape
    // keeps the job that table gives it.
    private string[] pauseKeys = [];
    private string[] plungerKeys = [];
    private string[] leftKeys = [];
    private string[] rightKeys = [];

    // Set when the window's losing the player's attention paused the game, so it pauses once per loss.
    private bool pausedForFocus;

    /// <summary>Starts the pause toggle; for the board's pause button.</summary>
    public void SetPausa() => StartRoutine(Pausa());

    /// <summary>Pauses when the game runs at normal speed, otherwise resumes after half a second of real time.</summary>
    public IEnumerator Pausa()
    {
        var v = LivesShown();
        var manager = managerVars ?? GetComponent<ManagerVariables>();
        var backdrop = manager?.backGroundBlack;
        if (Time.TimeScale == 1f)
        {
            manager?.pausaButton?.SetActive(false);
            backdrop?.GetComponent<Animator>()?.SetBool("Enable", true);
            for (var i = 0; i < PauseMenuItems && backdrop != null && i < backdrop.Transform.ChildCount; i++)
            {
                var item = backdrop.Transform.GetChild(i).SceneObject;
                item.SetActive(true);
                item.GetComponent<Animator>()?.SetBool("Pausa", true);
            }

            Time.TimeScale = 0f;
        }
        else
        {
            backdrop?.GetComponent<Animator>()?.SetBool("Enable", false);
            for (var i = 0; i < PauseMenuItems && backdrop != null && i < backdrop.Transform.ChildCount; i++)
            {
                backdrop.Transform.GetChild(i).SceneObject.GetComponent<Animator>()?.SetBool("Pausa", false);
            }

            // Real time: the game clock is stopped while paused.
            yield return ResumeDelayWait;
            Time.TimeScale = 1f;
            manager?.pausaButton?.SetActive(true);
        }

        if (manager != null)
        {
            if (v == 2)
            {
                HideLifeIcon(manager, 2);
            }
            else if (v == 1)
            {
                HideLifeIcon(manager, 1);
                HideLifeIcon(manager, 2);
            }
        }
    }

    /// <summary>Some touch began this frame anywhere, or else the pointer button went down.</summary>
    public bool verifyTouchDown()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == Platform.Input.TouchPhase.Began)
            {
                return true;
            }
        }

        return Input.GetMouseButtonDown(0);
    }

    public bool verifyLeftTouchDown() => PressIn(left: true);

    public bool verifyRightTouchDown() => PressIn(left: false);

    public bool verifyLeftTouchUp() => ReleaseIn(left: true);

    public bool verifyRightTouchUp() => ReleaseIn(left: false);

    protected override void Awake()
    {
        slideDistance = Input.ScreenWidth / 15;
        slideMaxDistance = Input.ScreenWidth / 2;
    }

    protected override void Start()
    {
        flippersScript = GetComponent<Palancas>();
        springScript = FindObject("LanzadorSpring")?.GetComponent<LanzadorSpring>();
        powerupsScript = GetComponent<Powerups>();
        shakeBoardScript = GetComponent<ShakeBoard>();
        managerVars = GetComponent<ManagerVariables>();
        currentScene = Scene;
        desktop = GetComponent<DesktopBindings>();
        var bindings = ControlBindings.Read(Settings, Engine.Log);
        pauseKeys = OwnPauseKeys(bindings);
        plungerKeys = bindings.Inputs(ControlAction.Plunger);
        leftKeys = bindings.Inputs(ControlAction.LeftFlipper);
        rightKeys = bindings.Inputs(ControlAction.RightFlipper);
    }

    /// <summary>What pauses a table without the desktop's bindings: the player's pause keys and the pad's.</summary>
    public static string[] OwnPauseKeys(ControlBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return
        [
            .. Enumerable.Range(0, ControlBindings.Slots).Select(slot => bindings.Key(ControlAction.Pause, slot)).Where(k => k.Length > 0),
            .. ControlBindings.Gamepad(ControlAction.Pause),
        ];
    }

    protected override void Update()
    {
        if (managerVars is { gameOver: true })
        {
            return;
        }

        if (verifyTouchDown())
        {
            clickStartPosition = PointerPosition();
        }
        else if (verifyRightTouchUp() || verifyLeftTouchUp() || Input.GetMouseButtonUp(0))
        {
            clickEndPosition = PointerPosition();
        }

        // The desktop's bindings, when the table has them, stand for the keys: the player may have moved them.
        if (desktop != null ? desktop.PauseDown : Input.GetAnyKeyDown(pauseKeys))
        {
            StartRoutine(Pausa());
        }

        PauseWithoutFocus();

        if (!(Time.TimeScale > 0f))
        {
            return;
        }

        var plungerHeld = Input.GetMouseButton(0) || (desktop != null ? desktop.PlungerHeld : Input.GetAnyKey(plungerKeys));
        if (launchingBall && springScript != null && managerVars is { ballCloseToSpring: true })
        {
            if (plungerHeld)
            {
                springScript.ControllerPressed();
            }

            if (Input.GetMouseButtonUp(0) || (desktop != null ? desktop.PlungerReleased : PlungerLetGo()))
            {
                springScript.ControllerUp();
            }
        }

        // A release the lines above did not see (let go during the pause, or once the ball had
        // rolled off the plunger) must still let the plunger go, or it stays drawn back for good.
        if (springScript is { IsDrawnBack: true } && !plungerHeld)
        {
            springScript.ControllerUp();
        }

        if (verifyLeftTouchDown() || (desktop != null ? desktop.LeftPressDown : Input.GetAnyKeyDown(leftKeys)))
        {
            LeftPress();
        }

        if (verifyRightTouchDown() || (desktop != null ? desktop.RightPressDown : Input.GetAnyKeyDown(rightKeys)))
        {
            RightPress();
        }
    }

    /// <summary>
    /// A running game pauses when its window loses the focus or is minimised, through the same toggle
    /// as the pause key; getting the focus back resumes nothing, the player does. A loss during the
    /// resume wait pauses as soon as the game runs again.
    /// </summary>
    private void PauseWithoutFocus()
    {
        if (Engine.Platform.HasFocus)
        {
            pausedForFocus = false;
        }
        else if (!pausedForFocus && Time.TimeScale == 1f)
        {
            pausedForFocus = true;
            StartRoutine(Pausa());
        }
    }

    // The launch is the last held plunger key let go: one key let go while another still pulls is no launch.
    private bool PlungerLetGo() => !Input.GetAnyKey(plungerKeys) && Input.GetAnyKeyUp(plungerKeys);

    private void LeftPress()
    {
        timeReactTest = (float)Time.Time;
        // The left control sends the channel block's right-hand move: the block sits across the board.
        if (managerVars is { channelBlockInUse: false } && powerupsScript != null)
        {
            powerupsScript.RightControllerBlockChannel();
            Log("flamita der");
        }

        for (var i = 0; i < switchVars.Count; i++)
        {
            switchVars[i].MoveLuzLeft();
        }
    }

    private void RightPress()
    {
        if (managerVars is { channelBlockInUse: false })
        {
            powerupsScript?.LeftControllerBlockChannel();
        }

        for (var i = 0; i < switchVars.Count; i++)
        {
            switchVars[i].MoveLuzRight();
        }
    }

    private bool PressIn(bool left)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == Platform.Input.TouchPhase.Began && InHalf(touch.Position, left))
            {
                return true;
            }
        }

        return Input.GetMouseButtonDown(0) && InHalf(Input.PointerPosition, left);
    }

    private bool ReleaseIn(bool left)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == Platform.Input.TouchPhase.Ended && InHalf(touch.Position, left))
            {
                return true;
            }
        }

        // A pointer release counts wherever it happens: the plunger must never stay pulled.
        return Input.GetMouseButtonUp(0);
    }

    private bool InHalf(Vector2 p, bool left) => ScreenHalves.IsOnControl(Input, p, left);

    private Vector3 PointerPosition() => new(Input.PointerPosition, 0f);

    /// <summary>The lives the board shows: the lives display's count, or the stored lives on a board without one.</summary>
    private int LivesShown() => GetComponent<Vidas>()?.vidas ?? Settings.GetInt(StoredKeys.Lives);

    private static void HideLifeIcon(ManagerVariables manager, int index)
    {
        if (index < manager.livesPausa.Count && manager.livesPausa[index]?.GetComponent<UiImage>() is { } image)
        {
            image.Enabled = false;
        }
    }
}
