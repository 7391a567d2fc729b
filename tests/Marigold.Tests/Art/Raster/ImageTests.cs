/*
 * Pins the pixel layout, identity and bounds checks of Image, and the hex forms that Rgba accepts
 * or refuses.
 */
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class ImageTests
{
    [Fact]
    public void Image_is_an_rgba_buffer_with_identity_and_version()
    {
        var a = new Image(3, 2, "a");
        var b = new Image(3, 2, "a");

        Assert.Equal(3 * 2 * 4, a.Pixels.Length);
        // Same name and size, yet the ids differ: identity does not come from content.
        Assert.NotEqual(a.Id, b.Id);
        Assert.Equal(0, a.Version);
        a.MarkChanged();
        Assert.Equal(1, a.Version);

        // Rows are top first, channels in RGBA order.
        a.SetPixel(2, 1, 10, 20, 30, 40);
        Assert.Equal((10, 20, 30, 40), a.GetPixel(2, 1));
        // Pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, a.Pixels[20..24]);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetPixel(0, -1, 0, 0, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Image(0, 4));
    }

    [Theory]
    [InlineData("#F7A21B", 0xF7, 0xA2, 0x1B, 0xFF)]
    [InlineData("12b5b080", 0x12, 0xB5, 0xB0, 0x80)]
    public void Colours_read_from_hex(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));
    }

    [Theory]
    [InlineData("#F7A21")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex));
    }
}
