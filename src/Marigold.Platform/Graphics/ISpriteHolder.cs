namespace Marigold.Platform.Graphics;

/// <summary>Anything that shows a sprite that animations and effects may swap.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
