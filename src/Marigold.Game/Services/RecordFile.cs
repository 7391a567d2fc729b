using System.Text.Json;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Game.Services;

/// <summary>
/// One small JSON file of the player's records in the data folder (the leaderboard, the achievements
/// won). Read once, when first needed; written whole, atomically, on a worker thread, one write after
/// another in the order they were asked for, so a slow disk never holds a frame. A file that cannot be
/// read is moved aside under a dated name, said once in the log, and the records start empty. With no
/// data folder the records live in memory for the run.
/// </summary>
public sealed class RecordFile : IDisposable
{
    private readonly string? path;
    private readonly Logger log;
    private readonly Lock gate = new();
    private Task lastWrite = Task.CompletedTask;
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

    /// <summary>Writes <paramref name="bytes"/> as the whole file, after any write still under way.</summary>
    public void Write(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (path is null)
        {
            return;
        }

        lock (gate)
        {
            lastWrite = lastWrite.ContinueWith(_ => WriteNow(bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for every write asked for so far.</summary>
    public void Flush()
    {
        Task pending;
        lock (gate)
        {
            pending = lastWrite;
        }

        pending.Wait();
    }

    public void Dispose() => Flush();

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
