using System.Globalization;

namespace Marigold.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old file or the new one, never a
/// mix: the bytes go to a temporary file beside it, reach the disk, and only then take its name.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private const int MaxKeptCopiesPerSecond = 100;

    /// <summary>
    /// A fresh temporary name beside <paramref name="path"/>. Unique per write, so two writers never
    /// share one, and made with "create new", which refuses to open anything already there, a planted
    /// link included.
    /// </summary>
    public static string NewTempPathFor(string path) => path + "." + Guid.NewGuid().ToString("N")[..12] + TempSuffix;

    /// <summary>The temporary files a cut-short write may have left beside <paramref name="path"/>.</summary>
    public static IEnumerable<string> LeftoverTempFiles(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            return Directory.GetFiles(folder, Path.GetFileName(path) + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <param name="beforeReplace">Runs once the temporary file is on disk and the old file untouched:
    /// the moment a killed process would leave behind. Tests use it to stop a write there.</param>
    public static void Write(string path, ReadOnlyMemory<byte> bytes, Action? beforeReplace)
    {
        if (bytes.IsEmpty)
        {
            // Nothing the store writes is empty; an empty file here would only ever destroy one.
            throw new IOException($"refusing to replace {path} with nothing");
        }

        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var tempPath = NewTempPathFor(path);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke();
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file under a dated name beside <paramref name="path"/>,
    /// never over an earlier copy: the file as it was, kept before the game drops anything from it.
    /// </summary>
    public static string? TryKeepCopy(string path, ReadOnlySpan<byte> bytes, DateTime now, out string failure)
    {
        failure = "";
        foreach (var target in KeptNames(path, now))
        {
            try
            {
                using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken already; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = $"every name up to {KeptStem(path, now)}-{MaxKeptCopiesPerSecond} is taken";
        return null;
    }

    /// <summary>
    /// Moves a damaged file out of the way under a dated name, never over an earlier kept copy, so the
    /// player (or we, from a bug report) can still look at what was in it.
    /// </summary>
    public static string? TryKeepAside(string path, DateTime now, out string failure)
    {
        failure = "";
        foreach (var target in KeptNames(path, now))
        {
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException e) when (File.Exists(target))
            {
                // Someone took the name between the check and the move; try the next one.
                failure = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = $"every name up to {KeptStem(path, now)}-{MaxKeptCopiesPerSecond} is taken";
        return null;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next start tries again.
        }
    }

    private static string KeptStem(string path, DateTime now) =>
        path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static IEnumerable<string> KeptNames(string path, DateTime now)
    {
        var stem = KeptStem(path, now);
        yield return stem;
        for (var copy = 2; copy <= MaxKeptCopiesPerSecond; copy++)
        {
            yield return stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }
    }
}
