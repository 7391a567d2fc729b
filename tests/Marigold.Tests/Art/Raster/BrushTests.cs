/*
 * Paints gradients into small images and reads back single pixels. Expected colours follow from
 * sampling at pixel centres, so pixel n stands for n + 0.5, and AssertColour allows for rounding
 * and for centres that miss the ideal point.
 */
using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class BrushTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    [Fact]
    public void Linear_gradient_meets_its_colours_at_its_ends()
    {
        var image = new Image(101, 4);
        // Ends at 0.5 and 100.5 are the centres of the first and last pixels, which makes pixel 50
        // exactly half way.
        new Canvas(image).FillRect(0, 0, 101, 4, Brush.Linear(0.5f, 0, 100.5f, 0, Red, Blue));

        AssertColour(Red, image.GetPixel(0, 1));
        AssertColour(Blue, image.GetPixel(100, 1));
        AssertColour(new Rgba(128, 0, 128), image.GetPixel(50, 1), 2);
    }

    [Fact]
    public void Gradient_stops_are_kept_in_order_and_clamped_beyond_the_ends()
    {
        var image = new Image(100, 1);
        new Canvas(image).FillRect(0, 0, 100, 1, Brush.Linear(
            new Vector2(25, 0),
            new Vector2(75, 0),
            new GradientStop(0, Red),
            new GradientStop(0.5f, new Rgba(0, 255, 0)),
            new GradientStop(1, Blue)));

        AssertColour(Red, image.GetPixel(5, 0));
        // Its centre, 49.5, is at (49.5 - 25) / 50 = 0.49, just short of the green stop, so a
        // little red remains and the tolerance is wider.
        AssertColour(new Rgba(0, 255, 0), image.GetPixel(49, 0), 12);
        AssertColour(Blue, image.GetPixel(95, 0));
        // Offsets that decrease are refused, not sorted.
        Assert.Throws<ArgumentException>(() => Brush.Linear(Vector2.Zero, Vector2.One, new GradientStop(0.6f, Red), new GradientStop(0.2f, Blue)));
    }

    [Fact]
    public void Radial_gradient_runs_from_centre_to_radius()
    {
        var image = new Image(64, 64);
        new Canvas(image).FillRect(0, 0, 64, 64, Brush.Radial(32, 32, 20, Red, Blue));

        // The pixel centre is 0.71 from the gradient's centre, about 3.5% of the radius or 9
        // levels of red, hence the tolerance of 10.
        AssertColour(Red, image.GetPixel(32, 32), 10);
        // 22.5 below the centre, past the radius of 20, where the last colour carries on.
        AssertColour(Blue, image.GetPixel(32, 54));
        AssertColour(Blue, image.GetPixel(0, 0));
        AssertColour(new Rgba(128, 0, 128), image.GetPixel(42, 32), 12);
    }

    [Fact]
    public void Fading_to_transparent_keeps_the_hue_instead_of_greying()
    {
        // Interpolating straight colours would pass through grey on the way to transparent black.
        var image = new Image(101, 1);
        new Canvas(image).FillRect(0, 0, 101, 1, Brush.Linear(0.5f, 0, 100.5f, 0, Rgba.White, Rgba.Transparent));

        var (r, g, b, a) = image.GetPixel(50, 0);
        ArtAssert.Near(128, a, 2, "alpha half way");
        Assert.True(r > 250 && g > 250 && b > 250, $"colour half way is ({r}, {g}, {b})");
    }

    private static void AssertColour(Rgba expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 3)
    {
        ArtAssert.Near(expected.R, actual.R, tolerance, "red");
        ArtAssert.Near(expected.G, actual.G, tolerance, "green");
        ArtAssert.Near(expected.B, actual.B, tolerance, "blue");
        ArtAssert.Near(expected.A, actual.A, tolerance, "alpha");
    }
}
