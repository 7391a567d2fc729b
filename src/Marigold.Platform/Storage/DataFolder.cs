using System.Globalization;

namespace Marigold.Platform.Storage;

/// <summary>Where the game keeps what it writes: the place each desktop expects an application's data.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Marigold";

    public const string SettingsFileName = "settings.json";

    public const string LogFileName = "marigold.log";

    // Folders the kernel makes up: writing settings there means nothing, or something harmful.
    private static readonly string[] SystemFolders = ["/proc", "/sys", "/dev"];

    /// <summary>
    /// The data folder, created if missing (private to the user): <paramref name="overridePath"/> when
    /// given; otherwise $XDG_DATA_HOME/Marigold or ~/.local/share/Marigold on Linux, %APPDATA%\Marigold
    /// on Windows, ~/Library/Application Support/Marigold on macOS. Never a shared place such as the
    /// system's temporary folder: without a home folder there is no data folder, and the answer says so.
    /// A folder that is not a folder, is a system folder, or belongs to another user is refused.
    /// </summary>
    public static DataFolderChoice Resolve(string? overridePath)
    {
        var given = !string.IsNullOrWhiteSpace(overridePath);
        var platform = OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
            : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
            : DataFolderPlatform.Xdg;
        var folder = Choose(
            overridePath,
            platform,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        if (folder is null)
        {
            return new DataFolderChoice(null, given, "cannot be found: the home folder is not known (HOME is unset or not a full path)");
        }

        var problem = FindProblem(folder, PosixFiles.CurrentUserId());
        if (problem is null && !Directory.Exists(folder))
        {
            problem = TryCreate(folder);

            // Checked again once it exists: someone else may have made it first.
            problem ??= FindProblem(folder, PosixFiles.CurrentUserId());
        }

        return new DataFolderChoice(folder, given, problem);
    }

    /// <summary>The folder for this desktop, or null when the user's own folders are unknown.</summary>
    internal static string? Choose(
        string? overridePath,
        DataFolderPlatform platform,
        string? xdgDataHome,
        string home,
        string appData)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        // A relative home would put the data wherever the game happened to be started.
        var knownHome = Path.IsPathFullyQualified(home) ? home : null;
        var root = platform switch
        {
            DataFolderPlatform.Windows => string.IsNullOrEmpty(appData) ? null : appData,
            DataFolderPlatform.MacOS => knownHome is null ? null : Path.Combine(knownHome, "Library", "Application Support"),
            // XDG asks for relative values of the variable to be ignored.
            _ when !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome) => xdgDataHome,
            _ => knownHome is null ? null : Path.Combine(knownHome, ".local", "share"),
        };

        return root is null ? null : Path.Combine(root, AppFolderName);
    }

    /// <summary>
    /// Why an existing <paramref name="folder"/> cannot hold the game's files, or null when it can (or
    /// does not exist yet). <paramref name="currentUser"/> null skips the owner check.
    /// </summary>
    internal static string? FindProblem(string folder, uint? currentUser)
    {
        var real = PosixFiles.RealPath(folder) ?? folder;
        foreach (var system in SystemFolders)
        {
            if (real == system || real.StartsWith(system + "/", StringComparison.Ordinal))
            {
                return $"is inside {system}, a folder the system makes up, not a place to keep files";
            }
        }

        if (PosixFiles.TryDescribe(folder, followLink: true, out var status))
        {
            return status.Kind switch
            {
                PosixFileKind.Folder when currentUser is { } user && status.Owner != user =>
                    string.Create(CultureInfo.InvariantCulture, $"belongs to another user (uid {status.Owner}, this is uid {user}); the game only keeps its files in a folder of your own"),
                PosixFileKind.Folder => null,
                PosixFileKind.Device => "is a device, not a folder",
                _ => "is a file, not a folder",
            };
        }

        return File.Exists(folder) ? "is a file, not a folder" : null;
    }

    private static string? TryCreate(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                // Private to the player: the settings and log are nobody else's business.
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be created ({e.Message})";
        }
    }
}
