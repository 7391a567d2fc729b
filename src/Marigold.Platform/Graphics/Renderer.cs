using Marigold.Platform.Scenes;

namespace Marigold.Platform.Graphics;

/// <summary>A component that adds draw commands each frame while it is live.</summary>
public abstract class Renderer : Component
{
    /// <summary>Draw order within the layer: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World layers draw in ascending order (background, board, overlays...).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Screen renderers draw after the world, in canvas pixels.</summary>
    public virtual bool IsScreenSpace => false;

    public Material? Material { get; set; }

    /// <summary>Adds this frame's commands; called once a frame for every live renderer.</summary>
    protected abstract void Emit(RenderList list);

    internal void EmitTo(RenderList list) => Emit(list);

    internal override void Attach() => Engine.Graphics.Add(this);

    internal override void Detach() => Engine.Graphics.Remove(this);
}
