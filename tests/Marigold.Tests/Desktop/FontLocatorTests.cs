using Marigold.Desktop.Rendering;

namespace Marigold.Tests.Desktop;

public sealed class FontLocatorTests
{
    private static readonly string[] Known = ["/known/first.ttf", "/known/second.otf"];

    [Fact]
    public void Fontconfig_answer_wins_when_the_file_is_there()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows has no fontconfig: the known folders decide.
        }

        var found = FontLocator.Candidates(_ => "/fc/DejaVuSans-Bold.ttf", _ => true, Known);

        // Every pattern gave the same file: it is tried once, before the known places.
        Assert.Equal(["/fc/DejaVuSans-Bold.ttf", .. Known], found);
    }

    [Theory]
    [InlineData("/fc/collection.ttc")] // raylib reads single fonts only
    [InlineData("/fc/fixed.pcf.gz")] // bitmap fonts
    [InlineData("")] // fontconfig printed nothing
    [InlineData(null)] // fontconfig is not installed or timed out
    public void Unusable_fontconfig_answers_fall_back_to_the_known_folders(string? answer)
    {
        // The existence check accepts the answer too, so a .ttc or .pcf.gz file must be refused
        // for its kind, not for being absent. Of the known paths just the second exists, so it
        // alone is left.
        var found = FontLocator.Candidates(_ => answer, path => path == Known[1] || path == answer, Known);

        Assert.Equal([Known[1]], found);
    }

    [Fact]
    public void Fontconfig_file_that_does_not_exist_is_skipped_and_the_next_pattern_tried()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var asked = new List<string>();
        var found = FontLocator.Candidates(
            pattern =>
            {
                asked.Add(pattern);
                // The first pattern gets a file that is gone, and later ones get one that exists.
                return asked.Count == 1 ? "/gone/DejaVuSans-Bold.ttf" : "/fc/NotoSans-Bold.ttf";
            },
            path => path == "/fc/NotoSans-Bold.ttf",
            Known);

        Assert.Equal("/fc/NotoSans-Bold.ttf", found[0]);
        // A usable answer does not end the search: the patterns are all asked, in their listed
        // order.
        Assert.Equal(FontLocator.FontconfigPatterns, asked);
    }

    [Fact]
    public void Nothing_found_means_the_built_in_font()
    {
        Assert.Empty(FontLocator.Candidates(_ => null, _ => false, Known));
    }

    [Fact]
    public void Known_paths_are_all_loadable_kinds()
    {
        Assert.NotEmpty(FontLocator.KnownPaths());
        Assert.All(FontLocator.KnownPaths(), path => Assert.True(FontLocator.IsLoadable(path), path));
    }
}
