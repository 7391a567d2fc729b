namespace Marigold.Desktop.Rendering;

/// <summary>
/// Places the font's glyphs in an atlas no bigger than they need: shelves of glyphs, tallest first,
/// in whichever width gives the smallest area. Each glyph keeps its padding on
/// every side, and the atlas's sides are whole multiples of <see cref="Granule"/>, so the first mip
/// levels halve it exactly and a glyph's padding still parts it from its neighbours there.
/// </summary>
internal static class GlyphAtlasLayout
{
    /// <summary>Both sides of the atlas are multiples of this many texels.</summary>
    public const int Granule = 64;

    /// <summary>The widest (and tallest) atlas tried: any graphics card takes it.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// The atlas's size and each glyph's place (the corner of its glyph, padding excluded) for glyphs
    /// of <paramref name="sizes"/> with <paramref name="padding"/> around each.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Lay(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Math.Max(0, sizes[i].Height))
            .ThenByDescending(i => Math.Max(0, sizes[i].Width))
            .ToArray();
        var widest = sizes.Count == 0 ? 0 : sizes.Max(s => Math.Max(0, s.Width)) + (2 * padding);
        var best = (Width: 0, Height: 0, Area: long.MaxValue);
        for (var width = RoundUp(Math.Max(widest, Granule)); width <= MaxSide; width += Granule)
        {
            var height = RoundUp(Math.Max(1, Shelve(sizes, order, padding, width, null)));
            var area = (long)width * height;

            // On a tie the squarer atlas wins: it is the narrower one, met first.
            if (height <= MaxSide && area < best.Area)
            {
                best = (width, height, area);
            }
        }

        if (best.Area == long.MaxValue)
        {
            throw new InvalidOperationException($"{sizes.Count} glyphs do not fit a {MaxSide}x{MaxSide} atlas");
        }

        var places = new (int X, int Y)[sizes.Count];
        _ = Shelve(sizes, order, padding, best.Width, places);
        return (best.Width, best.Height, places);
    }

    // Lays the glyphs in order on shelves of the given width; returns the height used.
    private static int Shelve(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, (int X, int Y)[]? places)
    {
        var (x, shelfTop, shelfHeight) = (0, 0, 0);
        foreach (var i in order)
        {
            var w = Math.Max(0, sizes[i].Width) + (2 * padding);
            var h = Math.Max(0, sizes[i].Height) + (2 * padding);
            if (x + w > width)
            {
                (x, shelfTop, shelfHeight) = (0, shelfTop + shelfHeight, 0);
            }

            if (places is not null)
            {
                places[i] = (x + padding, shelfTop + padding);
            }

            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }

        return shelfTop + shelfHeight;
    }

    private static int RoundUp(int value) => (value + Granule - 1) / Granule * Granule;
}
