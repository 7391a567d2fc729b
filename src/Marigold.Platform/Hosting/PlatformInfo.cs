namespace Marigold.Platform.Hosting;

/// <summary>What the game may ask of the device: its language, the platform's name, and whether the player is looking.</summary>
public sealed class PlatformInfo
{
    /// <summary>Two-letter ISO language of the user's locale ("en", "es", "fr"...).</summary>
    public string DeviceLanguage { get; set; } = Hosting.DeviceLanguage.Detect(new ProcessEnvironment());

    /// <summary>"Linux", "Windows", "macOS" or "Headless".</summary>
    public string PlatformName { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>
    /// The game's window has the player's attention: it has the focus and is not minimised. The host
    /// keeps it up to date before each frame; without a window it stays true.
    /// </summary>
    public bool HasFocus { get; set; } = true;
}
