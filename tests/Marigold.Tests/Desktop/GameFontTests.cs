/*
 * Rasterizes a real system font and checks its glyph metrics and atlas image, then checks the
 * atlas layout by itself with made-up glyph sizes, which needs no font. Both halves grow each
 * glyph's box by its padding and pass the boxes to one shared check that they stay inside the
 * atlas and do not overlap.
 */
using Marigold.Desktop.Rendering;
using Raylib_cs;

namespace Marigold.Tests.Desktop;

public class GameFontTests
{
    // French texts put a no-break space before ! ? and :, which must move the pen as a space does.
    [SystemFontFact]
    public void Every_character_loaded_moves_the_pen_and_the_no_break_space_as_far_as_a_space()
    {
        var raster = GameFont.RasterizeFile(SystemFontTheoryAttribute.Font!, out var problem);
        Assert.True(raster is not null, problem);
        var glyphs = raster.Glyphs.ToDictionary(g => g.Codepoint);
        // A glyph with no advance of its own moves the pen by its width in the atlas, so a zero
        // advance fails only when the width is zero too.
        static int Advance(GameFont.Glyph g) => g.AdvanceX != 0 ? g.AdvanceX : (int)g.Source.Width;

        Assert.All(GameFont.Codepoints(), c => Assert.True(glyphs.ContainsKey(c) && Advance(glyphs[c]) > 0, $"U+{c:X4} does not move the pen"));
        Assert.Equal(Advance(glyphs[' ']), Advance(glyphs['\u00A0']));
    }

    // The glyphs are white, so their coverage is all the atlas keeps; every glyph's box, padding
    // included, lies inside it and apart from every other's (a neighbour would bleed into its edges).
    [SystemFontFact]
    public void The_atlas_keeps_one_channel_and_every_glyph_apart()
    {
        var raster = GameFont.RasterizeFile(SystemFontTheoryAttribute.Font!, out var problem);
        Assert.True(raster is not null, problem);
        var atlas = raster.Atlas;
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            var boxes = raster.Glyphs.Select(g => Padded(g.Source, GameFont.AtlasPadding)).ToArray();
            AssertInsideAndApart(boxes, atlas.Width, atlas.Height);
            var inked = 0;
            for (var y = 0; y < atlas.Height; y++)
            {
                for (var x = 0; x < atlas.Width; x++)
                {
                    // In a one-channel image the grey value comes back as red, so red alone tells
                    // whether a pixel has ink.
                    inked += Raylib.GetImageColor(atlas, x, y).R > 0 ? 1 : 0;
                }
            }

            // A low bar that only rules out a blank or nearly blank image: an atlas 1024 pixels
            // wide needs more than 1024 inked pixels.
            Assert.True(inked > atlas.Width, "the atlas holds no glyphs");
        }
        finally
        {
            // The image is native memory, so it is released even when an assertion above throws.
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// Each row is a name for messages, the glyph sizes and the padding. The last row's sizes come
    /// from a formula, so they vary but are the same each run: glyph 2 is 34 by 66.
    /// </summary>
    public static TheoryData<string, (int, int)[], int> Layouts => new()
    {
        { "no glyphs", [], 8 },
        { "one glyph", [(40, 70)], 8 },
        { "glyphs with no ink", [(0, 0), (30, 0), (0, 96), (12, 60)], 8 },
        { "mixed heights", [(60, 96), (10, 12), (70, 90), (55, 20), (5, 5), (96, 96), (33, 71), (80, 14)], 8 },
        { "one wider than the narrowest atlas", [(700, 40), (20, 20), (30, 30)], 8 },
        { "no padding", [(64, 64), (64, 64), (64, 64), (1, 1)], 0 },
        { "a font's worth", [.. Enumerable.Range(0, 207).Select(i => (20 + ((i * 37) % 60), 30 + ((i * 53) % 70)))], 8 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Laid_glyphs_keep_their_padding_apart_inside_an_atlas_of_whole_granules(string name, (int, int)[] sizes, int padding)
    {
        var (width, height, places) = GlyphAtlasLayout.Lay(sizes, padding);

        Assert.True(width % GlyphAtlasLayout.Granule == 0 && height % GlyphAtlasLayout.Granule == 0, $"{name}: {width}x{height}");
        // Places come back in the order of the sizes given, whatever order the layout packs them
        // in, so index i pairs the two.
        var boxes = sizes.Select((s, i) => Padded(new Rectangle(places[i].X, places[i].Y, s.Item1, s.Item2), padding)).ToArray();
        AssertInsideAndApart(boxes, width, height);
    }

    // The layout is worth having only if it is tight: a font's glyphs fill most of their atlas.
    [Fact]
    public void A_fonts_worth_of_glyphs_fills_most_of_its_atlas()
    {
        // These are the sizes of the last row in Layouts; change both together, so that the layout
        // measured here is also checked for overlaps.
        var sizes = Enumerable.Range(0, 207).Select(i => (20 + ((i * 37) % 60), 30 + ((i * 53) % 70))).ToArray();

        var (width, height, _) = GlyphAtlasLayout.Lay(sizes, 8);

        // Padding counts as used space: 8 on each side adds 16 to both width and height.
        var used = sizes.Sum(s => (long)(s.Item1 + 16) * (s.Item2 + 16));
        Assert.True(used > 0.75 * width * height, $"{used} of {width}x{height} used");
    }

    /// <summary>
    /// Grows the box on all four sides: x 10 and width 20 with padding 8 become x 2 and width 36.
    /// </summary>
    private static Rectangle Padded(Rectangle source, int padding) =>
        new(source.X - padding, source.Y - padding, source.Width + (2 * padding), source.Height + (2 * padding));

    private static void AssertInsideAndApart(Rectangle[] boxes, int width, int height)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            var a = boxes[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= width && a.Y + a.Height <= height, $"box {i} {a.X},{a.Y} {a.Width}x{a.Height} leaves the {width}x{height} atlas");
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var b = boxes[j];
                // Strict comparisons let boxes touch: one ending at 10 and another starting at 10
                // do not overlap. As the boxes include padding, the glyphs themselves still lie
                // two paddings apart.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"boxes {i} and {j} overlap");
            }
        }
    }
}
