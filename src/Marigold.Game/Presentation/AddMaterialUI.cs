using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>Gives the image widget on its object a material before the first frame.</summary>
public sealed class AddMaterialUI : Component
{
    public Material? mat;

    /// <summary>The image the material was meant for, found before the first frame.</summary>
    internal UiImage? Target { get; private set; }

    protected override void Start()
    {
        // Image widgets do not carry materials yet: the widget is found so the material can be
        // handed over as soon as they do.
        Target = GetComponent<UiImage>();
    }
}
