namespace Marigold.Platform.Storage;

/// <summary>Where the game keeps what it writes: the place each desktop expects an application's data.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Marigold";

    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The data folder, created if missing: <paramref name="overridePath"/> when given; otherwise
    /// $XDG_DATA_HOME/Marigold or ~/.local/share/Marigold on Linux, %APPDATA%\Marigold on Windows,
    /// ~/Library/Application Support/Marigold on macOS. A folder that cannot be created is still
    /// returned: the settings store reports the failure when it first writes, and play goes on.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        var platform = OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
            : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
            : DataFolderPlatform.Xdg;
        var folder = Choose(
            overridePath,
            platform,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Path.GetTempPath());
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by whoever writes there first, with the reason.
        }

        return folder;
    }

    internal static string Choose(
        string? overridePath,
        DataFolderPlatform platform,
        string? xdgDataHome,
        string home,
        string appData,
        string lastResort)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var root = platform switch
        {
            DataFolderPlatform.Windows => appData,
            DataFolderPlatform.MacOS => string.IsNullOrEmpty(home) ? "" : Path.Combine(home, "Library", "Application Support"),
            // XDG asks for relative values of the variable to be ignored.
            _ when !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome) => xdgDataHome,
            _ => string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share"),
        };

        // A service account with no home still gets somewhere to write rather than the working folder.
        return Path.Combine(string.IsNullOrEmpty(root) ? lastResort : root, AppFolderName);
    }
}
