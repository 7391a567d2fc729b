/*
 * Checks the contract of an image marked final: it is stored packed, refuses painting, and still
 * gives back the exact bytes it was painted with. CopyPixels reads it and leaves it packed, while
 * reading through Pixels unpacks it. The last test checks the finished floor tiles of the shared
 * board.
 */
using Marigold.Tests.Support;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class FinalImageTests
{
    /// <summary>
    /// The text names the case and is shown if the packed check fails; the action is the call that
    /// must throw.
    /// </summary>
    public static TheoryData<string, Action<Image>> Painting => new()
    {
        { "paints a pixel", image => image.SetPixel(0, 0, 1, 2, 3, 4) },
        { "says it changed", image => image.MarkChanged() },
    };

    [Theory]
    [MemberData(nameof(Painting))]
    public void A_final_image_refuses_to_be_painted_and_says_which(string what, Action<Image> act)
    {
        var image = new Image(4, 2, "tile");
        image.MarkFinal();

        var e = Assert.Throws<InvalidOperationException>(() => act(image));
        Assert.Contains("tile", e.Message, StringComparison.Ordinal);
        Assert.True(image.IsPacked, what);
        Assert.Equal((4, 2), (image.Width, image.Height));
    }

    [Fact]
    public void A_final_image_waits_packed_and_gives_its_pixels_back_unchanged()
    {
        var image = new Image(37, 5, "strip");
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            // The values repeat only after 251 bytes, which doesn't line up with the 148-byte
            // rows, so a shifted or swapped row would show.
            image.Pixels[i] = (byte)((i * 7) % 251);
        }

        var painted = (byte[])image.Pixels.Clone();
        image.MarkFinal();
        // Marking twice must do no harm: the image stays packed and its pixels stay the same.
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
        // Cleared so that the second copy, now from an unpacked image, can't pass on bytes left by
        // the first.
        Array.Clear(copy);
        image.CopyPixels(copy);
        Assert.Equal(painted, copy[..painted.Length]);
    }

    [Fact]
    public void A_copy_needs_room_for_every_pixel()
    {
        var image = new Image(2, 2);
        image.MarkFinal();

        // 2 x 2 pixels at 4 bytes each need 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.CopyPixels(new byte[15]));
    }

    [Fact]
    public void The_board_floor_is_final_once_painted_and_gives_its_pixels_whole()
    {
        var tiles = TestAssets.Shared.Board.FloorTiles;

        Assert.All(tiles, t => Assert.True(t.Image.IsFinal));
        Assert.All(tiles, t => Assert.Equal(t.Image.Width * t.Image.Height * 4, t.Image.Pixels.Length));
    }
}
