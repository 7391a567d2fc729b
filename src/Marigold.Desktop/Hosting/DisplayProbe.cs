using System.Runtime.InteropServices;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// Checks that a window can be opened before raylib tries: GLFW, finding no display or no working
/// OpenGL, crashes the process inside InitWindow where .NET cannot catch it, so we ask X, and then
/// GLX for the kind of OpenGL context raylib will ask for, ourselves first.
/// </summary>
internal static unsafe class DisplayProbe
{
    // GLX constants, as glx.h and GLX_ARB_create_context define them.
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxRgbaType = 0x8014;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1"];

    // Set by the X error handler while the probe runs; X errors would otherwise end the process.
    [ThreadStatic]
    private static int xErrors;

    /// <summary>Null when a display is reachable (or the platform needs no check), else why not.</summary>
    public static string? FindProblem()
    {
        var problem = FindProblem(out var kept);
        Release(kept);
        return problem;
    }

    /// <summary>
    /// As <see cref="FindProblem()"/>, but a display found usable stays open in <paramref name="kept"/>
    /// (0 when there is none to keep): closing its last connection makes the GL library unload the
    /// driver the probe loaded (Mesa's software one is tens of megabytes), and the window would load it
    /// all over again. <see cref="Release"/> it once the window has its own connection.
    /// </summary>
    public static string? FindProblem(out nint kept)
    {
        kept = 0;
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

        return CanOpenXDisplay(display, out kept, out var reason) ? null : reason;
    }

    /// <summary>Closes a connection that <see cref="FindProblem(out nint)"/> kept open; nothing for 0.</summary>
    public static void Release(nint kept)
    {
        if (kept != 0 && NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            ((delegate* unmanaged<nint, int>)close)(kept);
        }
    }

    public static string Message(string problem) => $"Marigold needs a graphical display with OpenGL 3.3: {problem}";

    private static bool CanOpenXDisplay(string display, out nint kept, out string reason)
    {
        kept = 0;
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

        if (!CanMakeGlContext(x11, connection, display, out reason))
        {
            closeDisplay(connection);
            return false;
        }

        kept = connection;
        return true;
    }

    /// <summary>
    /// Asks GLX for what GLFW will: a double-buffered RGBA window configuration and an OpenGL 3.3 core
    /// context on it. The context is made and destroyed at once; nothing is drawn.
    /// </summary>
    private static bool CanMakeGlContext(nint x11, nint connection, string display, out string reason)
    {
        nint gl = 0;
        foreach (var name in GlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out gl))
            {
                break;
            }
        }

        if (gl == 0)
        {
            reason = "the OpenGL library (libGL.so.1) could not be loaded; install it (on Debian: libgl1 and libgl1-mesa-dri).";
            return false;
        }

        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var queryExtension)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXCreateNewContext", out var createContext)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler)
            || !NativeLibrary.TryGetExport(x11, "XSync", out var sync)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
        {
            reason = "the OpenGL library lacks the GLX functions a window needs.";
            return false;
        }

        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)queryExtension)(connection, &errorBase, &eventBase) == 0)
        {
            reason = $"the X display '{display}' has no GLX extension, so OpenGL cannot draw on it (an X server or Xvfb started without GLX?).";
            return false;
        }

        var attributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
        };
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(connection);
        var count = 0;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfig)(connection, screen, attributes, &count);
        if (configs == null || count == 0)
        {
            reason = $"the X display '{display}' offers no OpenGL window configuration (no working GL driver: on Debian, libgl1-mesa-dri).";
            return false;
        }

        var config = configs[0];
        ((delegate* unmanaged<void*, int>)free)(configs);

        var previousHandler = ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setErrorHandler)(&OnXError);
        nint context;
        try
        {
            xErrors = 0;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                var createWithAttributes = ((delegate* unmanaged<byte*, nint>)getProcAddress)(name);
                var contextAttributes = stackalloc int[]
                {
                    GlxContextMajorVersion, 3, GlxContextMinorVersion, 3,
                    GlxContextProfileMask, GlxContextCoreProfileBit, 0,
                };
                context = createWithAttributes != 0
                    ? ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)createWithAttributes)(connection, config, 0, 1, contextAttributes)
                    : ((delegate* unmanaged<nint, nint, int, nint, int, nint>)createContext)(connection, config, GlxRgbaType, 0, 1);
            }

            ((delegate* unmanaged<nint, int, int>)sync)(connection, 0);
        }
        finally
        {
            ((delegate* unmanaged<nint, nint>)setErrorHandler)(previousHandler);
        }

        if (context == 0 || xErrors > 0)
        {
            reason = $"no OpenGL 3.3 context can be made on the X display '{display}' (the GL driver is missing or too old: on Debian, libgl1-mesa-dri).";
            if (context != 0)
            {
                ((delegate* unmanaged<nint, nint, void>)destroyContext)(connection, context);
            }

            return false;
        }

        ((delegate* unmanaged<nint, nint, void>)destroyContext)(connection, context);
        reason = "";
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint connection, nint error)
    {
        xErrors++;
        return 0;
    }
}
