using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.UI;

/// <summary>
/// The root of a user-interface tree and its one renderer. Each frame it walks its subtree depth
/// first in hierarchy order and lets every live widget draw, so parents draw under their children
/// and later siblings over earlier ones. Canvases draw in order of <see cref="Renderer.SortingLayer"/>
/// then <see cref="Renderer.SortingOrder"/>, after the world. A canvas nested inside another draws its
/// own subtree, in its own order.
/// The game area is always 9:16, so the canvas maps one to one onto the 1080 x 1920 reference
/// pixels of the screen list; <see cref="ScaleFactor"/> enlarges everything if ever needed.
/// </summary>
public sealed class UiCanvas : Renderer
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    private readonly UiDrawContext context = new();
    private float scaleFactor = 1f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public override bool IsScreenSpace => true;

    /// <summary>Reference pixels per layout unit: 2 draws every widget twice as large.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (value == scaleFactor)
            {
                return;
            }

            scaleFactor = value;
            UiRect.Invalidate();
        }
    }

    /// <summary>Measures this canvas's text; unset, the one of the engine's <see cref="UiEventSystem"/> is used.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    public ITextMeasurer EffectiveTextMeasurer => TextMeasurer ?? Engine.Ui.TextMeasurer;

    /// <summary>Whether this object starts a canvas subtree of its own (so outer canvases skip it).</summary>
    internal static bool StartsCanvas(SceneObject o) => o.GetComponent<UiCanvas>() != null;

    protected override void Awake() => UiRect.Invalidate();

    protected override void OnDestroy() => UiRect.Invalidate();

    protected override void Emit(RenderList list)
    {
        context.Begin(this, list, EffectiveTextMeasurer);
        DrawTree(SceneObject);
    }

    internal override void Attach()
    {
        base.Attach();
        Engine.Ui.Add(this);
    }

    internal override void Detach()
    {
        base.Detach();
        Engine.Ui.Remove(this);
    }

    private void DrawTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled)
            {
                g.Draw(context);
            }
        }

        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!StartsCanvas(child))
            {
                DrawTree(child);
            }
        }
    }
}
