using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>
/// Drives the brightness of its image's shader every frame. The image gets a material of its own
/// first, so that brightening one image does not brighten every image sharing the material.
/// </summary>
public sealed class HandlerShaderBright : Component
{
    public const string BrightnessProperty = "_Brightness_Fade_1";

    public float brightValue;

    public Material? mat;

    protected override void Start()
    {
        brightValue = 0.5f;
        var renderer = GetComponent<Renderer>();
        var shared = renderer?.Material;
        mat = Copy(shared);
        if (renderer != null)
        {
            renderer.Material = mat;
        }

        Log(mat.Name);
    }

    protected override void Update() => mat?.SetFloat(BrightnessProperty, brightValue);

    private static Material Copy(Material? shared)
    {
        var copy = new Material(shared?.Name ?? string.Empty);
        if (shared != null && shared.HasProperty(BrightnessProperty))
        {
            copy.SetFloat(BrightnessProperty, shared.GetFloat(BrightnessProperty));
        }

        return copy;
    }
}
