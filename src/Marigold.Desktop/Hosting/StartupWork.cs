using System.Diagnostics;
using Marigold.Desktop.Rendering;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// The work started for the first frame before the window opens: the check that the display takes a
/// window, the game's install (with the rehearsal of the first scene, which the
/// real build waits for), and the font's glyphs.
/// </summary>
internal sealed record StartupWork(Task<DisplayCheck> Display, Task<InstalledGame> Game, Task<FontRaster> Font, StartupTimeline Timeline)
{
    /// <summary>Starts rasterising the first usable system font on a worker thread.</summary>
    public static Task<FontRaster> RasterizeFont(StartupTimeline timeline) => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var skipped = new List<string>();
        var (path, raster) = GameFont.RasterizeFirst(FontLocator.Candidates(), skipped);
        timeline.Mark("font rasterised");
        return new FontRaster(path, raster, skipped, clock.Elapsed);
    });
}

/// <summary>The font found and its glyphs (none when no font would do), the fonts passed over with why, and how long it all took.</summary>
internal sealed record FontRaster(string? Path, GameFont.Raster? Raster, List<string> Skipped, TimeSpan Took);
