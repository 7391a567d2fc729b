/*
 * Runs the settings store, the log sink and the folder lock against real files in a temporary
 * folder, each test setting up one hostile or unlucky state and then checking what came of it.
 * Stores come from TempFolder.Open together with a log that collects their complaints, so a test
 * can check both what was written and what was said. Disposing a store writes its unsaved changes,
 * so checks on the saved file come after it.
 */
using Marigold.Desktop.Diagnostics;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

/// <summary>
/// A data folder someone tampered with, shared by two writers, or on a full disk: the player's other
/// files stay untouched, the settings file is never empty, and the game says what it cannot do.
/// </summary>
public sealed class DataFolderSafetyTests
{
    private const string VictimText = "the player's own file, not the game's";

    [Fact]
    public void Links_planted_under_the_game_s_file_names_are_never_followed()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // making links there needs a privilege tests do not have
        }

        using var folder = new TempFolder();
        var victim = Path.Combine(folder.Path, "victim.txt");
        File.WriteAllText(victim, VictimText);
        var theirSettings = Path.Combine(folder.Path, "their-settings.json");
        File.WriteAllText(theirSettings, """{"version":1,"ints":{"lives":99}}""");
        // Both the settings path and a predictable temporary name next to it are links: following
        // the first would read lives as 99, and writing through the second would overwrite the
        // victim.
        File.CreateSymbolicLink(folder.SettingsPath, theirSettings);
        File.CreateSymbolicLink(folder.SettingsPath + ".tmp", victim);
        var logPath = Path.Combine(folder.Path, DataFolder.LogFileName);
        File.CreateSymbolicLink(Path.Combine(folder.Path, "marigold.log"), victim);

        using (var sink = FileLogSink.TryOpen(logPath, null, out var problem))
        {
            Assert.Null(problem);
            sink!.Write("a line of this run");
        }

        var (store, log) = TempFolder.Open(folder.SettingsPath);
        Assert.False(store.HasKey("lives"));
        Assert.Contains("symbolic link", Assert.Single(log.Lines), StringComparison.Ordinal);
        store.SetInt("lives", 3);
        store.Dispose();

        Assert.Equal(VictimText, File.ReadAllText(victim));
        Assert.Equal("""{"version":1,"ints":{"lives":99}}""", File.ReadAllText(theirSettings));
        Assert.Null(new FileInfo(logPath).LinkTarget);
        Assert.Contains("a line of this run", File.ReadAllText(logPath), StringComparison.Ordinal);
        // No link target means the save put a regular file in the link's place instead of writing
        // through it.
        Assert.Null(new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Equal(3, TempFolder.Open(folder.SettingsPath).Store.GetInt("lives"));
    }

    [Fact]
    public void Two_writers_at_the_same_moment_each_use_their_own_temporary_file_and_the_file_stays_whole()
    {
        using var folder = new TempFolder();
        var (first, firstLog) = TempFolder.Open(folder.SettingsPath);
        var (second, secondLog) = TempFolder.Open(folder.SettingsPath);
        first.SetInt("HighScore", 1000);
        second.SetInt("HighScore", 2000);

        // The second copy writes all of its file while the first is between its write and its rename.
        first.BeforeReplace = () =>
        {
            // The single temporary file is the first store's; the second has not started its save.
            Assert.Single(folder.TempFiles());
            second.Save();
        };
        first.Save();

        Assert.Empty(firstLog.Lines);
        Assert.Empty(secondLog.Lines);
        Assert.Empty(folder.TempFiles());
        var (reread, rereadLog) = TempFolder.Open(folder.SettingsPath);
        // The first store's rename comes last, so its 1000 replaces the 2000 that the nested save
        // had just put there.
        Assert.Equal(1000, reread.GetInt("HighScore"));
        Assert.Empty(rereadLog.Lines);
    }

    [Fact]
    public void The_lock_is_held_for_the_whole_run_and_released_with_it()
    {
        using var folder = new TempFolder();

        using (var held = DataFolderLock.TryAcquire(folder.Path, out var heldElsewhere, out var problem))
        {
            Assert.NotNull(held);
            Assert.False(heldElsewhere);
            Assert.Null(problem);

            // The lock also refuses a second request from the same process, which lets one test
            // play both copies of the game.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out heldElsewhere, out problem));
            Assert.True(heldElsewhere);
            Assert.Contains("another copy of the game is running", problem, StringComparison.Ordinal);
        }

        using var again = DataFolderLock.TryAcquire(folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [RootFact]
    public void A_full_disk_keeps_the_old_file_whole_and_is_said_once()
    {
        using var folder = new TempFolder();
        // Declared after the folder and before the log sink, so disposal runs sink, disk, folder,
        // and the disk is released before the folder that holds it.
        using var disk = SmallDisk.Mount(Path.Combine(folder.Path, "disk"));
        if (disk is null)
        {
            return; // SmallDisk says why on the test output
        }

        var settings = Path.Combine(disk.Path, DataFolder.SettingsFileName);
        // Written while there is still room, so that there is an old file to lose.
        File.WriteAllText(settings, """{"version":1,"ints":{"HighScore":9000}}""");
        var (store, log) = TempFolder.Open(settings);
        var told = new MemoryLogSink();
        using var logSink = FileLogSink.TryOpen(Path.Combine(disk.Path, DataFolder.LogFileName), told, out _);
        disk.Fill();

        for (var i = 0; i < 5; i++)
        {
            store.SetInt("HighScore", 10000 + i);
            store.Save();
            logSink!.Write(new string('x', 8192));
        }

        // Dispose tries to save once more on the full disk; that failure must not add a second log
        // line either.
        store.Dispose();
        // Memory keeps the newest value, 10000 + 4, although none of the saves reached the disk.
        Assert.Equal(10004, store.GetInt("HighScore"));
        Assert.Equal("""{"version":1,"ints":{"HighScore":9000}}""", File.ReadAllText(settings));
        Assert.Contains("No space left on device", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp"));
        Assert.Contains("cannot be written", Assert.Single(told.Lines), StringComparison.Ordinal);
    }
}
