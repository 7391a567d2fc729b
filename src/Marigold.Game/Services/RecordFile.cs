using System.Text.Json;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Game.Services;

/// <summary>
/// One small JSON file of the player's records in the data folder (the leaderboard, the achievements
/// won). Read once, off the frame; written whole, atomically, on a worker thread that also makes the
/// JSON, so neither a slow disk nor the writing of the records ever holds a frame. A file that cannot be
/// read is moved aside under a dated name, said once in the log, and the records start empty. With no
/// data folder the records live in memory for the run.
/// </summary>
public sealed class RecordFile : IDisposable, IThreadPoolWorkItem
{
    private readonly string? path;
    private readonly Logger log;
    private readonly object gate = new();
    private Func<byte[]>? latest;
    private bool writing;
    private bool again;
    private bool failing;

    /// <param name="path">The file, or null to keep nothing.</param>
    public RecordFile(string? path, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.path = path;
        this.log = log;
    }

    public string? FilePath => path;

    /// <summary>
    /// Reads the file with <paramref name="parse"/>; null when there is none, or when it was damaged
    /// (it is then set aside). A parser throws <see cref="JsonException"/> or <see cref="FormatException"/> for what it cannot read.
    /// </summary>
    public T? Read<T>(Func<JsonElement, T> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        SafeFile.RemoveLeftovers(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{Path.GetFileName(path)} could not be read ({e.Message}); starting without it");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return parse(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            var kept = SafeFile.KeepAside(path, DateTime.Now, out var failure);
            log.Write(kept is null
                ? $"{Path.GetFileName(path)} is damaged and could not be set aside ({failure}); starting without it"
                : $"{Path.GetFileName(path)} is damaged; kept aside as {Path.GetFileName(kept)}, starting without it");
            return null;
        }
    }

    /// <summary>
    /// Asks for the file to be written whole with what <paramref name="serialize"/> makes, on a worker
    /// thread: the records are turned into JSON there too, never in the frame that changed them. Asks
    /// made while a write is under way fold into one more write of the latest records, so the file always
    /// ends as the last ask left it. <paramref name="serialize"/> runs on the worker: it takes whatever
    /// lock guards the records against the frame's changes.
    /// </summary>
    public void Write(Func<byte[]> serialize)
    {
        ArgumentNullException.ThrowIfNull(serialize);
        if (path is null)
        {
            return;
        }

        lock (gate)
        {
            latest = serialize;
            if (writing)
            {
                again = true;
                return;
            }

            writing = true;
        }

        // The file itself is the work item: nothing is made per write.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits for every write asked for so far.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    public void Dispose() => Flush();

    void IThreadPoolWorkItem.Execute()
    {
        var done = false;
        while (!done)
        {
            Func<byte[]> serialize;
            lock (gate)
            {
                serialize = latest!;
                again = false;
            }

            try
            {
                WriteNow(serialize());
            }
            finally
            {
                lock (gate)
                {
                    done = !again;
                    if (done)
                    {
                        writing = false;
                        Monitor.PulseAll(gate);
                    }
                }
            }
        }
    }

    private void WriteNow(byte[] bytes)
    {
        try
        {
            SafeFile.Write(path!, bytes);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per run of failures: a full disk would otherwise repeat it at every record.
            if (!failing)
            {
                log.Write($"{Path.GetFileName(path)} could not be written: {e.Message}");
            }

            failing = true;
        }
    }
}
