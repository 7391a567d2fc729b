using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The keyboard and the gamepad on a panel's buttons, on the panel's own object so it answers only
/// while the panel shows: Enter, Space or the pad's A presses the focused button (the default one
/// when the panel opens), Escape or B presses the cancel button, and the arrows (or A and D), the
/// d-pad or the stick move the focus, drawn as a ring round the button.
/// Buttons that are hidden or not interactable are skipped. Keys that went down in the frame the
/// panel opened belong to whatever opened it, so they are not taken again here.
/// </summary>
public sealed class PanelKeys : Component
{
    public static readonly string[] PressKeys = ["return", "enter", "space", "pad a"];

    public static readonly string[] CancelKeys = ["escape", "pad b"];

    public static readonly string[] PreviousKeys = ["left", "up", "a", "pad left", "pad up", "pad stick left", "pad stick up"];

    public static readonly string[] NextKeys = ["right", "down", "d", "pad right", "pad down", "pad stick right", "pad stick down"];

    /// <summary>The sideways keys, which adjust a focused <see cref="IKeyAdjustable"/> control instead of moving on.</summary>
    public static readonly string[] DecreaseKeys = ["left", "a", "pad left", "pad stick left"];

    public static readonly string[] IncreaseKeys = ["right", "d", "pad right", "pad stick right"];

    /// <summary>The panel's buttons in reading order, each with its focus ring (may be none).</summary>
    public List<(UiButton Button, SceneObject? Ring)> buttons = [];

    /// <summary>The button Enter and Space press when the panel opens.</summary>
    public UiButton? defaultButton;

    /// <summary>The button Escape presses; none leaves Escape to the rest of the game.</summary>
    public UiButton? cancelButton;

    private int focus = -1;
    private long openedFrame = -1;
    private UiButton? openOn;
    private bool resting;

    /// <summary>
    /// Set while something over the panel (a question) has the keys; the focus stays where it was,
    /// and the keys of the frame the panel gets them back are not taken again.
    /// </summary>
    public bool Resting
    {
        get => resting;
        set
        {
            resting = value;
            openedFrame = Time.FrameCount;
        }
    }

    /// <summary>The button the keys would press now, if any can be pressed.</summary>
    public UiButton? Focused => focus >= 0 && focus < buttons.Count && Usable(buttons[focus].Button) ? buttons[focus].Button : null;

    /// <summary>The focus goes to <paramref name="button"/> instead of the default one, once: when the panel next opens, or now if it is open.</summary>
    public void FocusOnce(UiButton button)
    {
        openOn = button;
        focus = -1;
    }

    /// <summary>Adds a button (in reading order) with its focus ring.</summary>
    public PanelKeys Add(UiButton button, SceneObject? ring)
    {
        buttons.Add((button, ring));
        ring?.SetActive(false);
        return this;
    }

    protected override void OnEnable()
    {
        openedFrame = Time.FrameCount;
        focus = -1;
    }

    protected override void OnDisable() => ShowRing(-1);

    protected override void Update()
    {
        if (resting)
        {
            return;
        }

        if (focus < 0 || Focused == null)
        {
            focus = IndexOf(openOn ?? defaultButton);
            openOn = null;
            if (focus < 0 || !Usable(buttons[focus].Button))
            {
                focus = Step(-1, 1);
            }
        }

        if (Time.FrameCount > openedFrame)
        {
            if (Focused?.GetComponent<IKeyAdjustable>() is { } adjustable && (Input.GetAnyKeyDown(DecreaseKeys) || Input.GetAnyKeyDown(IncreaseKeys)))
            {
                adjustable.Step(Input.GetAnyKeyDown(DecreaseKeys) ? -1 : 1);
            }
            else if (Input.GetAnyKeyDown(PreviousKeys))
            {
                focus = Step(focus, -1);
            }
            else if (Input.GetAnyKeyDown(NextKeys))
            {
                focus = Step(focus, 1);
            }
        }

        ShowRing(focus);
        if (Time.FrameCount <= openedFrame)
        {
            return;
        }

        if (Input.GetAnyKeyDown(PressKeys) && Focused is { } pressed)
        {
            pressed.OnClick.Invoke();
        }
        else if (Input.GetAnyKeyDown(CancelKeys) && cancelButton != null && Usable(cancelButton))
        {
            cancelButton.OnClick.Invoke();
        }
    }

    private static bool Usable(UiButton button) => button != null && !button.IsDestroyed && button.AcceptsInput;

    private int IndexOf(UiButton? button)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (ReferenceEquals(buttons[i].Button, button))
            {
                return i;
            }
        }

        return -1;
    }

    // The next usable button from index from in direction dir, wrapping round; from itself when none other is.
    private int Step(int from, int dir)
    {
        var n = buttons.Count;
        for (var k = 1; k <= n; k++)
        {
            var i = (((from + (dir * k)) % n) + n) % n;
            if (Usable(buttons[i].Button))
            {
                return i;
            }
        }

        return from;
    }

    private void ShowRing(int index)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var ring = buttons[i].Ring;
            var on = i == index && Usable(buttons[i].Button);
            if (ring != null && !ring.IsDestroyed && ring.ActiveSelf != on)
            {
                ring.SetActive(on);
            }
        }
    }
}
