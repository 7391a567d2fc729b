using System.Runtime.InteropServices;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// The C library's heap, which raylib and the GL driver allocate from. Freed blocks in its middle
/// stay resident until the allocator is asked to give them back; glibc does that with malloc_trim.
/// Elsewhere (another C library, another system) there is nothing to do.
/// </summary>
internal static partial class NativeHeap
{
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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
