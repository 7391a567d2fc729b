using Marigold.Platform.Scenes;

namespace Marigold.Game.I18n;

/// <summary>
/// A scene's way to the translation dictionary: the asset and the slot its texts are read in. The
/// slot is the language in use, the same the interface's words follow, so the dictionary's texts
/// never show in another language than the rest.
/// </summary>
public sealed class MainDictionary : Component
{
    public DictionaryLanguage? dictionary;

    /// <summary>The slot the scene's texts are read in; kept current when the language changes.</summary>
    public int language;

    protected override void Awake()
    {
        dictionary ??= (Engine.Texts as Translations)?.Dictionary;
        Follow();
        Engine.Texts.Changed += OnChanged;
    }

    protected override void OnDestroy() => Engine.Texts.Changed -= OnChanged;

    /// <summary>The slot of the language in use (English while the game's translations are not installed).</summary>
    internal int Follow()
    {
        language = (Engine.Texts as Translations)?.Language ?? Languages.English;
        return language;
    }

    private void OnChanged() => Follow();
}
