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

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <param name="beforeReplace">Runs once the temporary file is on disk and the old file untouched:
    /// the moment a killed process would leave behind. Tests use it to stop a write there.</param>
    public static void Write(string path, ReadOnlyMemory<byte> bytes, Action? beforeReplace)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var tempPath = TempPathFor(path);
        try
        {
            // No buffering and no sharing: a second copy of the game writing at the same moment fails
            // cleanly here instead of interleaving its bytes with ours.
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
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
    /// Moves a damaged file out of the way under a dated name, never over an earlier kept copy, so the
    /// player (or we, from a bug report) can still look at what was in it.
    /// </summary>
    public static string? TryKeepAside(string path, DateTime now, out string failure)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        failure = "";
        for (var copy = 1; copy <= MaxKeptCopiesPerSecond; copy++)
        {
            var target = copy == 1 ? stem : stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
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

        failure = $"every name up to {stem}-{MaxKeptCopiesPerSecond} is taken";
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
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }
}
