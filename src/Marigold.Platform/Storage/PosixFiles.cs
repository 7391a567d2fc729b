using System.Runtime.InteropServices;
using System.Text;

namespace Marigold.Platform.Storage;

/// <summary>
/// What .NET does not say about a file on Linux: its owner, its real kind (folder, device, link)
/// and its real path with every link resolved. Elsewhere these answer "unknown" and the checks
/// that need them are skipped (Windows keeps each user's data folder private by its own rules).
/// </summary>
internal static class PosixFiles
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollowLink = 0x100;
    private const uint StatxTypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int StatxSize = 256;
    private const int StatxOwnerOffset = 20;
    private const int StatxModeOffset = 28;

    private const int KindMask = 0xF000;
    private const int FolderKind = 0x4000;
    private const int CharacterDeviceKind = 0x2000;
    private const int BlockDeviceKind = 0x6000;
    private const int LinkKind = 0xA000;
    private const int RegularKind = 0x8000;

    /// <summary>The user this process runs as, or null where it cannot be asked.</summary>
    public static uint? CurrentUserId() => OperatingSystem.IsLinux() ? GetEffectiveUserId() : null;

    /// <summary>
    /// The kind, owner and permission bits of <paramref name="path"/> itself (a link is described, not
    /// followed, when <paramref name="followLink"/> is false). False when missing, or not on Linux.
    /// </summary>
    public static bool TryDescribe(string path, bool followLink, out PosixFileStatus status)
    {
        status = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, NullTerminated(path), followLink ? 0 : AtNoFollowLink, StatxTypeModeAndOwner, buffer) != 0)
            {
                return false;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx (glibc 2.28): the checks that need it are skipped.
            return false;
        }

        var owner = BitConverter.ToUInt32(buffer, StatxOwnerOffset);
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        var kind = (mode & KindMask) switch
        {
            FolderKind => PosixFileKind.Folder,
            RegularKind => PosixFileKind.File,
            LinkKind => PosixFileKind.Link,
            CharacterDeviceKind or BlockDeviceKind => PosixFileKind.Device,
            _ => PosixFileKind.Other,
        };
        status = new PosixFileStatus(kind, owner, mode & 0xFFF);
        return true;
    }

    /// <summary>The path with every link resolved, or null where that cannot be asked or it does not exist.</summary>
    public static string? RealPath(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var resolved = ResolvePath(NullTerminated(path), 0);
        if (resolved == 0)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern nint ResolvePath(byte[] path, nint resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(nint pointer);
}
