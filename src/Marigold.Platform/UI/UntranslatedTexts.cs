namespace Marigold.Platform.UI;

/// <summary>An engine's texts before a game installs any: every key shows as itself, and never changes.</summary>
internal sealed class UntranslatedTexts : ITextLookup
{
    public event Action? Changed
    {
        add { }
        remove { }
    }

    public string Text(string key) => key;
}
