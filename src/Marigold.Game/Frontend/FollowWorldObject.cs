using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>
/// Keeps a widget over a world object, as the main camera shows it: the menu's buttons ride on the
/// board that sways on its strings. The widget's rect is placed from the canvas's bottom-left
/// corner; a board that does not turn needs nothing more. Its <see cref="content"/> shows only
/// while the target does.
/// </summary>
public sealed class FollowWorldObject : Component
{
    public SceneObject? target;

    public SceneObject? content;

    protected override void LateUpdate() => Follow();

    protected override void Start() => Follow();

    private void Follow()
    {
        if (target == null || GetComponent<UiRect>() is not { } rect || Engine.Graphics.MainCamera is not { } camera)
        {
            return;
        }

        var shown = target.ActiveInHierarchy;
        if (content != null && content.ActiveSelf != shown)
        {
            content.SetActive(shown);
        }

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        var canvas = Engine.Ui.ScreenToCanvas(screen);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = canvas;
    }
}
