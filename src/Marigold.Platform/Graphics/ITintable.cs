namespace Marigold.Platform.Graphics;

/// <summary>Anything with a colour that animations and effects may tint.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
