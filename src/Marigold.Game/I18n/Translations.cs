using Marigold.Game.Core;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;

namespace Marigold.Game.I18n;

/// <summary>
/// The one choice of language of an engine and every text by key in it. The language in use is the
/// stored "Language" when it is one the game speaks (0 English, 1 Spanish, 2 French); without one,
/// or with a value out of that range, it is the device's when that is one of the three, else
/// English. Both tables follow it: the interface's words (<see cref="BuiltInTexts"/>) and the
/// dictionary's texts, so the player never reads two languages at once. A key that neither holds
/// shows as itself, so a missing text is visible and never a crash, and is logged the first time.
/// </summary>
public sealed class Translations(Engine engine, DictionaryLanguage dictionary) : ITextLookup
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public event Action? Changed;

    public DictionaryLanguage Dictionary { get; } = dictionary;

    /// <summary>The language every text is shown in now.</summary>
    public int Language
    {
        get
        {
            var settings = engine.Settings;
            if (settings.HasKey(StoredKeys.Language) && Languages.IsChoice(settings.GetInt(StoredKeys.Language)))
            {
                return settings.GetInt(StoredKeys.Language);
            }

            return Languages.FirstStartChoice(engine.Platform.DeviceLanguage) ?? Languages.English;
        }
    }

    /// <summary>
    /// The first start's choice: with nothing stored, the device's language is stored when it is
    /// one of the three; any other device language stores nothing and plays in English.
    /// </summary>
    public void StoreFirstStartChoice()
    {
        var settings = engine.Settings;
        if (!settings.HasKey(StoredKeys.Language) && Languages.FirstStartChoice(engine.Platform.DeviceLanguage) is { } language)
        {
            settings.SetInt(StoredKeys.Language, language);
        }
    }

    /// <summary>
    /// The player's choice of language (0 English, 1 Spanish, 2 French): stored, and every text
    /// shown by key reads itself again at once.
    /// </summary>
    public void ChangeLanguage(int language)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(language);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(language, Languages.Choices);
        engine.Settings.SetInt(StoredKeys.Language, language);
        Changed?.Invoke();
    }

    /// <summary>The interface's word for <paramref name="s"/>; a word the table lacks comes back as it is.</summary>
    public string Traduce(string s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return s;
        }

        return BuiltInTexts.Table.TryGetValue(s, out var texts) ? texts[Language] : s;
    }

    public string Text(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return key;
        }

        if (BuiltInTexts.Table.TryGetValue(key, out var texts))
        {
            return texts[Language];
        }

        if (Dictionary.Contains(key))
        {
            return Dictionary.Translate(key, Language);
        }

        if (reported.Add(key))
        {
            engine.Log.Write($"No text for the key \"{key}\": it shows as the key");
        }

        return key;
    }
}
