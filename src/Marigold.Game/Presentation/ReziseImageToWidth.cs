using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// Picks one of several backgrounds at random before the first frame: entry i of <see cref="images"/>,
/// <see cref="colores"/> and <see cref="logo"/> belong together.
/// </summary>
public sealed class ReziseImageToWidth : Component
{
    public List<Sprite> images = [];
    public List<ObjectTemplate> logo = [];
    public List<Color> colores = [];

    protected override void Start()
    {
        // An empty list is a scene without backgrounds to choose from: keep what it shows.
        if (images.Count == 0)
        {
            return;
        }

        var index = Random.Range(0, images.Count);
        if (GetComponent<UiImage>() is { } image)
        {
            image.Sprite = images[index];
            if (index < colores.Count)
            {
                image.Color = colores[index];
            }
        }

        if (index < logo.Count)
        {
            var parent = Transform.Parent;
            Instantiate(logo[index], parent?.Position ?? Transform.Position, 0f, parent);
        }
    }
}
