using System.Collections;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The main menu and its options: the board of menu buttons and the board of options (sound,
/// music, language) change places, each leaving and coming in by its animation while it holds
/// still, then hanging under physics again. A press during an entry or a change is ignored.
/// </summary>
public sealed class OpcManager : Component
{
    /// <summary>The push a board gets once it hangs free again, for one physics step.</summary>
    public static readonly System.Numerics.Vector2 SwayForce = new(-1f, 0f);

    public SceneObject? palitos;

    /// <summary>The board of menu buttons; its controller has the bool "State" (true: it leaves).</summary>
    public SceneObject? buttons;

    public SceneObject? buttonStart;

    public SceneObject? buttonOfrenda;

    public SceneObject? buttonOptions;

    /// <summary>The board of options; its controller has the bool "State" (false: it comes in).</summary>
    public SceneObject? buttonsLanguage;

    public SceneObject? buttonEsp;

    public SceneObject? buttonIng;

    public SceneObject? buttonFra;

    /// <summary>Not read here; kept for the scene's wiring.</summary>
    public bool active;

    private static readonly WaitForSeconds EntryDelay = new(0.5f);
    private static readonly WaitForSeconds LeaveWait = new(0.75f);
    private static readonly WaitForSeconds SettleWait = new(0.1f);
    private static readonly WaitForSeconds ComeInWait = new(0.95f);

    private int state;

    /// <summary>True while a board's animation runs and presses on the two switches are ignored.</summary>
    public bool Busy => state == 1;

    /// <summary>True from the options' coming in until the menu's coming back.</summary>
    public bool OptionsShown { get; private set; }

    /// <summary>The options' board comes in; bound to the options button.</summary>
    public void UpButtonsFunc()
    {
        if (state != 1)
        {
            StartRoutine(UpButtons());
        }
    }

    /// <summary>The menu's board comes back; bound to the options' back control.</summary>
    public void DownButtonsFunc()
    {
        if (state != 1)
        {
            StartRoutine(DownButtons());
        }
    }

    public IEnumerator StartAnim()
    {
        state = 1;
        yield return EntryDelay;
        buttons?.SetActive(true);
        buttonOptions?.SetActive(true);
        buttonStart?.SetActive(true);
        buttonOfrenda?.SetActive(true);
        yield return LeaveWait;
        yield return SettleWait;
        HangFree(buttons);
        state = 0;
    }

    public IEnumerator UpButtons()
    {
        OptionsShown = true;
        return Swap(buttons, buttonsLanguage);
    }

    public IEnumerator DownButtons()
    {
        OptionsShown = false;
        return Swap(buttonsLanguage, buttons);
    }

    protected override void Start() => StartRoutine(StartAnim());

    private IEnumerator Swap(SceneObject? leaving, SceneObject? coming)
    {
        state = 1;
        if (leaving?.GetComponent<PhysicsBody>() is { } body)
        {
            body.BodyType = BodyType.Static;
        }

        Animate(leaving, true);
        yield return LeaveWait;

        Controller(leaving)?.Enabled = false;
        Animate(coming, false);
        yield return ComeInWait;

        HangFree(coming);
        state = 0;
    }

    private static Animator? Controller(SceneObject? board) => board?.GetComponent<Animator>();

    private static void Animate(SceneObject? board, bool state)
    {
        if (Controller(board) is { } animator)
        {
            animator.Enabled = true;
            animator.SetBool("State", state);
        }
    }

    // The animation lets go: the board hangs on its strings and is pushed to sway.
    private static void HangFree(SceneObject? board)
    {
        if (board == null)
        {
            return;
        }

        Controller(board)?.Enabled = false;
        if (board.GetComponent<PhysicsBody>() is { } body)
        {
            body.BodyType = BodyType.Dynamic;
            body.AddForce(SwayForce, ForceMode.Force);
        }
    }
}
