using Marigold.Desktop.Rendering;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Desktop;

public sealed class PremultiplyTests
{
    [Fact]
    public void Texels_are_stored_premultiplied_so_transparent_ones_are_black()
    {
        byte[] straight = [255, 128, 0, 255, 255, 255, 255, 0, 200, 100, 50, 128];
        var result = new byte[straight.Length];

        TextureCache.Premultiply(straight, result);

        Assert.Equal(new byte[] { 255, 128, 0, 255, 0, 0, 0, 0, 100, 50, 25, 128 }, result);
    }

    [Fact]
    public void Tints_are_premultiplied_and_clamped()
    {
        Assert.Equal(((byte)128, (byte)0, (byte)64, (byte)128), RaylibRenderBackend.Premultiplied(new Color(1f, 0f, 0.5f, 0.5f)));
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), RaylibRenderBackend.Premultiplied(new Color(2f, 1f, 1f, 3f)));
    }
}
