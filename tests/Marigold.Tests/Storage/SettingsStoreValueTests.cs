/*
 * Checks what a settings store holds: fallbacks for absent keys, the two kinds of value,
 * case-sensitive keys, deletion, and the exact file format. A key has one value at a time, either
 * an integer or a text, and setting one kind removes the other. Tests of the values alone use an
 * in-memory store. The last two go through a real folder, where disposing the first store writes
 * the file and a second store reads it back.
 */
using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

public sealed class SettingsStoreValueTests
{
    [Fact]
    public void Absent_keys_read_as_zero_empty_or_the_fallback()
    {
        var store = SettingsStore.InMemory();

        Assert.Equal(0, store.GetInt("lives"));
        Assert.Equal(3, store.GetInt("lives", 3));
        Assert.Equal("", store.GetString("PlayDate"));
        Assert.Equal("never", store.GetString("PlayDate", "never"));
        // Reading with a fallback only returns it; the key is still absent afterwards.
        Assert.False(store.HasKey("lives"));
    }

    [Fact]
    public void A_value_of_the_other_kind_reads_as_absent_and_setting_the_other_kind_replaces_it()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("SoundOn", 1);
        store.SetString("PlayDate", "2026-11-02");

        // The stored 1 is not converted to "1": a read of the wrong kind gives the same answer as
        // a missing key.
        Assert.Equal("", store.GetString("SoundOn"));
        Assert.Equal("x", store.GetString("SoundOn", "x"));
        Assert.Equal(0, store.GetInt("PlayDate"));
        Assert.Equal(-1, store.GetInt("PlayDate", -1));

        store.SetString("SoundOn", "yes");
        store.SetInt("PlayDate", 20261102);

        // The old integer is gone, not hidden behind the text, so this reads as the default 0.
        Assert.Equal(0, store.GetInt("SoundOn"));
        Assert.Equal("yes", store.GetString("SoundOn"));
        Assert.Equal(20261102, store.GetInt("PlayDate"));
        Assert.Equal("", store.GetString("PlayDate"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = SettingsStore.InMemory();
        // The two keys differ only in the case of one letter and must hold separate values.
        store.SetInt("HighScore", 5000);
        store.SetInt("Highscore", 7);

        Assert.Equal(5000, store.GetInt("HighScore"));
        Assert.Equal(7, store.GetInt("Highscore"));
        Assert.False(store.HasKey("highscore"));

        store.DeleteKey("Highscore");
        Assert.True(store.HasKey("HighScore"));
        Assert.False(store.HasKey("Highscore"));
    }

    [Fact]
    public void Delete_key_and_delete_all_remove_both_kinds()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("lives", 3);
        store.SetString("name", "Ana");

        store.DeleteKey("name");
        // Deleting an unknown key neither throws nor touches the other entries.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("name"));
        Assert.Equal(3, store.GetInt("lives"));

        // Puts the text back so that DeleteAll has one value of each kind to remove.
        store.SetString("name", "Ana");
        store.DeleteAll();
        Assert.False(store.HasKey("lives"));
        Assert.False(store.HasKey("name"));
    }

    [Fact]
    public void Round_trip_through_a_real_folder_keeps_every_value_and_its_kind()
    {
        using var folder = new TempFolder();
        // Takes in both ends of the 32-bit range and a stored zero, which must stay distinct from
        // a missing key.
        var ints = new Dictionary<string, int>
        {
            ["lives"] = 3,
            ["Score"] = 0,
            ["HighScore"] = int.MaxValue,
            ["Highscore"] = int.MinValue,
            ["SoundOn"] = -1,
            [""] = 42,
        };
        // Covers what JSON has to escape (quotes, backslashes, line breaks, a control character),
        // text outside ASCII including emoji, and characters special to HTML.
        var texts = new Dictionary<string, string>
        {
            ["PlayDate"] = "2026-11-02T23:59:59",
            ["ñandú 💀 calaca"] = "Día de Muertos 🌼",
            ["quote \" backslash \\ slash /"] = "line one\nline two\ttab \u0001",
            ["empty"] = "",
            ["<html>&amp;"] = "'single' \"double\"",
        };

        using (var store = TempFolder.Open(folder.SettingsPath).Store)
        {
            foreach (var (key, value) in ints)
            {
                store.SetInt(key, value);
            }

            foreach (var (key, value) in texts)
            {
                store.SetString(key, value);
            }
        }

        var (reopened, log) = TempFolder.Open(folder.SettingsPath);

        Assert.Empty(log.Lines);
        foreach (var (key, value) in ints)
        {
            // 12345 is not among the stored values, so a lost key fails here; with the default
            // fallback, a lost "Score" of 0 would pass unnoticed.
            Assert.Equal(value, reopened.GetInt(key, 12345));
            // Reading as the other kind must give the fallback, which shows that the integer did
            // not come back as text.
            Assert.Equal("not text", reopened.GetString(key, "not text"));
        }

        foreach (var (key, value) in texts)
        {
            Assert.Equal(value, reopened.GetString(key, "missing"));
            Assert.Equal(12345, reopened.GetInt(key, 12345));
        }

        // Loading fills the store without counting as a change, so merely opening a file does not
        // cause a rewrite.
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void The_file_is_versioned_readable_and_identical_after_an_unchanged_save()
    {
        using var folder = new TempFolder();
        using (var store = TempFolder.Open(folder.SettingsPath).Store)
        {
            // The keys are set out of order on purpose. The file sorts them by character code, so
            // "HighScore" comes before "Highscore" (capital S precedes small s) and "lives" comes
            // last.
            store.SetString("PlayDate", "2026-11-02");
            store.SetInt("lives", 3);
            store.SetInt("Highscore", 7);
            store.SetInt("HighScore", 5000);
        }

        var first = File.ReadAllText(folder.SettingsPath);
        // The empty line at the end of the literal stands for the file's final newline.
        // ReplaceLineEndings makes the expectation use \n however this source file was checked
        // out.
        Assert.Equal(
            """
            {
              "version": 1,
              "ints": {
                "HighScore": 5000,
                "Highscore": 7,
                "lives": 3
              },
              "texts": {
                "PlayDate": "2026-11-02"
              }
            }

            """.ReplaceLineEndings("\n"),
            first);

        // Inserted in another order, then put back: the bytes must come out the same.
        using (var store = TempFolder.Open(folder.SettingsPath).Store)
        {
            store.DeleteKey("lives");
            store.SetInt("lives", 3);
        }

        Assert.Equal(first, File.ReadAllText(folder.SettingsPath));
    }
}
