/*
 * Feeds the font checker copies of a real system font, each damaged in one way, and expects a
 * reason for each, while the fonts the locator offers on this machine must pass. The loading test
 * then puts damaged files and a missing one ahead of a good font and follows which is chosen and
 * which are reported as skipped. The helpers at the end find their way through the font's table
 * directory, a 12-byte header followed by 16-byte records, so that the damage lands on chosen
 * structures.
 */
using Marigold.Desktop.Rendering;
using Marigold.Tests.Storage;
using Raylib_cs;

namespace Marigold.Tests.Desktop;

/// <summary>Damaged font files are refused before raylib's reader sees them, and the next font is used.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Each name must match a case in Damaged, which throws on a name it doesn't know.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "header only",
        "half the table directory",
        "cut at a third",
        "cut one byte into its last table",
        "random bytes",
        "random bytes after a TrueType header",
        "a collection's header",
        "the glyph count zeroed",
    };

    [SystemFontTheory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_refused_with_a_reason(string damage)
    {
        var good = File.ReadAllBytes(SystemFontTheoryAttribute.Font!);

        var problem = FontFileCheck.FindProblem(Damaged(good, damage));

        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    [SystemFontFact]
    public void Every_font_the_game_would_try_here_passes()
    {
        foreach (var font in FontLocator.Candidates())
        {
            Assert.True(FontFileCheck.FindProblem(File.ReadAllBytes(font)) is null, $"{font}: {FontFileCheck.FindProblem(File.ReadAllBytes(font))}");
        }
    }

    [SystemFontFact]
    public void Damaged_fonts_are_skipped_and_the_next_one_loads()
    {
        using var folder = new TempFolder();
        var good = File.ReadAllBytes(SystemFontTheoryAttribute.Font!);
        var truncated = Path.Combine(folder.Path, "Truncated.ttf");
        var noise = Path.Combine(folder.Path, "Noise.ttf");
        File.WriteAllBytes(truncated, Damaged(good, "cut at a third"));
        File.WriteAllBytes(noise, Damaged(good, "random bytes"));
        var skipped = new List<string>();

        // The good font comes last, so reaching it proves that the cut, noisy and missing files
        // were each passed over in turn.
        var (path, raster) = GameFont.RasterizeFirst([truncated, noise, Path.Combine(folder.Path, "Missing.ttf"), SystemFontTheoryAttribute.Font!], skipped);

        Assert.Equal(SystemFontTheoryAttribute.Font, path);
        Assert.NotNull(raster);
        // The atlas is raylib's own memory, which the garbage collector does not free.
        Raylib.UnloadImage(raster.Atlas);
        Assert.Equal(3, skipped.Count);
        Assert.Contains(truncated, skipped[0], StringComparison.Ordinal);
        Assert.Contains(noise, skipped[1], StringComparison.Ordinal);

        // Nothing usable at all: the caller falls back to the built-in font.
        Assert.Equal((null, null), GameFont.RasterizeFirst([truncated, noise], []));
    }

    private static byte[] Damaged(byte[] good, string damage)
    {
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "header only":
                return bytes[..12];
            case "half the table directory":
                // Keeps 8 of the 16 bytes each record needs: with 20 tables the directory ends at
                // 332, but the file is cut at 172.
                return bytes[..(12 + (8 * ReadUInt16(bytes, 4)))];
            case "cut at a third":
                return bytes[..(bytes.Length / 3)];
            case "cut one byte into its last table":
                // Cutting from the end of the last table, not of the file, makes sure a table
                // loses a byte even if padding follows it.
                return bytes[..(LastTableEnd(bytes) - 1)];
            case "random bytes":
                random.NextBytes(bytes);
                return bytes;
            case "random bytes after a TrueType header":
                // The first 12 bytes stay intact, so the header alone cannot give the damage away.
                random.NextBytes(bytes.AsSpan(12));
                return bytes;
            case "a collection's header":
                "ttcf"u8.CopyTo(bytes);
                return bytes;
            case "the glyph count zeroed":
                // The glyph count is the 16-bit number 4 bytes into this table, so both its bytes
                // are cleared.
                var maxp = FindTable(bytes, "maxp");
                bytes[maxp + 4] = 0;
                bytes[maxp + 5] = 0;
                return bytes;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Font files store numbers high byte first: bytes 1 and 2 give 258.
    /// </summary>
    private static int ReadUInt16(byte[] bytes, int at) => (bytes[at] << 8) | bytes[at + 1];

    /// <summary>
    /// Takes the largest offset plus length over the records, since directory order need not be the
    /// order of the tables in the file.
    /// </summary>
    private static int LastTableEnd(byte[] font)
    {
        var end = 0;
        for (var i = 0; i < ReadUInt16(font, 4); i++)
        {
            var record = 12 + (16 * i);
            var offset = (ReadUInt16(font, record + 8) << 16) | ReadUInt16(font, record + 10);
            var length = (ReadUInt16(font, record + 12) << 16) | ReadUInt16(font, record + 14);
            end = Math.Max(end, offset + length);
        }

        return end;
    }

    private static int FindTable(byte[] font, string tag)
    {
        for (var i = 0; i < ReadUInt16(font, 4); i++)
        {
            var record = 12 + (16 * i);
            if (System.Text.Encoding.Latin1.GetString(font, record, 4) == tag)
            {
                return (ReadUInt16(font, record + 8) << 16) | ReadUInt16(font, record + 10);
            }
        }

        throw new InvalidOperationException($"no '{tag}' table");
    }
}
