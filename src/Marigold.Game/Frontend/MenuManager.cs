using System.Collections;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Input;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The title screen's first press: the logo waits for a tap, a click or a key; the press plays the
/// start sound, sends the logo off and brings in the menu on its sticks, which then hangs and sways
/// under physics. Later presses do nothing; <see cref="active"/> starts it without a press.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The sideways nudge that sets the menu board and the logo swaying.</summary>
    public const float SwayImpulse = 0.1f;

    public SceneObject? pressStart;

    /// <summary>The animated logo; its controller has the trigger "Launch".</summary>
    public SceneObject? logoSprite;

    public SceneObject? logoUi;

    public SceneObject? logoRigid;

    public SceneObject? palitos;

    /// <summary>The board of menu buttons: a controller for its entry and a physics body.</summary>
    public SceneObject? buttons;

    public SceneObject? buttonStart;

    public SceneObject? buttonOfrenda;

    public SceneObject? buttonOptions;

    /// <summary>Starts the title sequence on the next frame even without a press.</summary>
    public bool active;

    private static readonly WaitForSeconds LaunchWait = new(0.75f);
    private static readonly WaitForSeconds SwapWait = new(0.1f);

    private int state;

    /// <summary>True once the title has been passed on this visit.</summary>
    public bool Passed => state == 1;

    protected override void Update()
    {
        if ((Pressed() && state == 0) || active)
        {
            active = false;
            state = 1;
            StartRoutine(PressStart());
            GetComponent<AudioSource>()?.Play();
        }
    }

    public IEnumerator PressStart()
    {
        pressStart?.SetActive(false);
        logoSprite?.GetComponent<Animator>()?.SetTrigger("Launch");
        buttons?.SetActive(true);
        palitos?.SetActive(true);
        buttonOptions?.SetActive(true);
        buttonStart?.SetActive(true);
        buttonOfrenda?.SetActive(true);
        yield return LaunchWait;

        logoRigid?.SetActive(true);
        logoUi?.SetActive(true);
        logoSprite?.SetActive(false);
        yield return SwapWait;

        if (buttons != null)
        {
            buttons.GetComponent<Animator>()?.Enabled = false;
            if (buttons.GetComponent<PhysicsBody>() is { } board)
            {
                board.BodyType = BodyType.Dynamic;
                board.AddForce(new(-SwayImpulse, 0f), ForceMode.Impulse);
            }
        }

        logoRigid?.GetComponent<PhysicsBody>()?.AddForce(new(SwayImpulse, 0f), ForceMode.Impulse);
    }

    // The first tap, click or key.
    private bool Pressed()
    {
        if (Input.GetMouseButtonDown(0) || Input.AnyKeyDown)
        {
            return true;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
