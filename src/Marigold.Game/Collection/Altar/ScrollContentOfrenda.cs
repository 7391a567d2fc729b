using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// The strip of skull buttons. It lies on the interface's canvas, so the camera's flights leave it
/// where it is; its position along the strip is in strip units of <see cref="PixelsPerUnit"/>
/// canvas pixels, the units the step between buttons and the strip's bounds are given in.
/// </summary>
public sealed class ScrollContentOfrenda : Component
{
    /// <summary>Canvas pixels per strip unit: the canvas's width is 20 units.</summary>
    public const float PixelsPerUnit = UiCanvas.ReferenceWidth / 20f;

    public OfrendaManager? Manager;

    private UiRect? rect;

    /// <summary>The strip's position along its length, in strip units.</summary>
    public float X
    {
        get => Rect.AnchoredPosition.X / PixelsPerUnit;
        set => Rect.AnchoredPosition = Rect.AnchoredPosition with { X = value * PixelsPerUnit };
    }

    /// <summary>The skull buttons, in strip order.</summary>
    public int ButtonCount => Transform.ChildCount;

    private UiRect Rect => rect ??= GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Highlights button <paramref name="button"/> (one of the strip's children) and chooses it.</summary>
    public void ResetHighLight(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        ResetHighLight(button.GetSiblingIndex());
    }

    /// <summary>Highlights button <paramref name="i"/> alone and slides the strip towards it.</summary>
    public void ResetHighLight(int i)
    {
        for (var b = 0; b < ButtonCount; b++)
        {
            if (Calaverita.Highlight(Transform.GetChild(b)) is { } off)
            {
                off.Enabled = false;
            }
        }

        if (i >= 0 && i < ButtonCount && Calaverita.Highlight(Transform.GetChild(i)) is { } on)
        {
            on.Enabled = true;
        }

        if (Manager != null)
        {
            Manager.MoveContentActive = true;
            Manager.UpdateSelected(i);
        }
    }

    protected override void Start() => Manager ??= FindObject("Manager")?.GetComponent<OfrendaManager>();
}
