using System.Globalization;

namespace Marigold.Platform.Hosting;

/// <summary>What the game may ask of the device: its language, the platform's name, and whether the player is looking.</summary>
public sealed class PlatformInfo
{
    /// <summary>Two-letter ISO language of the user's locale ("en", "es", "fr"...).</summary>
    public string DeviceLanguage { get; set; } = DetectLanguage();

    /// <summary>"Linux", "Windows", "macOS" or "Headless".</summary>
    public string PlatformName { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>
    /// The game's window has the player's attention: it has the focus and is not minimised. The host
    /// keeps it up to date before each frame; without a window it stays true.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    private static string DetectLanguage()
    {
        // With invariant globalization the culture is empty, so read the usual locale variables.
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && value.Length >= 2 && char.IsAsciiLetter(value[0]) && char.IsAsciiLetter(value[1]))
            {
                return value[..2].ToLowerInvariant();
            }
        }

        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(culture) || culture == "iv" ? "en" : culture;
    }
}
