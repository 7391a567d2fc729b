using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// Hears the left mouse button go down even when it comes up again before the frame reads it. Raylib
/// keeps only the button's state at each poll, so a quick click or a touchpad tap (whose press and
/// release arrive together) would vanish. Raylib's window library is built into its native library
/// without exported names, but its symbol table still says where the button callback's setter is: we
/// put our callback in front of raylib's, note the press, and pass every event on unchanged. Where the
/// setter cannot be found for certain (another system, a stripped library), nothing is changed and
/// raylib's per-frame state is all we have.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int SectionSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    // The window library calls back into a static method with no context of its own; the callback
    // runs on the main thread inside raylib's event poll, where the input source also reads it.
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static bool leftPressed;

    /// <summary>Whether the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>
    /// Finds the setter of the window library's button callback: its address, or why it cannot be
    /// known for certain. Reads raylib's library file, so start-up runs it beside the window's opening.
    /// </summary>
    public static (nint Setter, string? Problem) FindSetter()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, "only done on Linux");
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "PollInputEvents", out var poll)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var init))
        {
            return (0, "raylib's library was not found");
        }

        var path = MappedFile(poll);
        if (path is null)
        {
            return (0, "raylib's library file was not found");
        }

        var symbols = FunctionSymbols(path, "PollInputEvents", "InitWindow", "glfwSetMouseButtonCallback");
        if (symbols is null || symbols.Count < 3)
        {
            return (0, "raylib's library has no symbol table");
        }

        // Two exported functions must sit where the table says, once shifted by the load address:
        // then the table is the loaded library's own and the setter's address is certain.
        var bias = poll - (nint)symbols["PollInputEvents"];
        if (init - (nint)symbols["InitWindow"] != bias)
        {
            return (0, "raylib's symbol table does not match the loaded library");
        }

        return (bias + (nint)symbols["glfwSetMouseButtonCallback"], null);
    }

    /// <summary>Puts the callback in front of raylib's; the window must be open. Null when done, else why not.</summary>
    public static string? Install((nint Setter, string? Problem) found)
    {
        if (Installed || found.Problem is not null)
        {
            return found.Problem;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || found.Setter == 0)
        {
            return "no window";
        }

        var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found.Setter;
        raylibCallback = setter(window, &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>Whether the left button went down since the last call.</summary>
    public static bool TakeLeftPress()
    {
        var pressed = leftPressed;
        leftPressed = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            leftPressed = true;
        }

        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at an address of this process, from the kernel's list of mappings.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The values of the named functions in an ELF file's full symbol table; null when it has none.</summary>
    private static Dictionary<string, ulong>? FunctionSymbols(string path, params string[] names)
    {
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        // ELF, 64-bit, little-endian.
        if (bytes.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
        {
            return null;
        }

        var sectionsAt = (long)U64(span, 0x28);
        var sectionSize = U16(span, 0x3a);
        var sectionCount = U16(span, 0x3c);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + ((long)sectionSize * sectionCount) > bytes.Length)
        {
            return null;
        }

        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n + "\0")).ToArray();
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)(sectionsAt + ((long)s * sectionSize)), sectionSize);
            if (U32(header, 4) != SectionSymbolTable)
            {
                continue;
            }

            var link = (int)U32(header, 0x28);
            if (link >= sectionCount)
            {
                return null;
            }

            var strings = span.Slice((int)(sectionsAt + ((long)link * sectionSize)), sectionSize);
            var stringsAt = (long)U64(strings, 0x18);
            var stringsSize = (long)U64(strings, 0x20);
            var tableAt = (long)U64(header, 0x18);
            var tableSize = (long)U64(header, 0x20);
            if (tableAt + tableSize > bytes.Length || stringsAt + stringsSize > bytes.Length)
            {
                return null;
            }

            for (var at = tableAt; at + SymbolSize <= tableAt + tableSize; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                var nameAt = U32(symbol, 0);
                if ((symbol[4] & 0xf) != FunctionType || U16(symbol, 6) == 0 || nameAt >= stringsSize)
                {
                    continue;
                }

                var nameBytes = span[(int)(stringsAt + nameAt)..(int)(stringsAt + stringsSize)];
                for (var w = 0; w < wanted.Length; w++)
                {
                    if (nameBytes.StartsWith(wanted[w]))
                    {
                        found[names[w]] = U64(symbol, 8);
                    }
                }
            }
        }

        return found.Count == 0 ? null : found;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ulong U64(ReadOnlySpan<byte> b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
