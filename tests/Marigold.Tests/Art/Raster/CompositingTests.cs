using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class CompositingTests
{
    [Theory]
    // Opaque paint replaces; transparent-free paint on an empty pixel keeps its exact colour.
    [InlineData("#FF0000FF", "#0000FFFF", BlendMode.Normal, "#0000FFFF")]
    [InlineData("#00000000", "#12B5B080", BlendMode.Normal, "#12B5B080")]
    // Half blue over opaque red.
    [InlineData("#FF0000FF", "#0000FF80", BlendMode.Normal, "#7F0080FF")]
    // Half red over half green: alpha 1 - 0.5 * 0.5, colour weighted by each side's share.
    [InlineData("#00FF0080", "#FF000080", BlendMode.Normal, "#AA5500C0")]
    // Atop keeps the canvas's alpha and paints nothing on empty pixels.
    [InlineData("#00FF0080", "#FF0000FF", BlendMode.Atop, "#FF000080")]
    [InlineData("#00000000", "#FF0000FF", BlendMode.Atop, "#00000000")]
    [InlineData("#FFFFFFFF", "#00000080", BlendMode.Atop, "#7F7F7FFF")]
    // Behind shows only through what is not yet opaque.
    [InlineData("#FF0000FF", "#0000FFFF", BlendMode.Behind, "#FF0000FF")]
    [InlineData("#FF000080", "#0000FFFF", BlendMode.Behind, "#80007FFF")]
    [InlineData("#00000000", "#0000FF80", BlendMode.Behind, "#0000FF80")]
    // Erase removes coverage by the paint's alpha and leaves the colour alone.
    [InlineData("#FF8000FF", "#000000FF", BlendMode.Erase, "#FF800000")]
    [InlineData("#FF8000FF", "#00000080", BlendMode.Erase, "#FF80007F")]
    // Add sums light.
    [InlineData("#404040FF", "#808080FF", BlendMode.Add, "#C0C0C0FF")]
    public void Blend_modes_follow_straight_alpha_porter_duff(string canvasColour, string paint, BlendMode mode, string expected)
    {
        var image = new Image(4, 4);
        var canvas = new Canvas(image);
        canvas.Clear(Rgba.FromHex(canvasColour));
        canvas.Blend = mode;
        canvas.FillRect(0, 0, 4, 4, Rgba.FromHex(paint));

        var want = Rgba.FromHex(expected);
        var (r, g, b, a) = image.GetPixel(1, 1);
        ArtAssert.Near(want.A, a, 1, "alpha");
        if (a > 0)
        {
            ArtAssert.Near(want.R, r, 1, "red");
            ArtAssert.Near(want.G, g, 1, "green");
            ArtAssert.Near(want.B, b, 1, "blue");
        }
    }

    [Fact]
    public void Partial_coverage_and_opacity_scale_the_paint_alike()
    {
        var halfCovered = new Image(4, 1);
        var byCoverage = new Canvas(halfCovered);
        byCoverage.Clear(new Rgba(255, 0, 0));
        byCoverage.FillRect(0, 0, 1.5f, 1, new Rgba(0, 0, 255));

        var halfOpaque = new Image(4, 1);
        var byOpacity = new Canvas(halfOpaque) { Opacity = 0.5f };
        byOpacity.Clear(new Rgba(255, 0, 0));
        byOpacity.FillRect(0, 0, 4, 1, new Rgba(0, 0, 255));

        Assert.Equal((0, 0, 255, 255), ToTuple(halfCovered.GetPixel(0, 0)));
        Assert.Equal(ToTuple(halfOpaque.GetPixel(1, 0)), ToTuple(halfCovered.GetPixel(1, 0)));
        Assert.Equal((255, 0, 0, 255), ToTuple(halfCovered.GetPixel(2, 0)));

        static (int, int, int, int) ToTuple((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);
    }
}
