using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marigold.Platform.Diagnostics;

namespace Marigold.Platform.Storage;

/// <summary>
/// The game's one persistent store: options, progress and what carries over between matches, as
/// integer and text values under case-sensitive keys. Reads and writes are instant and in memory;
/// the file follows a moment later, written atomically on a worker thread so a slow disk never
/// costs a frame. Nothing here throws for a bad disk or a bad file: the game plays on and the log
/// says what happened.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Quiet time after the latest change before the file is written.</summary>
    public const double SaveDelaySeconds = 0.25;

    /// <summary>
    /// Longest a change waits for the file. Without it, a value changed every frame (a running score)
    /// would keep pushing the write back and never reach the disk.
    /// </summary>
    public const double MaxSaveDelaySeconds = 2.0;

    private const int DroppedNamesShown = 5;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accented names readable in the file; it is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Room for every key a profile comes to hold (the game's, the achievements', the balls'), so
    // a key set for the first time mid-match (the first hidden zone, the first achievement) grows nothing.
    private readonly Dictionary<string, int> ints = new(256, StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(64, StringComparer.Ordinal);
    private readonly PreservedSettings preserved = new();
    private readonly string? filePath;
    private readonly Logger log;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly List<string> keyScratch = [];

    // True while the file lacks something memory has: a change not written yet, or a failed write.
    private bool dirty;

    // True while a change is waiting for its debounced write; cleared by a write, so a failed write
    // is retried on the next change (or at Save/Dispose) instead of hammering a full disk every frame.
    private bool scheduled;
    private double now;
    private double firstChangeAt;
    private double lastChangeAt;
    private Task<string?>? pendingWrite;
    private bool failing;

    // Set when the player made the file read-only: the game plays on and leaves the file alone.
    private bool readOnly;

    private SettingsStore(string? filePath, Logger log)
    {
        this.filePath = filePath;
        this.log = log;
    }

    /// <summary>The settings file, or null for a store kept only in memory.</summary>
    public string? FilePath => filePath;

    /// <summary>True while some change has not safely reached the file yet.</summary>
    public bool HasUnsavedChanges => dirty || pendingWrite is not null;

    /// <summary>Runs on the writer's thread between writing the temporary file and renaming it.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Writes that reached the file, counted as they are confirmed on the game's thread.</summary>
    internal int CompletedWrites { get; private set; }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. A missing file starts empty; a damaged or
    /// unreadable one is moved aside under a dated name, reported in one log line, and the store
    /// starts empty. Never throws for what it finds on disk.
    /// </summary>
    public static SettingsStore Open(string filePath, Logger log) => Open(filePath, log, static () => DateTime.Now);

    /// <summary>A store with no file behind it, for headless tests and benchmarks.</summary>
    public static SettingsStore InMemory() => new(null, new Logger());

    internal static SettingsStore Open(string filePath, Logger log, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        var store = new SettingsStore(Path.GetFullPath(filePath), log);
        store.Load(clock);
        return store;
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.TryGetValue(key, out var value) ? value : fallback;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            // The game sets some values every frame; only a real change is worth a write.
            return;
        }

        texts.Remove(key);
        preserved.Forget(key);
        ints[key] = value;
        MarkChanged();
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        return texts.TryGetValue(key, out var value) ? value : fallback;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (texts.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        ints.Remove(key);
        preserved.Forget(key);
        texts[key] = value;
        MarkChanged();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.ContainsKey(key) || texts.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        preserved.Forget(key);
        if (ints.Remove(key) | texts.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && texts.Count == 0 && preserved.Ints.Count == 0 && preserved.Texts.Count == 0)
        {
            return;
        }

        ints.Clear();
        texts.Clear();
        preserved.Ints.Clear();
        preserved.Texts.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Called once a frame with real (unscaled) seconds: starts at most one background write, once
    /// the changes have been quiet for <see cref="SaveDelaySeconds"/> or waited
    /// <see cref="MaxSaveDelaySeconds"/>. Allocates nothing unless it starts a write.
    /// </summary>
    public void Tick(double realSeconds)
    {
        if (realSeconds > 0 && double.IsFinite(realSeconds))
        {
            now += realSeconds;
        }

        if (pendingWrite is { } write)
        {
            if (!write.IsCompleted)
            {
                return;
            }

            Harvest(write);
        }

        if (scheduled && (now - lastChangeAt >= SaveDelaySeconds || now - firstChangeAt >= MaxSaveDelaySeconds))
        {
            StartBackgroundWrite();
        }
    }

    /// <summary>Writes now, on the calling thread, if anything changed; returns once it is on disk (or failed).</summary>
    public void Save()
    {
        WaitForPendingWrite();
        if (!dirty || filePath is null || readOnly)
        {
            return;
        }

        var bytes = TakeSnapshot();
        string? error;
        try
        {
            AtomicFile.Write(filePath, bytes, BeforeReplace);
            error = null;
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            error = e.Message;
        }

        RecordOutcome(error);
    }

    /// <summary>Saves whatever is pending; call at exit.</summary>
    public void Dispose() => Save();

    /// <summary>Blocks until the background write (if any) has finished and its outcome is recorded.</summary>
    internal void WaitForPendingWrite()
    {
        if (pendingWrite is not { } write)
        {
            return;
        }

        try
        {
            write.Wait();
        }
        catch (AggregateException)
        {
            // Recorded by Harvest from the task itself.
        }

        Harvest(write);
    }

    private void MarkChanged()
    {
        if (filePath is null || readOnly)
        {
            return;
        }

        dirty = true;
        if (!scheduled)
        {
            scheduled = true;
            firstChangeAt = now;
        }

        lastChangeAt = now;
    }

    private void StartBackgroundWrite()
    {
        var path = filePath!;
        var bytes = TakeSnapshot();
        var beforeReplace = BeforeReplace;

        // The buffer is not touched again until this write is harvested: every path that snapshots
        // waits for it first.
        pendingWrite = Task.Run(() =>
        {
            try
            {
                AtomicFile.Write(path, bytes, beforeReplace);
                return (string?)null;
            }
            catch (Exception e) when (IsDiskFailure(e))
            {
                return e.Message;
            }
        });
    }

    private ReadOnlyMemory<byte> TakeSnapshot()
    {
        dirty = false;
        scheduled = false;
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            SettingsJson.Write(writer, ints, texts, preserved, keyScratch);
        }

        buffer.Write("\n"u8);
        return buffer.WrittenMemory;
    }

    private void Harvest(Task<string?> write)
    {
        pendingWrite = null;
        var error = write.Status == TaskStatus.RanToCompletion
            ? write.Result
            : write.Exception?.InnerException?.Message ?? "the write was cancelled";
        RecordOutcome(error);
    }

    private void RecordOutcome(string? error)
    {
        if (error is null)
        {
            CompletedWrites++;
            if (failing)
            {
                failing = false;
                log.Write($"settings: saved {filePath} again");
            }

            return;
        }

        // The file still lacks these values; the next change, Save or exit tries again.
        dirty = true;
        if (!failing)
        {
            failing = true;
            log.Write($"settings: could not save {filePath} ({error}); keeping the values in memory and trying again after the next change");
        }
    }

    private void Load(Func<DateTime> clock)
    {
        var path = filePath!;

        // A temporary file still here means a write was cut short; the real file is still whole.
        // (The data folder's lock keeps a second copy of the game, still writing, out of here.)
        foreach (var leftover in AtomicFile.LeftoverTempFiles(path))
        {
            AtomicFile.TryDelete(leftover);
        }

        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                // Someone else's file, or theirs to read ours through: the game follows no links here.
                KeepAside(path, $"is a symbolic link (to {info.LinkTarget}), which the game does not follow", clock);
                return;
            }

            if (!info.Exists)
            {
                return;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (stream.Length > SettingsJson.MaxFileBytes)
            {
                KeepAside(path, $"is too large to be a settings file ({stream.Length} bytes)", clock);
                return;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            readOnly = IsMarkedReadOnly(info);
        }
        catch (Exception e) when (IsDiskFailure(e))
        {
            KeepAside(path, $"could not be read ({e.Message})", clock);
            return;
        }

        var dropped = new List<string>();
        if (!SettingsJson.TryRead(bytes, ints, texts, preserved, dropped, out var problem))
        {
            if (readOnly)
            {
                log.Write($"settings: {path} {problem}; it is read-only, so it stays as it is and the game starts with default settings, saving nothing");
                return;
            }

            KeepAside(path, problem, clock);
            return;
        }

        if (readOnly)
        {
            log.Write($"settings: {path} is read-only; the game plays on without saving any change to it");
        }

        if (dropped.Count > 0)
        {
            var names = string.Join(", ", dropped.Take(DroppedNamesShown)) + (dropped.Count > DroppedNamesShown ? ", ..." : "");
            var kept = AtomicFile.TryKeepCopy(path, bytes, clock(), out var failure);
            var entries = dropped.Count == 1 ? "1 entry" : $"{dropped.Count} entries";
            log.Write(kept is not null
                ? $"settings: ignored {entries} with no usable value in {path}: {names}; kept the file as it was in {kept}"
                : $"settings: ignored {entries} with no usable value in {path}: {names}; could not keep a copy of the file ({failure})");
        }
    }

    /// <summary>
    /// Read by the mode bits, not by a failed write: a game run by root could write through them, and
    /// the player's wish is the same either way.
    /// </summary>
    private static bool IsMarkedReadOnly(FileInfo info) =>
        OperatingSystem.IsWindows()
            ? info.IsReadOnly
            : (info.UnixFileMode & UnixFileMode.UserWrite) == 0;

    private void KeepAside(string path, string problem, Func<DateTime> clock)
    {
        var kept = AtomicFile.TryKeepAside(path, clock(), out var failure);
        log.Write(kept is not null
            ? $"settings: {path} {problem}; kept it as {kept} and started with default settings"
            : $"settings: {path} {problem}; could not keep it aside ({failure}) and started with default settings");
    }

    private static bool IsDiskFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;
}
