/*
 * Checks that the settings store survives bad input and failed writes without losing what was on
 * disk or in memory. Damaged files are moved aside and play starts from defaults; harmless edits
 * are read as they are. A save writes a temporary file and then renames it over the settings file,
 * and tests use BeforeReplace to look around or throw at the moment between. A change is written
 * by Save, by Dispose or after enough calls to Tick, and a store that fails to write keeps its
 * values and stays usable.
 */
using System.Text;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

public sealed class SettingsStoreFileSafetyTests
{
    private const string GoodFile = """{"version":1,"ints":{"lives":3,"HighScore":9000},"texts":{"PlayDate":"2026-11-01"}}""";

    /// <summary>
    /// Some rows hold a readable lives entry, and the test still expects it to be absent: a damaged
    /// file is rejected whole, not salvaged. The cut at 40 characters, for example, falls inside
    /// the HighScore key, after lives has been given as 3.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "only whitespace", Encoding.UTF8.GetBytes("  \n\t ") },
        { "cut short mid-object", Encoding.UTF8.GetBytes(GoodFile[..40]) },
        { "cut short after the version", Encoding.UTF8.GetBytes("""{"version":1,""") },
        { "binary noise", [0x00, 0xFF, 0x13, 0x37, 0x7B, 0x00, 0x22] },
        { "a list", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"lives\"") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "no version", Encoding.UTF8.GetBytes("""{"ints":{"lives":3}}""") },
        { "version as text", Encoding.UTF8.GetBytes("""{"version":"1","ints":{"lives":3}}""") },
        { "version zero", Encoding.UTF8.GetBytes("""{"version":0,"ints":{"lives":3}}""") },
        { "ints as a list", Encoding.UTF8.GetBytes("""{"version":1,"ints":[3]}""") },
        { "texts as a string", Encoding.UTF8.GetBytes("""{"version":1,"ints":{"lives":3},"texts":"Ana"}""") },
        { "invalid UTF-8 in a value", WithRawBytes("{\"version\":1,\"texts\":{\"name\":\"", [0xC3, 0x28], "\"}}") },
        { "invalid UTF-8 in a key", WithRawBytes("{\"version\":1,\"ints\":{\"", [0xFF], "\":1}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_reported_once_and_play_goes_on_with_defaults(string description, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.SettingsPath, content);

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.False(store.HasKey("lives"), description);
        Assert.Equal(0, store.GetInt("lives"));
        // The damaged bytes survive unchanged under another name and the settings path is free
        // again, so the file was moved and not copied.
        var kept = Assert.Single(folder.KeptAside());
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.False(File.Exists(folder.SettingsPath));
        var line = Assert.Single(log.Lines);
        Assert.Contains(folder.SettingsPath, line, StringComparison.Ordinal);
        Assert.Contains(kept, line, StringComparison.Ordinal);

        // The store carries on as if the file had never been there.
        store.SetInt("lives", 5);
        store.Dispose();
        Assert.Equal(5, TempFolder.Open(folder.SettingsPath).Store.GetInt("lives"));
        // Still the one line from opening: the later save had nothing to report.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_kept_copy_is_never_overwritten_by_a_later_damaged_file()
    {
        using var folder = new TempFolder();
        // A fixed clock gives both copies the same time stamp, which forces a clash of names.
        var sameSecond = new DateTime(2026, 11, 2, 21, 30, 5, DateTimeKind.Local);

        File.WriteAllText(folder.SettingsPath, "first damage");
        TempFolder.Open(folder.SettingsPath, () => sameSecond);
        File.WriteAllText(folder.SettingsPath, "second damage");
        var (_, log) = TempFolder.Open(folder.SettingsPath, () => sameSecond);

        var kept = folder.KeptAside();
        Assert.Equal(2, kept.Length);
        // The stamp is date and time to the second, 2026-11-02 21:30:05 here; the first copy takes
        // the plain name and the second gets -2.
        var stem = folder.SettingsPath + ".corrupt-20261102-213005";
        Assert.Equal("first damage", File.ReadAllText(stem));
        Assert.Equal("second damage", File.ReadAllText(stem + "-2"));
        Assert.Contains(stem + "-2", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_too_large_to_be_ours_is_kept_aside_without_reading_it()
    {
        using var folder = new TempFolder();
        // One byte over the limit is the smallest size that must be refused. The block closes the
        // stream before the store opens the file.
        using (var stream = File.Create(folder.SettingsPath))
        {
            // Sparse on most file systems: large on paper, nothing much on disk.
            stream.SetLength(SettingsJson.MaxFileBytes + 1);
        }

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.False(store.HasKey("lives"));
        Assert.Single(folder.KeptAside());
        Assert.Contains("too large", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    public static TheoryData<string, string> HandEditedFiles => new()
    {
        { "comments and trailing commas", "{ // lives\n\"version\": 1, \"ints\": { \"lives\": 3, }, /* none */ }" },
        { "byte order mark", "\uFEFF" + """{"version":1,"ints":{"lives":3}}""" },
        { "no texts section", """{"version":1,"ints":{"lives":3}}""" },
        { "null texts section", """{"version":1,"ints":{"lives":3},"texts":null}""" },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void Harmless_hand_edits_still_read(string description, string content)
    {
        using var folder = new TempFolder();
        // The encoder adds no byte order mark of its own, so just the row that starts with one has
        // it.
        File.WriteAllText(folder.SettingsPath, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.Equal(3, store.GetInt("lives"));
        Assert.Empty(log.Lines);
        Assert.Empty(folder.KeptAside());
        Assert.True(File.Exists(folder.SettingsPath), description);
    }

    [Fact]
    public void A_write_stopped_between_temp_file_and_rename_leaves_the_old_file_whole()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, GoodFile);
        var (store, log) = TempFolder.Open(folder.SettingsPath);
        store.SetInt("lives", 1);
        store.SetInt("HighScore", 12000);
        store.SetString("PlayDate", "2026-11-02");
        store.DeleteKey("missing");

        SettingsStore? seenMidWrite = null;
        var tempWasThere = false;
        store.BeforeReplace = () =>
        {
            // This is the moment a killed game would leave behind: open it as the next start would.
            tempWasThere = folder.TempFiles().Length == 1;
            // The second store reads the old values, since the rename has not happened yet.
            seenMidWrite = TempFolder.Open(folder.SettingsPath).Store;
            throw new IOException("power cut");
        };
        // Save catches the hook's exception and logs it, so the test goes on from here.
        store.Save();

        // These two checks also prove that the hook ran, and that it ran after the temporary file
        // was made.
        Assert.True(tempWasThere);
        Assert.NotNull(seenMidWrite);
        Assert.Equal(3, seenMidWrite.GetInt("lives"));
        Assert.Equal(9000, seenMidWrite.GetInt("HighScore"));
        Assert.Equal("2026-11-01", seenMidWrite.GetString("PlayDate"));
        Assert.Equal(GoodFile, File.ReadAllText(folder.SettingsPath));
        Assert.Empty(folder.TempFiles());
        Assert.Contains("power cut", Assert.Single(log.Lines), StringComparison.Ordinal);

        // The values the failed write carried are still in memory and reach the disk next time.
        store.BeforeReplace = null;
        store.Dispose();
        var reopened = TempFolder.Open(folder.SettingsPath).Store;
        Assert.Equal(1, reopened.GetInt("lives"));
        Assert.Equal(12000, reopened.GetInt("HighScore"));
        Assert.Equal("2026-11-02", reopened.GetString("PlayDate"));
    }

    [Theory]
    [InlineData("settings.json.tmp")] // the one name earlier versions used
    [InlineData("settings.json.3f2a9c41d0e7.tmp")]
    public void A_half_written_temp_file_left_by_a_killed_game_is_ignored_and_removed(string leftoverName)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, GoodFile);
        var tempPath = Path.Combine(folder.Path, leftoverName);
        // Cut short and with lives at 0, so reading it by mistake would show up below as a wrong
        // value.
        File.WriteAllText(tempPath, """{"version":1,"ints":{"lives":0,"High""");

        var (store, log) = TempFolder.Open(folder.SettingsPath);

        Assert.Equal(3, store.GetInt("lives"));
        Assert.Equal(9000, store.GetInt("HighScore"));
        Assert.Equal("2026-11-01", store.GetString("PlayDate"));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(tempPath));
        Assert.Empty(folder.KeptAside());
    }

    [Fact]
    public void A_failing_disk_is_reported_once_not_retried_every_frame_and_retried_after_the_next_change()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, GoodFile);
        var (store, log) = TempFolder.Open(folder.SettingsPath);
        var attempts = 0;
        store.BeforeReplace = () =>
        {
            attempts++;
            throw new IOException("No space left on device");
        };

        store.SetInt("lives", 2);
        RunFrames(store, 30);
        // Thirty frames of a sixtieth of a second make half a second, long enough for the changed
        // store to try once; after the failure it waits for another change.
        Assert.Equal(1, attempts);

        store.SetInt("lives", 1);
        RunFrames(store, 30);
        // The new change earns one more attempt, and its failure adds no log line because the
        // first was already reported.
        Assert.Equal(2, attempts);
        Assert.Contains("No space left on device", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(GoodFile, File.ReadAllText(folder.SettingsPath));

        store.BeforeReplace = null;
        store.SetInt("HighScore", 9500);
        RunFrames(store, 30);

        Assert.False(store.HasUnsavedChanges);
        // The success after the failures gets a line of its own, the second in the log.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("again", log.Lines[1], StringComparison.Ordinal);
        var reopened = TempFolder.Open(folder.SettingsPath).Store;
        // This value was set before the last failure; the later write carries it along with the
        // new score.
        Assert.Equal(1, reopened.GetInt("lives"));
        Assert.Equal(9500, reopened.GetInt("HighScore"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_quietly_and_works_once_it_can()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "blocked");
        // A file at this path makes it impossible to create a folder of that name, so both saves
        // fail.
        File.WriteAllText(blocker, "a file where the data folder should be");
        var path = Path.Combine(blocker, DataFolder.SettingsFileName);

        var (store, log) = TempFolder.Open(path);
        store.SetInt("lives", 3);
        store.Save();
        store.SetInt("lives", 4);
        store.Save();

        Assert.Single(log.Lines);
        Assert.Equal(4, store.GetInt("lives"));

        File.Delete(blocker);
        // With the blocker gone, Dispose creates the folder and writes the value left in memory.
        store.Dispose();

        Assert.Equal(4, TempFolder.Open(path).Store.GetInt("lives"));
    }

    /// <summary>
    /// Encoding a string gives valid UTF-8, so the invalid bytes have to be spliced in between the
    /// encoded parts.
    /// </summary>
    private static byte[] WithRawBytes(string before, byte[] raw, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. raw, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// Waiting after each tick lets a write that the tick started finish before the next one, so
    /// the number of attempts does not depend on how fast the disk is.
    /// </summary>
    private static void RunFrames(SettingsStore store, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            store.Tick(1.0 / 60.0);
            store.WaitForPendingWrite();
        }
    }
}
