using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.UI;

/// <summary>
/// A widget that draws: its canvas asks it for commands once a frame, in hierarchy order, while it is
/// live. Its rectangle comes from the <see cref="UiRect"/> on the same object (added if missing).
/// </summary>
public abstract class UiGraphic : Component
{
    private UiRect? rectTransform;

    public UiRect RectTransform => rectTransform ??= GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>Whether this graphic stops pointers and touches from reaching what is under it.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Properties for the graphic's effect, if it has one.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds this frame's commands.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    protected override void Awake() => _ = RectTransform;
}
