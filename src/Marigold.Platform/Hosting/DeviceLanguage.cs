using System.Globalization;

namespace Marigold.Platform.Hosting;

/// <summary>
/// The user's language as two lower-case letters ("en", "es", "fr"...), read the way gettext reads
/// it: the first of LANGUAGE, LC_ALL, LC_MESSAGES and LANG that is set decides. The runtime runs with
/// invariant globalization, so its culture says nothing; only where none of them is set (Windows,
/// macOS) is the culture asked, and "en" stands for unknown.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>The variables in order of precedence.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detect(IEnvironmentVariables environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in Variables)
        {
            var value = environment.Get(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            // LANGUAGE is a list of preferences ("fr:en"); the others hold one locale ("es_MX.UTF-8").
            // "C" and "POSIX" are the untranslated locale, which is English.
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (LanguageOf(entry) is { } language)
                {
                    return language;
                }
            }

            return "en";
        }

        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return culture.Length != 2 || culture == "iv" ? "en" : culture;
    }

    private static string? LanguageOf(string locale)
    {
        if (locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
        {
            return "en";
        }

        var ok = locale.Length >= 2 && char.IsAsciiLetter(locale[0]) && char.IsAsciiLetter(locale[1])
            && (locale.Length == 2 || locale[2] is '_' or '.' or '@' or '-');
        return ok ? locale[..2].ToLowerInvariant() : null;
    }
}
