/*
 * Checks painted sprites for repeatable output, empty borders, variety between seeds and room to
 * take a tint. Painters maps each motif name to a function from seed to image, and Motifs hands
 * the names to two of the theories, which look the function up again. A new table entry is
 * therefore covered by both of those theories at once, while the seed-variation and tint tests
 * name their subjects by hand.
 */
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Painters;

public class MotifTests
{
    /// <summary>
    /// Evaluated on each access, so it may stand above Painters. As an initialized property it
    /// would run first, in textual order, and find Painters still null.
    /// </summary>
    public static TheoryData<string> Motifs => new(Painters.Keys);

    private static Dictionary<string, Func<int, Image>> Painters { get; } = new()
    {
        ["calavera"] = seed => SugarSkullPainter.Paint(96, seed),
        ["calavera tintable"] = seed => SugarSkullPainter.Paint(96, seed, tintable: true),
        ["marigold"] = seed => MarigoldPainter.Paint(96, seed),
        ["marigold tintable"] = seed => MarigoldPainter.Paint(96, seed, tintable: true),
        ["day flower"] = seed => DayFlowerPainter.Paint(96, seed),
        ["papel picado"] = seed => PapelPicadoPainter.Paint(300, 60, seed),
        ["candle"] = seed => CandlePainter.Paint(48, seed),
        ["candle out"] = seed => CandlePainter.Paint(48, seed, lit: false),
        ["flame"] = _ => CandlePainter.PaintFlame(48),
        ["pinata"] = seed => PinataStarPainter.Paint(96, seed),
        ["moon"] = seed => MoonPainter.Paint(96, seed),
        ["ball"] = seed => BallPainter.Paint(48, seed % 2 == 0 ? BallStyle.Steel : BallStyle.Calavera),
        ["ball shadow"] = _ => BallPainter.PaintShadow(48),
    };

    [Theory]
    [MemberData(nameof(Motifs))]
    public void Motif_is_the_same_for_the_same_seed(string motif)
    {
        var paint = Painters[motif];
        // The painter runs twice and the two byte arrays are compared element by element, so state
        // carried over between calls would show up.
        Assert.Equal(paint(3).Pixels, paint(3).Pixels);
    }

    [Theory]
    [MemberData(nameof(Motifs))]
    public void Motif_is_drawn_inside_its_image(string motif)
    {
        var image = Painters[motif](1);

        // Something solid is drawn, and nothing (not even a halo) is cut off at the border,
        // which would show as a hard edge on the board.
        Assert.Contains(image.Pixels.Where((_, i) => i % 4 == 3), a => a == 255 || motif is "ball shadow" or "flame");
        // For a 96 x 96 sprite the floor is 460.8 pixels' worth of coverage.
        Assert.True(ArtAssert.Coverage(image) > 0.05 * image.Width * image.Height, "mostly empty");
        var border = 0;
        for (var x = 0; x < image.Width; x++)
        {
            border = Math.Max(border, Math.Max(ArtAssert.Alpha(image, x, 0), ArtAssert.Alpha(image, x, image.Height - 1)));
        }

        for (var y = 0; y < image.Height; y++)
        {
            border = Math.Max(border, Math.Max(ArtAssert.Alpha(image, 0, y), ArtAssert.Alpha(image, image.Width - 1, y)));
        }

        // Papel picado is exempt and may reach its border; the others may leave at most a faint
        // alpha of 12 out of 255.
        if (motif != "papel picado")
        {
            Assert.True(border <= 12, $"alpha {border} at the border");
        }
    }

    /// <summary>
    /// Motifs cannot feed this theory: flame and ball shadow ignore their seed and would fail.
    /// </summary>
    [Theory]
    [InlineData("calavera")]
    [InlineData("marigold")]
    [InlineData("papel picado")]
    [InlineData("pinata")]
    public void Seeds_vary_the_motif(string motif)
    {
        var paint = Painters[motif];
        Assert.NotEqual(paint(1).Pixels, paint(2).Pixels);
    }

    [Fact]
    public void Tintable_sprites_are_light_enough_to_take_a_tint()
    {
        // Multiplying by a tint can only darken, so the body of a tintable sprite must be near white.
        foreach (var image in new[] { MarigoldPainter.Paint(64, 0, tintable: true), DayFlowerPainter.Paint(64, 0, tintable: true), SugarSkullPainter.Paint(64, 0, tintable: true) })
        {
            double light = 0;
            double solid = 0;
            for (var i = 0; i < image.Pixels.Length; i += 4)
            {
                if (image.Pixels[i + 3] == 255)
                {
                    solid++;
                    // The three channels are averaged: (200, 180, 160) gives 180 and counts as
                    // light. Only fully opaque pixels take part, which keeps soft edges out of the
                    // ratio.
                    light += (image.Pixels[i] + image.Pixels[i + 1] + image.Pixels[i + 2]) / 3.0 > 170 ? 1 : 0;
                }
            }

            // With no opaque pixel the ratio is 0 / 0, NaN, which also fails the comparison.
            Assert.True(light / solid > 0.5, $"{image.Name}: only {light / solid:P0} of its pixels are light");
        }
    }
}
