using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.I18n;

/// <summary>
/// A scene's face of the engine's <see cref="Translations"/>: the interface's words by key, the
/// first start's choice of language, and the player's change of it. The choice itself lives in the
/// engine, so every scene and every text follows one language.
/// </summary>
public sealed class Traductor : Component
{
    /// <summary>The scene object a scene's translator sits on; labels find it by this name.</summary>
    public const string ObjectName = "Traductor";

    /// <summary>Texts re-translated first when the language changes; every other text by key follows at once after.</summary>
    public SceneObject[] objectsToAutoTranslate = [];

    private Translations Translations => Engine.Texts as Translations
        ?? throw new InvalidOperationException("The game's translations are not installed on this engine.");

    /// <summary>The translation of <paramref name="s"/> in the language in use; a word that is not a key comes back as it is.</summary>
    public string Traduce(string s) => Translations.Traduce(s);

    /// <summary>
    /// Stores <paramref name="i"/> (0 English, 1 Spanish, 2 French) under "Language" and shows every
    /// text by key in it: every label by key on screen, the listed objects included (even one
    /// whose <see cref="traduceme"/> is switched off).
    /// </summary>
    public void ChangeLanguage(int i)
    {
        Translations.ChangeLanguage(i);
        foreach (var o in objectsToAutoTranslate)
        {
            if (o.GetComponent<traduceme>() is { } t && !string.IsNullOrEmpty(t.word))
            {
                t.GetComponent<UiText>()?.Text = Traduce(t.word);
            }
        }
    }

    /// <summary>The scene object with a translator and the scene's dictionary, made before the scene's labels.</summary>
    public static SceneObject Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(ObjectName);
        o.Add(new Traductor());
        o.Add(new MainDictionary { dictionary = (scene.Engine.Texts as Translations)?.Dictionary });
        return o;
    }

    protected override void Start() => Translations.StoreFirstStartChoice();
}
