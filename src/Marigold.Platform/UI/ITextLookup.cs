namespace Marigold.Platform.UI;

/// <summary>The texts the player reads, found by key; the game installs its own tables on the engine.</summary>
public interface ITextLookup
{
    /// <summary>
    /// Raised when every text may read differently (the player chose another language): whatever
    /// shows a text by key reads it again.
    /// </summary>
    event Action? Changed;

    /// <summary>The text for <paramref name="key"/> in the current language; a key with no text shows as itself.</summary>
    string Text(string key);
}
