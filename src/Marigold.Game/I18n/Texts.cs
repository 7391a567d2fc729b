using Marigold.Platform.Diagnostics;
using Marigold.Platform.UI;

namespace Marigold.Game.I18n;

/// <summary>
/// The one way the game finds a text the player reads: by key, exactly as written (case and spaces
/// count), in one table. A key the table lacks shows as itself, so a missing text is visible and
/// never a crash, and it is logged the first time only.
/// </summary>
public sealed class Texts(IReadOnlyDictionary<string, string> table, Logger log) : ITextLookup
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public string Text(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return key;
        }

        if (table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (reported.Add(key))
        {
            log.Write($"No text for the key \"{key}\": it shows as the key");
        }

        return key;
    }
}
