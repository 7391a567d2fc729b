using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The lives' sugar skulls, each iced a little differently, and the dark, faded ghost that a skull
/// being lost blinks to: a change of brightness that reads whatever colours the player can tell apart.
/// </summary>
public sealed class LifeIcons
{
    public const int IconPixels = 128;

    /// <summary>How much of its light a ghost skull keeps, and how opaque it stays.</summary>
    public const float GhostBrightness = 0.3f;

    public const float GhostOpacity = 0.75f;

    private static readonly int[] Seeds = [4, 7, 11];

    private readonly Lazy<Sprite>[] normal;
    private readonly Lazy<Sprite>[] ghost;

    public LifeIcons()
    {
        normal = Array.ConvertAll(Seeds, seed => new Lazy<Sprite>(() => Icon(SugarSkullPainter.Paint(IconPixels, seed))));
        ghost = new Lazy<Sprite>[Seeds.Length];
        for (var i = 0; i < Seeds.Length; i++)
        {
            var of = normal[i];
            ghost[i] = new Lazy<Sprite>(() => Icon(SugarSkullPainter.Ghostly(of.Value.Image, GhostBrightness, GhostOpacity)));
        }
    }

    /// <summary>The look of life icon <paramref name="index"/> (0 = the first life).</summary>
    public Sprite Normal(int index) => normal[index].Value;

    /// <summary>The dark look that life icon <paramref name="index"/> blinks to.</summary>
    public Sprite Blink(int index) => ghost[index].Value;

    public void Prepare()
    {
        foreach (var icon in ghost)
        {
            _ = icon.Value;
        }
    }

    private static Sprite Icon(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
