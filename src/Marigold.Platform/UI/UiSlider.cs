using System.Numerics;

namespace Marigold.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging
/// along the slider. The fill rect is stretched from the start to the value and the handle rect is
/// anchored at the value, both inside their parents (the fill and handle areas); a press on the
/// handle keeps its grip instead of jumping the handle's centre to the finger.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private UiRect? fillRect;
    private UiRect? handleRect;
    private float grip;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped and rounded as set; setting a different one tells the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        grip = 0f;
        if (handleRect != null && handleRect.Rect.Contains(canvasPoint))
        {
            grip = Along(canvasPoint - handleRect.Rect.Centre);
        }

        Follow(canvasPoint);
    }

    protected override void OnPointerDrag(Vector2 canvasPoint) => Follow(canvasPoint);

    private void Follow(Vector2 canvasPoint)
    {
        // Values map onto the area the handle (or fill) moves in, so the handle stays under the finger.
        var area = (handleRect ?? fillRect)?.Transform.Parent?.SceneObject.GetComponent<UiRect>() ?? RectTransform;
        var r = area.Rect;
        var length = Vertical ? r.Height : r.Width;
        if (length <= 0f)
        {
            return;
        }

        var t = (Along(canvasPoint - r.Min) - grip) / length;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Along(Vector2 v) => Vertical ? v.Y : v.X;

    private void Set(float newValue, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        if (newValue == value)
        {
            return;
        }

        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var start = Reversed ? 1f - n : 0f;
        var end = Reversed ? 1f : n;
        var at = Reversed ? 1f - n : n;
        if (fillRect != null)
        {
            fillRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
            fillRect.AnchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
        }

        if (handleRect != null)
        {
            handleRect.AnchorMin = Vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.AnchorMax = Vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
