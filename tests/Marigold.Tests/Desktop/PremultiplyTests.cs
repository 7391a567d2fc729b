/*
 * Checks the pixel arithmetic done before anything reaches the graphics card: premultiplying
 * texels, building mipmaps and premultiplying tints. The expected bytes are worked out by hand,
 * and no window is opened.
 */
using Marigold.Desktop.Rendering;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Desktop;

public sealed class PremultiplyTests
{
    [Fact]
    public void Texels_are_stored_premultiplied_so_transparent_ones_are_black()
    {
        // The third texel shows the rounding: 200, 100 and 50 times 128/255 give 100, 50 and 25.
        byte[] straight = [255, 128, 0, 255, 255, 255, 255, 0, 200, 100, 50, 128];
        var result = new byte[straight.Length];

        TextureCache.Premultiply(straight, result);

        Assert.Equal(new byte[] { 255, 128, 0, 255, 0, 0, 0, 0, 100, 50, 25, 128 }, result);
    }

    [Theory]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 4, new[] { 1, 4, 1, 2, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void Mipmaps_go_down_to_one_texel_halving_as_the_graphics_card_does(int width, int height, int[] sizes)
    {
        using var levels = TextureCache.Levels(new Image(width, height));

        var texels = 0;
        for (var i = 0; i < sizes.Length; i += 2)
        {
            texels += sizes[i] * sizes[i + 1];
        }

        // The levels lie in one buffer at 4 bytes a texel: 5 by 3 gives 15 + 2 + 1 = 18 texels, or
        // 72 bytes.
        Assert.Equal(texels * 4, levels.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_mipmap_texel_is_the_mean_of_what_it_covers_and_an_odd_edge_is_not_lost(bool packed)
    {
        // Three opaque grey texels in a row: 0, 0 and 255. The one level below is the mean of all three.
        var image = new Image(3, 1);
        image.SetPixel(0, 0, 0, 0, 0, 255);
        image.SetPixel(1, 0, 0, 0, 0, 255);
        image.SetPixel(2, 0, 255, 255, 255, 255);
        if (packed)
        {
            image.MarkFinal();
        }

        using var levels = TextureCache.Levels(image);

        // The full level comes first, then the mean, 255 / 3 = 85. Averaging only the first two
        // texels would give 0 and lose the white edge.
        Assert.Equal(new byte[] { 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 255, 85, 85, 85, 255 }, levels.Span.ToArray());
        // Building the levels must leave the image packed or unpacked, as it was.
        Assert.Equal(packed, image.IsPacked);
    }

    [Fact]
    public void Tints_are_premultiplied_and_clamped()
    {
        // Colour is multiplied by alpha and then rounded: 0.5 × 0.5 × 255 = 63.75 becomes 64.
        Assert.Equal(((byte)128, (byte)0, (byte)64, (byte)128), RaylibRenderBackend.Premultiplied(new Color(1f, 0f, 0.5f, 0.5f)));
        // Alpha 3 must count as 1 before it multiplies the colours.
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), RaylibRenderBackend.Premultiplied(new Color(2f, 1f, 1f, 3f)));
    }
}
