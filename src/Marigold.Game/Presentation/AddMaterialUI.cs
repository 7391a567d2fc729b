using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>Gives the image widget on its object a material before the first frame.</summary>
public sealed class AddMaterialUI : Component
{
    public Material? mat;

    protected override void Start()
    {
        var image = GetComponent<UiImage>();
        if (image != null)
        {
            image.Material = mat;
        }
    }
}
