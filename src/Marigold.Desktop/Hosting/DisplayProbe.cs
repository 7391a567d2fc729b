using System.Runtime.InteropServices;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// Checks that a window can be opened before raylib tries: GLFW, finding no display, crashes the
/// process inside InitWindow where .NET cannot catch it, so we ask X ourselves first.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display is reachable (or the platform needs no check), else why not.</summary>
    public static string? FindProblem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set (run it from a desktop session, or under Xvfb).";
        }

        // raylib's GLFW talks to X, so a Wayland session works through XWayland's DISPLAY.
        if (string.IsNullOrEmpty(display))
        {
            return $"only WAYLAND_DISPLAY ({wayland}) is set, and the window needs X: enable XWayland so DISPLAY is set.";
        }

        return CanOpenXDisplay(display, out var reason) ? null : reason;
    }

    public static string Message(string problem) => $"Marigold needs a graphical display: {problem}";

    private static unsafe bool CanOpenXDisplay(string display, out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) could not be loaded.";
            return false;
        }

        // The library stays loaded: GLFW needs it next anyway, and unloading Xlib is not safe.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            reason = "libX11.so.6 lacks XOpenDisplay.";
            return false;
        }

        var openDisplay = (delegate* unmanaged<byte*, nint>)open;
        var closeDisplay = (delegate* unmanaged<nint, int>)close;
        // Null asks for $DISPLAY, exactly what GLFW will open next.
        var connection = openDisplay(null);
        if (connection == 0)
        {
            reason = $"the X display '{display}' cannot be opened (is an X server or Xvfb running there?).";
            return false;
        }

        closeDisplay(connection);
        reason = "";
        return true;
    }
}
