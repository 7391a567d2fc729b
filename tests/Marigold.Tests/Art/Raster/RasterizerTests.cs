using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class RasterizerTests
{
    [Theory]
    [InlineData(3f, 10f, 10f)]
    [InlineData(12.5f, 32.3f, 31.7f)]
    [InlineData(60f, 64f, 64f)]
    public void Filled_circle_covers_pi_r_squared(float r, float cx, float cy)
    {
        var image = new Image(128, 128);
        new Canvas(image).FillCircle(cx, cy, r, Rgba.White);

        var expected = Math.PI * r * r;
        var actual = ArtAssert.Coverage(image);
        Assert.True(Math.Abs(actual - expected) < 0.004 * expected + 0.3, $"r={r}: coverage {actual:F2}, pi r^2 {expected:F2}");
    }

    [Fact]
    public void Edges_are_anti_aliased_and_interiors_solid()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        canvas.FillCircle(32, 32, 20, Rgba.White);
        canvas.FillRect(2.25f, 2f, 10f, 4f, Rgba.White);

        Assert.Equal(255, ArtAssert.Alpha(image, 32, 32));
        Assert.Equal(0, ArtAssert.Alpha(image, 32, 58));

        // A rectangle edge a quarter into a pixel leaves it three quarters covered.
        ArtAssert.Near(191, ArtAssert.Alpha(image, 2, 3), 2, "left edge of the rectangle");
        ArtAssert.Near(64, ArtAssert.Alpha(image, 12, 3), 2, "right edge of the rectangle");

        // The circle's rim is a band of in-between values about one pixel wide, not a hard step.
        var partial = 0;
        for (var y = 8; y < 56; y++)
        {
            for (var x = 8; x < 56; x++)
            {
                if (ArtAssert.Alpha(image, x, y) is > 0 and < 255)
                {
                    partial++;
                }
            }
        }

        var rim = 2 * Math.PI * 20;
        Assert.InRange(partial, 0.8 * rim, 1.6 * rim);
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        // A U: two arms joined at the bottom, open at the top.
        Vector2[] u = [new(10, 10), new(20, 10), new(20, 40), new(40, 40), new(40, 10), new(50, 10), new(50, 50), new(10, 50)];
        foreach (var rule in new[] { FillRule.NonZero, FillRule.EvenOdd })
        {
            var image = new Image(60, 60);
            new Canvas(image).FillPolygon(u, Rgba.White, rule);

            Assert.Equal(0, ArtAssert.Alpha(image, 30, 25));
            Assert.Equal(255, ArtAssert.Alpha(image, 15, 25));
            Assert.Equal(255, ArtAssert.Alpha(image, 45, 25));
            Assert.Equal(255, ArtAssert.Alpha(image, 30, 45));
            Assert.Equal((40 * 40) - (20 * 30), ArtAssert.Coverage(image), 0.5);
        }
    }

    [Fact]
    public void Fill_rules_differ_on_crossings_and_nested_contours()
    {
        // A pentagram crosses itself: its centre winds twice.
        var star = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var angle = (-MathF.PI / 2) + (i * 4 * MathF.PI / 5);
            star[i] = new Vector2(32 + (28 * MathF.Cos(angle)), 34 + (28 * MathF.Sin(angle)));
        }

        var nonZero = new Image(64, 64);
        new Canvas(nonZero).FillPolygon(star, Rgba.White, FillRule.NonZero);
        var evenOdd = new Image(64, 64);
        new Canvas(evenOdd).FillPolygon(star, Rgba.White, FillRule.EvenOdd);
        Assert.Equal(255, ArtAssert.Alpha(nonZero, 32, 34));
        Assert.Equal(0, ArtAssert.Alpha(evenOdd, 32, 34));
        Assert.Equal(255, ArtAssert.Alpha(evenOdd, 32, 10));

        // Two circles wound the same way: EvenOdd punches the inner one out, NonZero does not;
        // winding the inner one backwards makes a hole under NonZero too.
        var same = new VectorPath().AddCircle(32, 32, 20).AddCircle(32, 32, 10);
        var reversed = new VectorPath().AddCircle(32, 32, 20).AddCircle(32, 32, 10, reverse: true);
        Assert.Equal(0, AlphaAtCentre(same, FillRule.EvenOdd));
        Assert.Equal(255, AlphaAtCentre(same, FillRule.NonZero));
        Assert.Equal(0, AlphaAtCentre(reversed, FillRule.NonZero));

        var ring = new Image(64, 64);
        new Canvas(ring).FillRing(32, 32, 20, 10, Rgba.White);
        Assert.Equal(0, ArtAssert.Alpha(ring, 32, 32));
        Assert.Equal(Math.PI * (400 - 100), ArtAssert.Coverage(ring), 3.0);

        static byte AlphaAtCentre(VectorPath path, FillRule rule)
        {
            var image = new Image(64, 64);
            new Canvas(image).Fill(path, Rgba.White, rule);
            return ArtAssert.Alpha(image, 32, 32);
        }
    }

    [Fact]
    public void Stroke_covers_its_width_with_round_caps_and_joins()
    {
        var image = new Image(100, 60);
        new Canvas(image).DrawLine(20, 30, 80, 30, Rgba.White, 6);

        // A 60 x 6 band plus a disc of radius 3 split between the two caps.
        Assert.Equal((60 * 6) + (Math.PI * 9), ArtAssert.Coverage(image), 1.5);
        Assert.Equal(0, ArtAssert.Alpha(image, 50, 26));
        Assert.Equal(255, ArtAssert.Alpha(image, 50, 30));
        Assert.Equal(255, ArtAssert.Alpha(image, 81, 30));
        Assert.Equal(0, ArtAssert.Alpha(image, 84, 30));

        // A sharp corner is rounded: its outer point lies on the join's disc, not on a mitre spike.
        var corner = new Image(100, 100);
        new Canvas(corner).StrokePolyline([new(20, 80), new(50, 20), new(80, 80)], Rgba.White, 10);
        Assert.Equal(255, ArtAssert.Alpha(corner, 50, 17));
        Assert.Equal(0, ArtAssert.Alpha(corner, 50, 13));
    }

    [Theory]
    // A ring, and a stroke so wide for its curve that it fills the middle too: no cracks either way.
    [InlineData(20f, 10f, 25f, 15f)]
    [InlineData(20f, 50f, 45f, 0f)]
    [InlineData(6.5f, 3f, 8f, 5f)]
    public void Stroked_circle_covers_the_band_between_its_offsets(float r, float width, float outer, float inner)
    {
        var image = new Image(100, 100);
        new Canvas(image).StrokeCircle(50, 50, r, Rgba.White, width);

        var expected = Math.PI * ((outer * outer) - (inner * inner));
        Assert.Equal(expected, ArtAssert.Coverage(image), 0.01 * expected);
        Assert.Equal(255, ArtAssert.Alpha(image, 50 + (int)r, 50));
    }

    [Fact]
    public void Clip_limits_painting_to_its_path()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        canvas.ClipTo(VectorPath.Circle(32, 32, 16));
        canvas.FillRect(0, 0, 64, 40, Rgba.White);
        canvas.ResetClip();
        canvas.FillRect(0, 60, 64, 4, Rgba.White);

        // The part of the circle above y = 40, then the unclipped strip.
        var h = 8.0;
        var segment = (16 * 16 * Math.Acos(h / 16)) - (h * Math.Sqrt((16 * 16) - (h * h)));
        Assert.Equal((Math.PI * 256) - segment + (64 * 4), ArtAssert.Coverage(image), 2.0);
        Assert.Equal(0, ArtAssert.Alpha(image, 5, 5));
    }

    [Fact]
    public void Transforms_move_turn_and_scale_shapes_and_their_gradients()
    {
        var image = new Image(64, 64);
        var canvas = new Canvas(image);
        canvas.Translate(40, 10);
        canvas.Rotate(MathF.PI / 2);
        canvas.Scale(2);

        // Local (0..10, 0..2) becomes x 36..40, y 10..30 after the quarter turn and doubling.
        canvas.FillRect(0, 0, 10, 2, Brush.Linear(0, 0, 10, 0, new Rgba(255, 0, 0), new Rgba(0, 0, 255)));

        Assert.Equal(80, ArtAssert.Coverage(image), 0.5);
        Assert.Equal(255, ArtAssert.Alpha(image, 38, 20));
        Assert.Equal(0, ArtAssert.Alpha(image, 41, 20));
        Assert.Equal(0, ArtAssert.Alpha(image, 38, 31));

        // The gradient turned with the shape: red at the top, blue at the bottom.
        Assert.True(image.GetPixel(38, 10).R > 240);
        Assert.True(image.GetPixel(38, 29).B > 240);
    }

    [Fact]
    public void Shapes_partly_off_the_image_are_clipped()
    {
        var image = new Image(32, 32);
        var canvas = new Canvas(image);
        canvas.FillCircle(0, 0, 10, Rgba.White);
        canvas.FillRect(-100, 30, 1000, 1000, Rgba.White);

        Assert.Equal((Math.PI * 100 / 4) + (32 * 2), ArtAssert.Coverage(image), 1.0);
    }
}
