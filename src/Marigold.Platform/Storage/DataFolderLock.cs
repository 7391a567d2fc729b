namespace Marigold.Platform.Storage;

/// <summary>
/// Claims a data folder for one running copy of the game: an exclusive lock on a file in it, held
/// for the whole run. The system drops the lock when the process ends, however it ends, so a
/// crashed game never leaves the folder claimed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "marigold.lock";

    // What .NET reports when another process holds the file: Windows' sharing and lock violations,
    // or on Unix the errno of a refused flock (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    public string Path => stream.Name;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Null when it cannot be had, with the reason;
    /// <paramref name="heldElsewhere"/> tells apart another running copy from a folder that cannot
    /// hold a lock file at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string? problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        heldElsewhere = false;
        var path = System.IO.Path.Combine(folder, FileName);
        if (PosixFiles.TryDescribe(path, followLink: false, out var status) && status.Kind != PosixFileKind.File)
        {
            problem = $"{path} is not a plain file; remove it";
            return null;
        }

        try
        {
            // No sharing: on Unix .NET takes an exclusive flock on the file, on Windows the share mode
            // does the same. Either way a second open fails while this stream lives.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e.HResult))
        {
            heldElsewhere = true;
            problem = $"another copy of the game is running with this data folder (it holds {path})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{path} cannot be opened ({e.Message})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    private static bool IsHeldElsewhere(int result) =>
        OperatingSystem.IsWindows() ? result is SharingViolation or LockViolation
        : OperatingSystem.IsMacOS() ? result == MacWouldBlock
        : result == LinuxWouldBlock;
}
