/*
 * Checks when a settings store writes its changes to disk: after a quiet spell, at the latest
 * after a maximum delay, on Save and on Dispose, and not at all when nothing changed. Time is
 * whatever the tests pass to Tick, so no test sleeps. Writes run in the background, so Step waits
 * for them after each tick, which makes CompletedWrites exact from frame to frame. Tests that
 * check the contents open a second store on the same path.
 */
using Marigold.Platform.Storage;
using Marigold.Tests.Support;

namespace Marigold.Tests.Storage;

public sealed class SettingsStoreSavingTests
{
    // A power of two, so that frame times add up exactly and the thresholds fall on whole frames.
    private const double Frame = 0.125;

    [Fact]
    public void Tick_writes_once_after_the_changes_have_been_quiet_for_the_delay()
    {
        using var folder = new TempFolder();
        var (store, _) = TempFolder.Open(folder.SettingsPath);

        store.SetInt("Score", 10);
        Step(store);
        Assert.Equal(0, store.CompletedWrites);

        // A new change restarts the quiet time.
        store.SetInt("Score", 20);
        // 0.25 seconds have passed since the first change but only 0.125 since the second, so
        // there is no write yet.
        Step(store);
        Assert.Equal(0, store.CompletedWrites);
        Assert.False(File.Exists(folder.SettingsPath));

        // The second quiet frame brings the quiet time to 0.25 seconds, and the write happens with
        // the latest value, 20.
        Step(store);
        Assert.Equal(1, store.CompletedWrites);
        Assert.Equal(20, TempFolder.Open(folder.SettingsPath).Store.GetInt("Score"));

        // Five more seconds without a change must not cause another write.
        for (var i = 0; i < 40; i++)
        {
            Step(store);
        }

        Assert.Equal(1, store.CompletedWrites);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_value_changed_every_frame_still_reaches_the_file_within_the_longest_delay()
    {
        using var folder = new TempFolder();
        var (store, _) = TempFolder.Open(folder.SettingsPath);
        // Frames in the longest delay, at eight to the second. The cast would cut off a remainder,
        // so this relies on the delay being a whole number of frames.
        var framesToLimit = (int)(SettingsStore.MaxSaveDelaySeconds / Frame);

        var writesPerFrame = new List<int>();
        for (var frame = 1; frame <= framesToLimit * 3; frame++)
        {
            var before = store.CompletedWrites;
            // The value differs on every frame, so the quiet time keeps restarting and only the
            // longest delay can trigger a write.
            store.SetInt("Score", frame);
            Step(store);
            writesPerFrame.Add(store.CompletedWrites - before);
        }

        // The first write lands on the frame the longest delay runs out, and none of them before.
        Assert.Equal(framesToLimit - 1, writesPerFrame.IndexOf(1));
        Assert.All(writesPerFrame, count => Assert.InRange(count, 0, 1));
        // The run lasts three longest delays. Whether the third write fits depends on which frame
        // starts the next countdown, so both counts pass.
        Assert.InRange(store.CompletedWrites, 2, 3);
    }

    [Fact]
    public void Setting_a_value_it_already_holds_is_not_a_change()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsPath, """{"version":1,"ints":{"SoundOn":1},"texts":{"name":"Ana"}}""");
        var (store, _) = TempFolder.Open(folder.SettingsPath);

        store.SetInt("SoundOn", 1);
        store.SetString("name", "Ana");
        // Deleting a key that is not there leaves the contents as they were, so it must not
        // schedule a write either.
        store.DeleteKey("absent");

        Assert.False(store.HasUnsavedChanges);
        for (var i = 0; i < 40; i++)
        {
            Step(store);
        }

        Assert.Equal(0, store.CompletedWrites);
    }

    [Fact]
    public void Dispose_writes_pending_changes_including_those_made_during_a_background_write()
    {
        using var folder = new TempFolder();
        var (store, _) = TempFolder.Open(folder.SettingsPath);

        store.SetInt("lives", 3);
        // One second is past the quiet time, so this starts a write. Without a wait, the next
        // change may arrive while that write is still running, and Dispose has to get both to
        // disk.
        store.Tick(1.0);
        store.SetString("PlayDate", "2026-11-02");
        store.Dispose();

        Assert.False(store.HasUnsavedChanges);
        var reopened = TempFolder.Open(folder.SettingsPath).Store;
        Assert.Equal(3, reopened.GetInt("lives"));
        Assert.Equal("2026-11-02", reopened.GetString("PlayDate"));
    }

    [Fact]
    public void Tick_allocates_nothing_while_nothing_changes()
    {
        using var folder = new TempFolder();
        var (store, _) = TempFolder.Open(folder.SettingsPath);
        store.SetInt("lives", 3);
        store.SetString("name", "Ana");
        // Clears the pending changes, so the measured ticks have nothing to write. The loop after
        // it is a warm-up that takes one-time allocations out of the measurement.
        store.Save();
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("lives", 3);
            store.Tick(1.0 / 60.0);
            _ = store.GetInt("lives");
            _ = store.GetString("name");
        }

        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 5_000; i++)
            {
            // The game sets some values every frame to what they already are.
            store.SetInt("lives", 3);
            store.SetString("name", "Ana");
            store.Tick(1.0 / 60.0);
            _ = store.GetInt("lives");
            _ = store.GetString("name");
            _ = store.HasKey("lives");
            }
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_in_memory_store_never_touches_the_disk()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("lives", 3);
        // Long enough to trigger a write in a store that has a file.
        store.Tick(5.0);
        store.Save();
        store.Dispose();

        Assert.Null(store.FilePath);
        // With no file, set values do not stay marked as unsaved, and they remain readable after
        // Dispose.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(0, store.CompletedWrites);
        Assert.Equal(3, store.GetInt("lives"));
    }

    /// <summary>
    /// Advances one frame and lets any write it started finish; without the wait, the counts would
    /// depend on thread timing.
    /// </summary>
    private static void Step(SettingsStore store)
    {
        store.Tick(Frame);
        store.WaitForPendingWrite();
    }
}
