using Marigold.Desktop.Rendering;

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
}
