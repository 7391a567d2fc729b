namespace Marigold.Platform.Storage;

/// <summary>
/// The settings file's care, for the game's other files in the data folder: a file is replaced
/// atomically (a killed game leaves the old one or the new one, never half of either), and a damaged
/// one is moved aside under a dated name so nothing the player had is silently thrown away.
/// </summary>
public static class SafeFile
{
    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/> through a temporary file, flushed to disk, then renamed.</summary>
    public static void Write(string path, ReadOnlyMemory<byte> bytes) => AtomicFile.Write(path, bytes, beforeReplace: null);

    /// <summary>Moves a damaged <paramref name="path"/> aside as "name.corrupt-date"; the new name, or null with the reason.</summary>
    public static string? KeepAside(string path, DateTime now, out string failure) => AtomicFile.TryKeepAside(path, now, out failure);

    /// <summary>Removes temporary files a write cut short may have left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftovers(string path)
    {
        foreach (var leftover in AtomicFile.LeftoverTempFiles(path))
        {
            AtomicFile.TryDelete(leftover);
        }
    }
}
