/*
 * Checks when an image may drop its pixels and what happens to calls made afterwards. An image
 * must be marked final before ReleasePixels is allowed; once released, it keeps its size and name
 * but throws when its pixels are asked for. The other tests cover the final state before release:
 * packing, exact copies and refused painting. The floor tiles show that marking an image final
 * does not release it.
 */
using Marigold.Tests.Support;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class ImageReleaseTests
{
    /// <summary>
    /// Covers reading as well as painting, since neither can work once the pixels are gone.
    /// </summary>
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
        // Must come before ReleasePixels, which throws on an image that is not final.
        image.MarkFinal();
        image.ReleasePixels();

        var e = Assert.Throws<InvalidOperationException>(() => act(image));
        // The image's name has to be in the message, so that a failure points to the image that
        // was used too late.
        Assert.Contains("tile", e.Message, StringComparison.Ordinal);
        Assert.True(image.PixelsReleased, what);
        Assert.Equal((4, 2), (image.Width, image.Height));
    }

    [Fact]
    public void A_final_image_waits_packed_and_gives_its_pixels_back_unchanged()
    {
        var image = new Image(37, 5, "strip");
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // A pattern with a period of 251 bytes over 740 bytes, so that lost or shifted bytes
            // can't match by chance as a flat colour would.
            image.Pixels[i] = (byte)((i * 7) % 251);
        }

        // A separate copy, so the comparison does not rest on the array the image itself holds.
        var painted = (byte[])image.Pixels.Clone();
        image.MarkFinal();
        image.MarkFinal();
        Assert.True(image.IsPacked);

        // A backend copies them out (into a larger buffer, as the texture cache does) without unpacking the image.
        var copy = new byte[painted.Length + 16];
        image.CopyPixels(copy);
        Assert.Equal(painted, copy[..painted.Length]);
        Assert.True(image.IsPacked);

        // Whoever reads them the old way gets them unpacked, and the same.
        Assert.Equal((painted[4], painted[5], painted[6], painted[7]), image.GetPixel(1, 0));
        Assert.Equal(painted, image.Pixels);
        Assert.False(image.IsPacked);
        // Wipes the first result; the second copy has to come from the image in its unpacked
        // state.
        Array.Clear(copy);
        image.CopyPixels(copy);
        Assert.Equal(painted, copy[..painted.Length]);
    }

    [Fact]
    public void A_final_image_refuses_to_be_painted()
    {
        var image = new Image(2, 2, "tile");
        image.MarkFinal();

        Assert.Contains("tile", Assert.Throws<InvalidOperationException>(() => image.SetPixel(0, 0, 1, 2, 3, 4)).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(image.MarkChanged);
        // The buffer is one byte short of the 16 that 2 x 2 pixels need.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.CopyPixels(new byte[15]));
    }

    [Fact]
    public void Only_a_final_image_may_let_its_pixels_go()
    {
        var image = new Image(2, 2);
        image.SetPixel(1, 1, 9, 9, 9, 9);
        image.MarkChanged();

        // The refusal must leave the image as it was: the pixel painted above is still readable
        // afterwards.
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
        // Reading Pixels here also proves that the tiles were not released, because a released
        // image would throw. The length is four bytes per pixel.
        Assert.All(tiles, t => Assert.Equal(t.Image.Width * t.Image.Height * 4, t.Image.Pixels.Length));
    }
}
