/*
 * Measures and compares pixel values for tests on images.
 */
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art;

internal static class ArtAssert
{
    /// <summary>Sum of alpha over the image, in whole pixels.</summary>
    public static double Coverage(Image image)
    {
        double sum = 0;
        // Each pixel takes four bytes with alpha last, so the walk starts at 3. Alphas of 255 and
        // 51 add up to 1.2.
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i] / 255.0;
        }

        return sum;
    }

    public static byte Alpha(Image image, int x, int y) => image.GetPixel(x, y).A;

    public static void Near(int expected, int actual, int tolerance, string what)
    {
        // The tolerance is inclusive.
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"{what}: expected {expected} +/- {tolerance}, got {actual}");
    }
}
