using Marigold.Tests.Support;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class ImageReleaseTests
{
    public static TheoryData<string, Action<Image>> AfterRelease => new()
    {
        { "reads its pixels", image => _ = image.Pixels },
        { "reads a pixel", image => image.GetPixel(0, 0) },
        { "paints a pixel", image => image.SetPixel(0, 0, 1, 2, 3, 4) },
        { "says it changed", image => image.MarkChanged() },
    };

    [Theory]
    [MemberData(nameof(AfterRelease))]
    public void A_final_image_whose_pixels_went_fails_loudly_when_anything_asks_for_them(string what, Action<Image> act)
    {
        var image = new Image(4, 2, "tile");
        image.MarkFinal();
        image.ReleasePixels();

        var e = Assert.Throws<InvalidOperationException>(() => act(image));
        Assert.Contains("tile", e.Message, StringComparison.Ordinal);
        Assert.True(image.PixelsReleased, what);
        Assert.Equal((4, 2), (image.Width, image.Height));
    }

    [Fact]
    public void Only_a_final_image_may_let_its_pixels_go()
    {
        var image = new Image(2, 2);
        image.SetPixel(1, 1, 9, 9, 9, 9);
        image.MarkChanged();

        Assert.Throws<InvalidOperationException>(image.ReleasePixels);
        Assert.Equal((9, 9, 9, 9), image.GetPixel(1, 1));
    }

    [Fact]
    public void The_board_floor_is_final_once_painted_and_still_holds_its_pixels_until_a_window_uploads_it()
    {
        // Headless play never uploads, so the floor keeps its pixels there; only a window's texture cache lets them go.
        var tiles = TestAssets.Shared.Board.FloorTiles;

        Assert.All(tiles, t => Assert.True(t.Image.IsFinal));
        Assert.All(tiles, t => Assert.False(t.Image.PixelsReleased));
        Assert.All(tiles, t => Assert.Equal(t.Image.Width * t.Image.Height * 4, t.Image.Pixels.Length));
    }
}
