using System.Text;

namespace Marigold.Game.Services;

/// <summary>
/// The rule for a name on the leaderboard, as arcade tables ask for initials but longer: three to
/// twelve characters, letters (accented ones too), digits, and a space, hyphen, apostrophe or dot
/// inside. A name is only ever kept and shown as plain text; cleaning it here, wherever it comes
/// from (the keyboard, the records file), keeps control characters, markup and stray symbols out of
/// the screens, the files and the log.
/// </summary>
public static class PlayerName
{
    public const int MinLength = 3;

    public const int MaxLength = 12;

    /// <summary>
    /// Whether <paramref name="c"/> may be typed into a name: the letters and digits the game's font
    /// draws (Latin-1 and œ), so a name never shows a missing glyph.
    /// </summary>
    public static bool Allowed(char c) =>
        (char.IsLetterOrDigit(c) && (c <= '\u00FF' || c is 'œ' or 'Œ')) || c is ' ' or '-' or '\'' or '.';

    /// <summary>The name kept from <paramref name="raw"/>: allowed characters only, spaces trimmed and never doubled, at most <see cref="MaxLength"/>.</summary>
    public static string Clean(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return "";
        }

        var kept = new StringBuilder(MaxLength);
        foreach (var c in raw)
        {
            if (kept.Length == MaxLength)
            {
                break;
            }

            if (!Allowed(c) || (c == ' ' && (kept.Length == 0 || kept[^1] == ' ')))
            {
                continue;
            }

            kept.Append(c);
        }

        return kept.ToString().TrimEnd();
    }

    /// <summary>Whether <paramref name="raw"/>, once cleaned, is a name the leaderboard takes.</summary>
    public static bool IsValid(string? raw) => Clean(raw).Length >= MinLength;
}
