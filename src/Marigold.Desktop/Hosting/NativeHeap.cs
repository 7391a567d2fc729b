using System.Runtime.InteropServices;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// The C library's heap, which raylib and the GL driver allocate from. Freed blocks in its middle
/// stay resident until the allocator is asked to give them back; glibc does that with malloc_trim.
/// Elsewhere (another C library, another system) there is nothing to do.
/// </summary>
/// <remarks>
/// glibc gives a block of 128 KiB or more pages of its own, handed back whole when it is freed, but
/// raises that mark to the size of each such block freed, up to 32 MiB: after the first picture's
/// upload is freed, the textures a software GL driver keeps (tens to hundreds of KiB each) land in
/// the heap among small blocks, and the holes between them stay resident. So while start-up uploads
/// its pictures the mark is held low; after it, higher, since the driver then takes and frees blocks
/// of 64 KiB every frame, which are cheaper reused than mapped each time. Either way the heap's top
/// is given back only by <see cref="Trim"/>, at the moments the game chooses (not on every free).
/// </remarks>
internal static partial class NativeHeap
{
    /// <summary>The size from which a block gets pages of its own while start-up uploads its pictures.</summary>
    public const int StartupOwnPagesFrom = 64 * 1024;

    /// <summary>The size from which a block gets pages of its own once start-up is done.</summary>
    public const int PlayOwnPagesFrom = 1024 * 1024;

    // How much free space the heap's top may keep before a free hands it back by itself: enough
    // that a frame's blocks are never given back and taken again.
    private const int KeptAtTop = 64 * 1024 * 1024;

    // glibc's mallopt parameters.
    private const int TrimThresholdParameter = -1;
    private const int MmapThresholdParameter = -3;

    /// <summary>Holds the mark low for start-up's uploads; call before raylib makes its first blocks.</summary>
    public static void PrepareForStartup() => SetOwnPagesFrom(StartupOwnPagesFrom);

    /// <summary>Hands back what start-up left free and raises the mark for play.</summary>
    public static void SettleAfterStartup()
    {
        Trim();
        SetOwnPagesFrom(PlayOwnPagesFrom);
    }

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without malloc_trim keeps its own policy.
        }
    }

    private static void SetOwnPagesFrom(int bytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Setting either fixes both marks (glibc stops moving them): the top's is set too.
            _ = MallOpt(MmapThresholdParameter, bytes);
            _ = MallOpt(TrimThresholdParameter, KeptAtTop);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without mallopt keeps its own policy.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
