using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.UI;

/// <summary>
/// A widget that takes presses: the event system hands it the presses that start inside its rect
/// (or inside a graphic below it in the hierarchy) while it is topmost, live and interactable, then
/// the drags and the release of that finger or pointer. It tints a target graphic by its state: the
/// state colours multiply the target's own colour, taken when the button first tints it and again
/// whenever something else has changed it since.
/// </summary>
public abstract class UiSelectable : Component
{
    /// <summary>No finger or pointer holds the widget.</summary>
    protected const int NoPress = int.MinValue;

    private UiRect? rectTransform;
    private ITintable? targetGraphic;
    private bool targetChosen;
    private bool interactable = true;
    private bool highlighted;
    private bool tintApplied;
    private Color baseColor;
    private Color appliedColor;
    private Color normalColor = Color.White;
    private Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiRect RectTransform => rectTransform ??= GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Takes presses and shows its normal colours; otherwise shows the disabled colour and lets presses fall through to nothing.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                CancelPress();
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; unless set, the first tintable on the same object (looked for until one is there).</summary>
    public ITintable? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (ReferenceEquals(targetGraphic, value))
            {
                return;
            }

            targetGraphic = value;
            targetChosen = true;
            tintApplied = false;
            ApplyTint();
        }
    }

    public Color NormalColor
    {
        get => normalColor;
        set => SetTint(ref normalColor, value);
    }

    public Color HighlightedColor
    {
        get => highlightedColor;
        set => SetTint(ref highlightedColor, value);
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => SetTint(ref pressedColor, value);
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => SetTint(ref disabledColor, value);
    }

    /// <summary>A finger or the pointer pressed the widget and has not been released yet.</summary>
    public bool IsPressed => PressId != NoPress;

    /// <summary>The finger holding the widget (<see cref="UiEventSystem.PointerId"/> for the mouse), or <see cref="NoPress"/>.</summary>
    protected int PressId { get; private set; } = NoPress;

    /// <summary>Whether the holding finger is still over the widget's rect.</summary>
    protected bool PressInside { get; private set; }

    public SelectionState State =>
        !interactable ? SelectionState.Disabled
        : IsPressed && PressInside ? SelectionState.Pressed
        : highlighted ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Live and interactable: can take a press now.</summary>
    public bool AcceptsInput => interactable && IsActiveAndEnabled && !IsDestroyed;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        CancelPress();
        highlighted = false;
        ApplyTint();
    }

    /// <summary>A press began inside; <paramref name="canvasPoint"/> is in canvas reference pixels, y up.</summary>
    protected virtual void OnPointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>The holding finger moved (or stayed) somewhere, inside or not.</summary>
    protected virtual void OnPointerDrag(Vector2 canvasPoint)
    {
    }

    /// <summary>The holding finger lifted; <paramref name="inside"/> tells whether over the rect.</summary>
    protected virtual void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
    }

    internal void CallPointerDown(int id, Vector2 canvasPoint)
    {
        if (IsPressed || !AcceptsInput)
        {
            return;
        }

        PressId = id;
        PressInside = true;
        ApplyTint();
        OnPointerDown(canvasPoint);
    }

    internal void CallPointerDrag(int id, Vector2 canvasPoint)
    {
        if (id != PressId || !AcceptsInput)
        {
            return;
        }

        var inside = RectTransform.Rect.Contains(canvasPoint);
        if (inside != PressInside)
        {
            PressInside = inside;
            ApplyTint();
        }

        OnPointerDrag(canvasPoint);
    }

    internal void CallPointerUp(int id, Vector2 canvasPoint, bool canceled)
    {
        if (id != PressId)
        {
            return;
        }

        PressId = NoPress;
        ApplyTint();
        if (!canceled && AcceptsInput)
        {
            OnPointerUp(canvasPoint, RectTransform.Rect.Contains(canvasPoint));
        }
    }

    internal void SetHighlighted(bool value)
    {
        if (highlighted != value)
        {
            highlighted = value;
            ApplyTint();
        }
    }

    private void CancelPress()
    {
        if (IsPressed)
        {
            PressId = NoPress;
        }
    }

    private void SetTint(ref Color field, Color value)
    {
        field = value;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (SceneObject == null)
        {
            return;
        }

        if (targetGraphic == null && !targetChosen)
        {
            targetGraphic = GetComponent<ITintable>();
        }

        var target = targetGraphic;
        if (target == null)
        {
            return;
        }

        if (!tintApplied || target.Color != appliedColor)
        {
            baseColor = target.Color;
            tintApplied = true;
        }

        var tint = State switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        appliedColor = baseColor * tint;
        target.Color = appliedColor;
    }
}
