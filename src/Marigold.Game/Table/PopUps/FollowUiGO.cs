using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.PopUps;

/// <summary>Keeps an interface element over a scene object of the board, and turned as it is, while the board camera moves.</summary>
public sealed class FollowUiGO : Component
{
    public SceneObject? target;

    private UiRect? rect;
    private Camera? mainCamera;

    protected override void Awake() => rect = GetComponent<UiRect>();

    protected override void Update()
    {
        if (target == null || target.IsDestroyed || rect == null)
        {
            return;
        }

        if (mainCamera == null || mainCamera.IsDestroyed)
        {
            mainCamera = FindObject("Main Camera")?.GetComponent<Camera>();
        }

        if (mainCamera == null)
        {
            return;
        }

        var screen = mainCamera.WorldToScreenPoint(target.Transform.Position);
        rect.AnchoredPosition = ScorePopUps.ScreenToAnchored(rect, Engine.Ui.ScreenToCanvas(screen));
        Transform.Rotation = target.Transform.Rotation;
    }
}
