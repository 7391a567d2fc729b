/*
 * Tests the blur on a bare float plane, then the two glows drawn through a Canvas. The plane test
 * pins conservation of total alpha, and the glow tests sample single pixels at growing distances
 * from a circle.
 */
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class BlurTests
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void Blur_spreads_alpha_and_keeps_its_total(float sigma)
    {
        const int size = 80;
        var plane = new float[size * size];
        for (var y = 30; y < 50; y++)
        {
            for (var x = 35; x < 45; x++)
            {
                // Fills 10 columns by 20 rows, hence the total of 200 expected after blurring.
                plane[(y * size) + x] = 1f;
            }
        }

        // Starts empty and goes by ref, so Blur has to cope with a buffer that is too small.
        float[] scratch = [];
        AlphaBlur.Blur(plane, size, 0, 0, size, size, sigma, ref scratch);

        Assert.Equal(200.0, plane.Sum(v => (double)v), 0.5);
        // Column 35 is the first filled one; column 46 below lies two past the last, 44.
        Assert.True(plane[(40 * size) + 35] is > 0.3f and < 0.8f, "the edge softens");
        Assert.True(plane[(40 * size) + 46] > 0.01f, "alpha reaches past the edge");
        Assert.Equal(0f, plane[(5 * size) + 5]);
    }

    [Fact]
    public void Glow_behind_leaves_opaque_pixels_and_haloes_the_rest()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        canvas.FillCircle(32, 32, 12, Palette.Bone);
        var before = image.GetPixel(32, 32);

        canvas.GlowBehind(Palette.Candle, 10);

        Assert.Equal(before, image.GetPixel(32, 32));
        // About 16.5 from the centre, so outside the radius of 12 but within reach of the glow.
        var halo = image.GetPixel(32, 48);
        Assert.True(halo.A is > 0 and < 255, $"halo alpha {halo.A}");
        Assert.Equal((Palette.Candle.R, Palette.Candle.G, Palette.Candle.B), (halo.R, halo.G, halo.B));
        Assert.Equal(0, image.GetPixel(0, 0).A);
    }

    [Fact]
    public void Glow_of_a_path_is_soft_and_centred_on_it()
    {
        var image = new Image(64, 64);
        new Canvas(image).Glow(VectorPath.Circle(32, 32, 8), Palette.Moonlight, 8);

        var centre = image.GetPixel(32, 32).A;
        var near = image.GetPixel(32, 42).A;
        var far = image.GetPixel(32, 47).A;
        Assert.True(centre > near && near > far && far > 0, $"alpha {centre} > {near} > {far} > 0");
        // Pixel centres 22.5 and 41.5 both lie 9.5 from x = 32.
        ArtAssert.Near(image.GetPixel(22, 32).A, image.GetPixel(41, 32).A, 2, "left and right of the centre");
    }
}
