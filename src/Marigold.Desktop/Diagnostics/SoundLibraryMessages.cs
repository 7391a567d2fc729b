using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marigold.Platform.Diagnostics;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// The system sound libraries that raylib's audio backend loads print their own errors straight to
/// the terminal: without a sound card ALSA writes some thirty lines while the device is looked for.
/// Both ALSA and JACK let a program replace that printer through their public error-handler calls;
/// ours writes the message (its unformatted text) to the log file, and the game says once that it
/// plays silently. Where a library is not installed, nothing is done for it.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    // Native libraries call back into static methods with no context; set once before the audio opens.
    private static ILogSink? details;

    public static void Redirect(ILogSink? logFile)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        details = logFile;
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setAlsa))
        {
            // The handler is variadic in C; on Linux the fixed arguments arrive in the same places
            // either way, and ours never reads the variable ones.
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setAlsa)(&OnAlsaError);
        }

        if (NativeLibrary.TryLoad("libjack.so.0", out var jack))
        {
            foreach (var name in new[] { "jack_set_error_function", "jack_set_info_function" })
            {
                if (NativeLibrary.TryGetExport(jack, name, out var setJack))
                {
                    ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, void>, void>)setJack)(&OnJackMessage);
                }
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            details?.Write($"ALSA: {Text(function)} ({Text(file)}:{line}): {Text(format)}");
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnJackMessage(sbyte* message)
    {
        try
        {
            details?.Write($"JACK: {Text(message)}");
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    private static string Text(sbyte* text) => text == null ? "" : new string(text);
}
