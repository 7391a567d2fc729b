using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Marigold.Platform.Diagnostics;
using Raylib_cs;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// Routes raylib's own messages into our log: warnings and errors to the terminal as well, the
/// start-up details (GL driver, textures) to the log file only, to keep the terminal quiet. The
/// sound device's warnings also stay in the file: the game says once, in its own words, that it
/// plays silently.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private static ILogSink? terminal;
    private static ILogSink? detailSink;
    private static delegate* unmanaged<byte*, nuint, sbyte*, void*, int> vsnprintf;

    public static void Attach(ILogSink player, ILogSink? details)
    {
        terminal = player;
        detailSink = details;
        vsnprintf = FindFormatter();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Messages are formatted by the C library's vsnprintf where the va_list is a plain pointer.</summary>
    private static delegate* unmanaged<byte*, nuint, sbyte*, void*, int> FindFormatter()
    {
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64 && !OperatingSystem.IsMacOS() && !OperatingSystem.IsWindows())
        {
            return null;
        }

        var names = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSystem.dylib" }
            : new[] { "libc.so.6", "libc" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "vsnprintf", out var export))
            {
                return (delegate* unmanaged<byte*, nuint, sbyte*, void*, int>)export;
            }
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            var line = "raylib: " + text;
            var sound = text.StartsWith("AUDIO:", StringComparison.Ordinal) || text.StartsWith("miniaudio:", StringComparison.Ordinal);
            if (level >= (int)TraceLogLevel.Warning && !sound)
            {
                terminal?.Write(line);
            }
            else
            {
                detailSink?.Write(line);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null)
        {
            return "";
        }

        if (vsnprintf != null)
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var written = vsnprintf(buffer, size, format, args);
            if (written >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(written, size - 1));
            }
        }

        return new string(format);
    }
}
