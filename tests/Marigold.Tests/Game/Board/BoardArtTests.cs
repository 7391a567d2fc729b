using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Assets;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Graphics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The painted board: textures any card can hold, covering all the camera sees; lamps that read lit or dark without colour.</summary>
public class BoardArtTests
{
    [Fact]
    public void The_floor_is_cut_in_tiles_a_texture_can_hold_that_cover_the_whole_view()
    {
        var tiles = TestAssets.Shared.Board.FloorTiles;

        Assert.True(tiles.Count >= 2);
        Assert.All(tiles, t => Assert.True(t.Image.Width <= BoardSprites.MaxTilePixels && t.Image.Height <= BoardSprites.MaxTilePixels, $"{t.Name} is {t.Image.Width}x{t.Image.Height}"));
        var span = BoardLayout.ViewMax - BoardLayout.ViewMin;
        Assert.True(tiles[0].Size.X >= span.X);
        Assert.True(tiles.Sum(t => t.Size.Y) >= span.Y);

        // Nothing left unpainted: the frame is opaque wherever the camera can look.
        Assert.All(tiles, t => Assert.True(MinAlpha(t.Image) == 255, $"{t.Name} has see-through pixels"));
    }

    [Fact]
    public void The_floor_painted_in_bands_side_by_side_is_the_picture_painted_whole()
    {
        var whole = BoardPainter.Paint();
        var top = 0;
        foreach (var tile in TestAssets.Shared.Board.FloorTiles)
        {
            var pixels = tile.Image.Pixels;
            var offset = top * whole.Width * 4;
            var worst = 0;
            var at = -1;
            for (var i = 0; i < pixels.Length; i++)
            {
                var d = Math.Abs(pixels[i] - whole.Pixels[offset + i]);
                if (d > worst)
                {
                    (worst, at) = (d, i);
                }
            }

            // Rounding may differ by one step; a seam or a glow cut at a band's edge differs by far more.
            Assert.True(worst <= 1, $"{tile.Name} differs by {worst} at row {top + (at / 4 / whole.Width)}");
            top += tile.Image.Height;
        }

        Assert.Equal(whole.Height, top);
    }

    [Theory]
    [InlineData(LampPainter.Shape.Round, "#12B5B0")]
    [InlineData(LampPainter.Shape.Arrow, "#F7A21B")]
    [InlineData(LampPainter.Shape.Star, "#FFD25A")]
    [InlineData(LampPainter.Shape.Skull, "#E4007C")]
    [InlineData(LampPainter.Shape.Round, "#F1EBF3")]
    public void A_lit_lamp_is_much_brighter_than_a_dark_one(LampPainter.Shape shape, string colour)
    {
        var dark = Brightness(LampPainter.Paint(96, shape, Rgba.FromHex(colour), lit: false));
        var lit = Brightness(LampPainter.Paint(96, shape, Rgba.FromHex(colour), lit: true));

        Assert.True(lit > dark * 1.8f, $"lit {lit:0.0}, dark {dark:0.0}");
    }

    // Mean luma of the lamp's own insert (the middle of the image, where both looks are opaque).
    private static float Brightness(Image image)
    {
        var sum = 0f;
        var n = 0;
        for (var y = image.Height / 3; y < image.Height * 2 / 3; y++)
        {
            for (var x = image.Width / 3; x < image.Width * 2 / 3; x++)
            {
                var (r, g, b, a) = image.GetPixel(x, y);
                sum += ((0.2126f * r) + (0.7152f * g) + (0.0722f * b)) * a / 255f;
                n++;
            }
        }

        return sum / n;
    }

    private static int MinAlpha(Image image)
    {
        var least = 255;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            least = Math.Min(least, image.Pixels[i]);
        }

        return least;
    }
}
