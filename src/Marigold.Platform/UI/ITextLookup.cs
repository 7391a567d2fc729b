namespace Marigold.Platform.UI;

/// <summary>The texts the player reads, found by key; the game installs its own tables on the engine.</summary>
public interface ITextLookup
{
    /// <summary>The text for <paramref name="key"/> in the current language; a key with no text shows as itself.</summary>
    string Text(string key);
}
