namespace Marigold.Platform.UI;

/// <summary>An engine's texts before a game installs any: every key shows as itself.</summary>
internal sealed class UntranslatedTexts : ITextLookup
{
    public string Text(string key) => key;
}
