using System.Diagnostics;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Finds a bold sans-serif TrueType font on this machine: fontconfig first, then the folders where
/// Linux, Windows and macOS usually keep one. Raylib reads TTF and OTF, not collections or bitmaps.
/// </summary>
internal static class FontLocator
{
    public static readonly string[] FontconfigPatterns =
    [
        "DejaVu Sans:style=Bold",
        "Noto Sans:style=Bold",
        "Liberation Sans:style=Bold",
        "sans-serif:style=Bold",
    ];

    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The usual places of a suitable font on each desktop, best first.</summary>
    public static IReadOnlyList<string> KnownPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (string.IsNullOrEmpty(fonts))
            {
                fonts = @"C:\Windows\Fonts";
            }

            return [Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf"), Path.Combine(fonts, "verdanab.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return
            [
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/Library/Fonts/Arial Bold.ttf",
                "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
                "/Library/Fonts/DejaVuSans-Bold.ttf",
            ];
        }

        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        ];
    }

    /// <summary>The fonts to try, best first; empty means raylib's built-in one.</summary>
    public static IReadOnlyList<string> Candidates() => Candidates(AskFontconfig, File.Exists, KnownPaths());

    /// <summary>
    /// The choice itself, with the machine's answers passed in so it can be tried anywhere: every
    /// distinct loadable file fontconfig names, then the known places. All of them, not just the best,
    /// because a file can turn out to be damaged when it is read.
    /// </summary>
    public static IReadOnlyList<string> Candidates(Func<string, string?> fontconfig, Func<string, bool> exists, IReadOnlyList<string> knownPaths)
    {
        ArgumentNullException.ThrowIfNull(fontconfig);
        ArgumentNullException.ThrowIfNull(exists);
        ArgumentNullException.ThrowIfNull(knownPaths);
        var found = new List<string>();
        void Add(string? path)
        {
            if (!string.IsNullOrWhiteSpace(path) && IsLoadable(path) && !found.Contains(path) && exists(path))
            {
                found.Add(path);
            }
        }

        if (!OperatingSystem.IsWindows())
        {
            foreach (var pattern in FontconfigPatterns)
            {
                Add(fontconfig(pattern));
            }
        }

        foreach (var path in knownPaths)
        {
            Add(path);
        }

        return found;
    }

    /// <summary>TrueType and OpenType files; collections (.ttc) and bitmap fonts are not.</summary>
    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the known folders are next.
            return null;
        }
    }
}
