/*
 * Checks how a settings store turns the JSON it finds on disk into values, and what it leaves
 * behind when the file is odd, newer or read-only. Each test writes the file by hand in its own
 * TempFolder before opening a store on it, since the reading happens on opening. The outcome is
 * then judged from three places: the values the store returns, the lines in its log, and the
 * copies kept aside in the folder. Tests that go on to change a value close the store first and
 * only then look at the file, because closing is what flushes the change.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marigold.Tests.Storage;

/// <summary>
/// Values the file holds in an unexpected form, files written by a newer version, and files the
/// player made read-only: read what has a plain meaning, lose nothing else.
/// </summary>
public sealed class SettingsStoreReadingTests
{
    /// <summary>
    /// The first column is raw JSON, so an entry with escaped quotes is a JSON string and the
    /// others are bare tokens. Values beyond 32 bits stop at the nearest limit instead of wrapping:
    /// 2147483648 is int.MaxValue + 1 and reads as int.MaxValue. 1e400 is too large even for a
    /// double and must still end at the same limit.
    /// </summary>
    public static TheoryData<string, int> IntegersInOtherForms => new()
    {
        { "\"5000\"", 5000 },
        { "\" -12 \"", -12 },
        { "5000.0", 5000 },
        { "1e3", 1000 },
        { "\"2.5e3\"", 2500 },
        { "2147483648", int.MaxValue },
        { "-2147483649", int.MinValue },
        { "1e400", int.MaxValue },
        { "\"99999999999\"", int.MaxValue },
        { "true", 1 },
        { "false", 0 },
    };

    [Theory]
    [MemberData(nameof(IntegersInOtherForms))]
    public void An_integer_written_in_another_form_reads_as_its_plain_value_and_nothing_is_kept_aside(string json, int expected)
    {
        using var folder = new TempFolder();
        // With three dollar signs only a triple brace is a hole, so the single and double braces
        // stay plain JSON. The ordinary "lives" entry shows that the odd neighbour does not
        // disturb it.
        File.WriteAllText(folder.SettingsPath, $$$"""{"version":1,"ints":{"HighScore":{{{json}}},"lives":3}}""");

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.Equal(expected, store.GetInt("HighScore"));
        Assert.Equal(3, store.GetInt("lives"));
        // Clamped values count as understood too: no warning and no copy, even where the number
        // changed.
        Assert.Empty(log.Lines);
        Assert.Empty(folder.KeptAside());
    }

    [Fact]
    public void Entries_with_no_plain_value_are_dropped_only_after_the_file_is_kept_aside_as_it_was()
    {
        using var folder = new TempFolder();
        // Eight entries here have no plain value: six in "ints" (all but "lives") and two in
        // "texts" ("flag" and its "nothing").
        const string original = """
            {
              "version": 1,
              "ints": { "lives": 3, "half": 1.5, "nothing": null, "object": {"a": 1}, "list": [1], "word": "seven", "NaN": "NaN" },
              "texts": { "PlayDate": "2026-11-01", "number": 20261101, "flag": true, "nothing": null }
            }
            """;
        File.WriteAllText(folder.SettingsPath, original);

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.Equal(3, store.GetInt("lives"));
        Assert.Equal("2026-11-01", store.GetString("PlayDate"));
        // A number among the texts does have a plain meaning, its own digits, so it is not one of
        // the dropped entries.
        Assert.Equal("20261101", store.GetString("number"));
        // Seven names cover the eight dropped entries, because "nothing" stands in both sections.
        foreach (var dropped in new[] { "half", "nothing", "object", "list", "word", "NaN", "flag" })
        {
            Assert.False(store.HasKey(dropped), dropped);
        }

        var kept = Assert.Single(folder.KeptAside());
        Assert.Equal(original, File.ReadAllText(kept));
        var line = Assert.Single(log.Lines);
        Assert.Contains("ignored 8 entries", line, StringComparison.Ordinal);
        Assert.Contains(kept, line, StringComparison.Ordinal);

        // The file itself is left to the next save, which writes what was read.
        Assert.Equal(original, File.ReadAllText(folder.SettingsPath));
        // The new value must differ from the 3 that was read, or there would be no change for
        // Dispose to write.
        store.SetInt("lives", 2);
        store.Dispose();
        Assert.Equal(2, TempFolder.Open(folder.SettingsPath).Store.GetInt("lives"));
    }

    [Fact]
    public void A_newer_version_s_file_keeps_every_part_this_version_does_not_know()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, """
            {
              "version": 3,
              "profile": { "name": "Ana", "avatar": [1, 2] },
              "ints": { "lives": 3, "HighScore": "9000", "replay": { "frames": 120 } },
              "texts": { "PlayDate": "2026-11-01", "colour": { "r": 1 } },
              "achievements": ["first-night"]
            }
            """);

        var (store, log) = TempFolder.Open(folder.SettingsPath);
        Assert.Equal(3, store.GetInt("lives"));
        Assert.Equal(9000, store.GetInt("HighScore"));
        Assert.Equal("2026-11-01", store.GetString("PlayDate"));
        // Objects inside "ints" and "texts" made the version 1 file above be copied and logged.
        // Under a higher version number they are taken as unknown content to carry along, so both
        // lists stay empty.
        Assert.Empty(log.Lines);
        Assert.Empty(folder.KeptAside());

        store.SetInt("lives", 2);
        store.Dispose();

        var file = JsonNode.Parse(File.ReadAllText(folder.SettingsPath))!;
        // The number stays 3: saving must not relabel the file as version 1 while it still holds
        // newer parts.
        Assert.Equal(3, (int)file["version"]!);
        Assert.Equal(2, (int)file["ints"]!["lives"]!);
        AssertSameJson("""{ "name": "Ana", "avatar": [1, 2] }""", file["profile"]);
        AssertSameJson("""["first-night"]""", file["achievements"]);
        // The store read this as the integer 9000, but nobody set it, so it goes back as the
        // string it was.
        AssertSameJson("\"9000\"", file["ints"]!["HighScore"]);
        AssertSameJson("""{ "frames": 120 }""", file["ints"]!["replay"]);
        AssertSameJson("""{ "r": 1 }""", file["texts"]!["colour"]);
    }

    [Fact]
    public void Unknown_top_level_members_survive_a_rewrite_and_the_file_still_has_the_shape_every_version_reads()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, """{"version":1,"ints":{"lives":3},"cloudSync":{"at":"2026-11-01"}}""");

        // Leaving the block disposes the store, which writes the file that is parsed below.
        using (var store = TempFolder.Open(folder.SettingsPath).Store)
        {
            store.SetInt("lives", 1);
            // The file starts without "texts", and Assert.All passes on an empty object, so this
            // entry gives the check on texts something to test.
            store.SetString("PlayDate", "2026-11-02");
        }

        var file = JsonNode.Parse(File.ReadAllText(folder.SettingsPath))!;
        AssertSameJson("""{"at":"2026-11-01"}""", file["cloudSync"]);

        // What earlier versions insist on: version 1, whole 32-bit numbers in "ints", strings in "texts".
        Assert.Equal(1, (int)file["version"]!);
        Assert.All(file["ints"]!.AsObject(), entry => Assert.Equal(JsonValueKind.Number, entry.Value!.GetValueKind()));
        Assert.All(file["texts"]!.AsObject(), entry => Assert.Equal(JsonValueKind.String, entry.Value!.GetValueKind()));
    }

    [Fact]
    public void A_read_only_file_is_read_said_once_and_never_replaced()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the mode bits below are Unix's; Windows' read-only flag follows the same path
        }

        using var folder = new TempFolder();
        const string original = """{"version":1,"ints":{"lives":3,"HighScore":9000}}""";
        File.WriteAllText(folder.SettingsPath, original);
        // No write bit for anyone. On Unix, renaming another file over this one is governed by the
        // folder's permissions, so the mode alone would not prevent a replacement; the store has
        // to hold back by itself.
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(folder.SettingsPath, readOnly);

        var (store, log) = TempFolder.Open(folder.SettingsPath);
        Assert.Equal(9000, store.GetInt("HighScore"));
        store.SetInt("HighScore", 12000);
        store.SetInt("lives", 2);
        // About 3.3 seconds of frames with changes pending, waiting each time so that a background
        // write would have finished before the checks. Save and Dispose then try the two other
        // ways to the disk.
        for (var i = 0; i < 200; i++)
        {
            store.Tick(1.0 / 60.0);
            store.WaitForPendingWrite();
        }

        store.Save();
        store.Dispose();

        // The game still plays with its new values; the file and its mode are as the player left them.
        Assert.Equal(12000, store.GetInt("HighScore"));
        Assert.Equal(original, File.ReadAllText(folder.SettingsPath));
        Assert.Equal(readOnly, File.GetUnixFileMode(folder.SettingsPath));
        Assert.Empty(folder.TempFiles());
        // Assert.Single also proves that the repeated chances to write did not repeat the message.
        Assert.Contains("read-only", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares structure, not text: whitespace and the order of object members do not matter. A
    /// member missing from the file arrives as null and fails against the parsed expectation.
    /// </summary>
    private static void AssertSameJson(string expected, JsonNode? actual) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), actual), $"expected {expected}, got {actual?.ToJsonString()}");
}
