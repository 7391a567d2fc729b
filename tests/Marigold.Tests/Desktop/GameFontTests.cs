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
        static int Advance(GameFont.Glyph g) => g.AdvanceX != 0 ? g.AdvanceX : (int)g.Source.Width;

        Assert.All(GameFont.Codepoints(), c => Assert.True(glyphs.ContainsKey(c) && Advance(glyphs[c]) > 0, $"U+{c:X4} does not move the pen"));
        Assert.Equal(Advance(glyphs[' ']), Advance(glyphs['\u00A0']));
    }

    // The glyphs are white: premultiplied, each texel's grey is its alpha (to rounding), so grey and
    // alpha keep every texel a full-colour atlas would, in half the memory.
    [SystemFontFact]
    public void The_atlas_is_grey_and_alpha_premultiplied()
    {
        var raster = GameFont.RasterizeFile(SystemFontTheoryAttribute.Font!, out var problem);
        Assert.True(raster is not null, problem);
        var atlas = raster.Atlas;
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            var inked = 0;
            for (var y = 0; y < atlas.Height; y++)
            {
                for (var x = 0; x < atlas.Width; x++)
                {
                    var c = Raylib.GetImageColor(atlas, x, y);
                    Assert.True(c.R <= c.A && c.A - c.R <= 1, $"texel ({x}, {y}) is grey {c.R} with alpha {c.A}");
                    inked += c.A > 0 ? 1 : 0;
                }
            }

            Assert.True(inked > atlas.Width, "the atlas holds no glyphs");
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }
}
