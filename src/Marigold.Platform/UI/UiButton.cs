using System.Numerics;

namespace Marigold.Platform.UI;

/// <summary>A button: a press and a release inside its rect while it is live and interactable is one click.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    protected override void OnPointerUp(Vector2 canvasPoint, bool inside)
    {
        if (inside)
        {
            OnClick.Invoke();
        }
    }
}
