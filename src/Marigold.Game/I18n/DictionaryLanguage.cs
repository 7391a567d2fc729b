namespace Marigold.Game.I18n;

/// <summary>
/// The translation dictionary: for each key, one text per language slot (0 English, 1 Spanish,
/// 2 French, 3 Portuguese, 4 German). Made once per engine from <see cref="DictionaryTexts"/> and
/// never changed.
/// </summary>
public sealed class DictionaryLanguage
{
    private readonly Dictionary<string, LanguagesTraductions> LanguagesDictionary = new(StringComparer.Ordinal);

    public DictionaryLanguage(IEnumerable<KeyValuePair<string, string[]>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var (key, texts) in entries)
        {
            LanguagesDictionary.Add(key, new LanguagesTraductions(texts));
        }
    }

    /// <summary>The game's own dictionary.</summary>
    public static DictionaryLanguage Game() => new(DictionaryTexts.Entries);

    public IEnumerable<string> Keys => LanguagesDictionary.Keys;

    public bool Contains(string key) => LanguagesDictionary.ContainsKey(key);

    /// <summary>The text of <paramref name="text"/> in slot <paramref name="lang"/>; a missing key or slot is a fault of the data and throws.</summary>
    public string Translate(string text, int lang) => LanguagesDictionary[text].Languages[lang];

    /// <summary>The same, with every "XX" written as <paramref name="xx"/>.</summary>
    public string Translate(string text, int lang, string xx) => Translate(text, lang).Replace("XX", xx, StringComparison.Ordinal);
}
