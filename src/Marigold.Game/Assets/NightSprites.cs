using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The night's own images: a plain sheet that the night and day curtains and the night filter tint,
/// the crescent moon over the night board, and a petal lamp for the day flower.
/// </summary>
public sealed class NightSprites
{
    private readonly Lazy<Sprite> sheet = new(PaintSheet);
    private readonly Lazy<Sprite> moon = new(() => Sized(MoonPainter.Paint(128, seed: 5), 1f));
    private readonly Lazy<Sprite> petal = new(() => Sized(LampPainter.Paint(BoardSprites.LampPixels, LampPainter.Shape.Round, Palette.MarigoldLight, lit: true), 1f / LampPainter.InsertShare));

    /// <summary>A white square one unit wide; give it a size and a colour.</summary>
    public Sprite Sheet => sheet.Value;

    /// <summary>The crescent moon, one unit wide.</summary>
    public Sprite Moon => moon.Value;

    /// <summary>A lit marigold lamp one unit wide: a day flower's petal lit.</summary>
    public Sprite Petal => petal.Value;

    public void Prepare()
    {
        _ = Sheet;
        _ = Moon;
        _ = Petal;
    }

    private static Sprite Sized(Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);

    private static Sprite PaintSheet()
    {
        const int size = 8;
        var image = new Image(size, size, "night-sheet");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                image.SetPixel(x, y, 255, 255, 255, 255);
            }
        }

        return Painted.Sprite(image, size, name: image.Name);
    }
}
