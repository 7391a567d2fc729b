using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.I18n;

/// <summary>
/// A label whose text is the dictionary's entry for <see cref="key"/> in the scene's language, read
/// again when the language changes. A key the dictionary lacks shows as itself.
/// </summary>
public sealed class TranslateThisText : Component
{
    /// <summary>The key in the dictionary.</summary>
    public string key = "";

    private MainDictionary? dictionary;
    private UiText? text;

    protected override void OnEnable() => Engine.Texts.Changed += Refresh;

    protected override void OnDisable() => Engine.Texts.Changed -= Refresh;

    protected override void Start()
    {
        dictionary = Scene.FindObjectOfType<MainDictionary>(includeInactive: true);
        text = GetComponent<UiText>();
        if (dictionary == null)
        {
            Log($"{Name}: no MainDictionary in the scene; the text stays as it is");
        }

        Refresh();
    }

    private void Refresh()
    {
        if (dictionary?.dictionary is not { } asset || text == null)
        {
            return;
        }

        text.Text = asset.Contains(key) ? asset.Translate(key, dictionary.Follow()) : key;
    }
}
