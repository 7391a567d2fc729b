/*
 * Checks a font file's bytes from the outside in, stopping at the first problem and returning it
 * as text. FindProblem reads the header, then records where each table lies, then checks the
 * tables against one another, leaving the character maps to CheckCmap and the glyph offsets to
 * CheckLoca. The order matters: each step relies on bounds or counts that an earlier one has
 * proved, so a read moved up could run outside its span and throw. Numbers in the file are
 * big-endian, and nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Looks a TrueType or OpenType file over before raylib's font reader sees it. That reader trusts
/// the file: an offset past the end, a short table or a glyph index beyond the glyph table reads
/// outside the file's memory and can take the process down. So the header, the table directory and
/// the tables the reader walks (head, maxp, hhea, hmtx, cmap, and loca with glyf or CFF) must be
/// whole and consistent; anything else is refused with a reason and the next font is tried.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // 'true'
    private const uint OpenTypeCffVersion = 0x4F54544F; // 'OTTO'
    private const uint CollectionTag = 0x74746366; // 'ttcf'
    private const uint HeadMagic = 0x5F0F3CF5;
    /// <summary>
    /// The directory's 16-bit count could claim up to 65535 tables; more than this is refused even
    /// if the file has room for them.
    /// </summary>
    private const int MaxTables = 256;

    /// <summary>Null when the file looks whole, else what is wrong with it.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> file)
    {
        // The fixed header takes 12 bytes, which covers the version and table count read below.
        if (file.Length < 12)
        {
            return "too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version == CollectionTag)
        {
            return "a font collection, which cannot be loaded";
        }

        if (version is not (TrueTypeVersion or AppleTrueTypeVersion or OpenTypeCffVersion))
        {
            return "not a TrueType or OpenType font (unknown header)";
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        // The directory follows the header with 16 bytes for each table, so 10 tables need 12 +
        // 160 = 172 bytes.
        if (tableCount is 0 or > MaxTables || 12 + (16 * tableCount) > file.Length)
        {
            return Invariant($"its table directory ({tableCount} tables) does not fit in the file");
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = file.Slice(12 + (16 * i), 16);
            var tag = Encoding.Latin1.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Subtracting after the offset is known to fit avoids the wrap that offset + length
            // could suffer in 32 bits. In a file of 1000 bytes, offset 900 allows a length of 100
            // but not 101. Passing also means both values fit the int casts below.
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
            {
                return Invariant($"its '{tag}' table runs past the end of the file");
            }

            // When a tag is repeated the first entry is kept, though later ones must still lie
            // inside the file.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        // Tags are always four characters, so "CFF " carries a trailing space, trimmed only for
        // the message.
        var outlines = version == OpenTypeCffVersion ? new[] { "CFF " } : ["loca", "glyf"];
        foreach (var required in new[] { "head", "maxp", "hhea", "hmtx", "cmap" }.Concat(outlines))
        {
            if (!tables.ContainsKey(required))
            {
                return $"its '{required.TrimEnd()}' table is missing";
            }
        }

        var head = Table(file, tables, "head");
        // The length test comes first because the magic number at byte 12 and the offset format at
        // byte 50 are read without further checks.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
        {
            return "its 'head' table is damaged";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (longOffsets is not (0 or 1))
        {
            return "its 'head' table names an unknown glyph offset format";
        }

        var maxp = Table(file, tables, "maxp");
        // A table too short to hold the count is treated as having no glyphs, so one test refuses
        // both.
        var glyphCount = maxp.Length >= 6 ? BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]) : 0;
        if (glyphCount == 0)
        {
            return "its 'maxp' table is damaged or lists no glyphs";
        }

        var hhea = Table(file, tables, "hhea");
        var metricCount = hhea.Length >= 36 ? BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]) : 0;
        // Keeping the metric count between 1 and the glyph count also keeps the subtraction in the
        // next check from going negative.
        if (metricCount == 0 || metricCount > glyphCount)
        {
            return "its 'hhea' table is damaged";
        }

        // The first metricCount glyphs have a 4-byte entry, and each remaining glyph only a 2-byte
        // side bearing: 100 glyphs with 80 metrics need 320 + 40 = 360 bytes.
        if (Table(file, tables, "hmtx").Length < (4 * metricCount) + (2 * (glyphCount - metricCount)))
        {
            return "its 'hmtx' table is shorter than its glyphs need";
        }

        var cmapProblem = CheckCmap(Table(file, tables, "cmap"));
        if (cmapProblem is not null)
        {
            return cmapProblem;
        }

        // Only TrueType outlines are located through 'loca'; with CFF outlines the checks end
        // here.
        return version == OpenTypeCffVersion ? null : CheckLoca(Table(file, tables, "loca"), Table(file, tables, "glyf").Length, glyphCount, longOffsets == 1);
    }

    /// <summary>
    /// The tag must be in the dictionary, which the required-table loop ensures for the tags used
    /// here; the slice fits because the directory loop checked its range.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        file.Slice(tables[tag].Offset, tables[tag].Length);

    /// <summary>Every character map's header and declared length lie inside the table.</summary>
    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return "its 'cmap' table is damaged";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (count == 0 || 4 + (8 * count) > cmap.Length)
        {
            return "its 'cmap' table lists no character maps, or more than it holds";
        }

        for (var i = 0; i < count; i++)
        {
            // Each 8-byte record starts with two 16-bit ids, so its offset, counted from the start
            // of 'cmap', sits 4 bytes in.
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + (8 * i) + 4)..]);
            // Eight bytes must remain so that the format and the furthest length field, bytes 4 to
            // 7, can be read. The table holds at least 12 bytes by now, so the subtraction cannot
            // wrap.
            if (offset > (uint)cmap.Length - 8)
            {
                return "a character map in its 'cmap' table lies outside it";
            }

            var map = cmap[(int)offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(map);
            // The place and width of the length depend on the format: 16 bits at byte 2 for the
            // older ones, 32 bits at byte 4 for 8 to 13, and 32 bits at byte 2 for 14. An unknown
            // format gives -1 and is refused.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(map[2..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(map[4..]),
                14 => BinaryPrimitives.ReadUInt32BigEndian(map[2..]),
                _ => -1,
            };
            if (length < 0 || length > map.Length)
            {
                return Invariant($"a character map (format {format}) in its 'cmap' table is damaged or cut short");
            }
        }

        return null;
    }

    /// <summary>The glyph offsets exist for every glyph, never go backwards and stay inside 'glyf'.</summary>
    private static string? CheckLoca(ReadOnlySpan<byte> loca, int glyfLength, int glyphCount, bool longOffsets)
    {
        var entrySize = longOffsets ? 4 : 2;
        // Glyph i runs from entry i to entry i + 1, so there is one entry more than glyphs: 3
        // glyphs with short offsets need 8 bytes.
        if (loca.Length < (glyphCount + 1) * entrySize)
        {
            return "its 'loca' table is shorter than its glyphs need";
        }

        long previous = 0;
        for (var i = 0; i <= glyphCount; i++)
        {
            // Short entries hold half the real offset, so a stored 150 means byte 300.
            long offset = longOffsets
                ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..])
                : BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]) * 2L;
            // Equal neighbours pass, as they mark a glyph without an outline, and the last offset
            // may equal the length of 'glyf'.
            if (offset < previous || offset > glyfLength)
            {
                return "its 'loca' table points outside its glyphs";
            }

            previous = offset;
        }

        return null;
    }

    /// <summary>
    /// Formats the numbers in a message the same way whatever the system's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
