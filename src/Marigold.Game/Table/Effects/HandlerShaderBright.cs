using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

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
        if (GetComponent<UiGraphic>() is { } image)
        {
            mat = image.Material?.Clone() ?? new Material();
            image.Material = mat;
        }
        else if (GetComponent<Renderer>() is { } renderer)
        {
            // The same effect on a board sprite.
            mat = renderer.Material?.Clone() ?? new Material();
            renderer.Material = mat;
        }
        else
        {
            mat = new Material();
        }

        Log(mat.Shader);
    }

    protected override void Update() => mat?.SetFloat(BrightnessProperty, brightValue);
}
