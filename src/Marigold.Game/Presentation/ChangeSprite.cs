using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>Swaps its sprite renderer between the sprite it started with and <see cref="Other"/>.</summary>
public sealed class ChangeSprite : Component
{
    public Sprite? init;
    public Sprite? Other;

    public void OtherSprite()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Other;
        }
    }

    public void ResetSprite()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = init;
        }
    }

    protected override void Start() => init = GetComponent<SpriteRenderer>()?.Sprite;
}
