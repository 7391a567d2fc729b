/*
 * Checks which language the game starts in and how a change reaches texts already on screen. Two
 * sources of words are followed side by side: the interface's texts, shown by labels with a
 * traduceme, and the dictionary, shown through TranslateThisText. A test sets up device language
 * and stored choice, installs the game, loads a scene and runs a frame so that the labels fill in,
 * then reads them. Changes go in through Traductor or straight through the engine's Translations.
 */
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.I18n;

public class LanguageChoiceTests
{
    private const string Scene = "Words";

    // A scene with the translator and two labels: one by the interface's key "Continue", one by
    // the dictionary's key "Score".
    private static (HeadlessHost Host, UiText Word, UiText Dictionary) Start(int? stored, string device)
    {
        var host = new HeadlessHost();
        host.Engine.Platform.DeviceLanguage = device;
        // Null leaves the key absent, which is not the same as storing 0, since 0 is the choice of
        // English.
        if (stored is { } value)
        {
            host.Engine.Settings.SetInt(StoredKeys.Language, value);
        }

        // Comes after the device language and the stored value are set, so that the game starts up
        // with both in place.
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.Register(Scene, s =>
        {
            Traductor.Create(s);
            UiStyle.Label(s.CreateObject("Word"), TextKeys.Continue, 40f);
            var d = s.CreateObject("Dictionary");
            d.Add(new UiText());
            d.Add(new TranslateThisText { key = TextKeys.Score });
        });
        var scene = host.Engine.Scenes.LoadSceneNow(Scene);
        host.RunFrame();
        return (host, scene.FindObject("Word")!.GetComponent<UiText>()!, scene.FindObject("Dictionary")!.GetComponent<UiText>()!);
    }

    /// <summary>
    /// A stored 0, 1 or 2 wins over the device. Other numbers, such as 5 or -1, fall back to the
    /// device language but stay stored as they are. With nothing stored, a supported device
    /// language is written down, while "de" and "pt" show English and store nothing. "Score" reads
    /// the same in English and French, so only Spanish shows in the dictionary's label.
    /// </summary>
    [Theory]
    [InlineData(null, "es", "Continuar", "Puntaje", 1)]
    [InlineData(null, "fr", "Continuer", "Score", 2)]
    [InlineData(null, "en", "Continue", "Score", 0)]
    [InlineData(null, "de", "Continue", "Score", null)]
    [InlineData(null, "pt", "Continue", "Score", null)]
    [InlineData(0, "es", "Continue", "Score", 0)]
    [InlineData(1, "fr", "Continuar", "Puntaje", 1)]
    [InlineData(2, "es", "Continuer", "Score", 2)]
    [InlineData(5, "es", "Continuar", "Puntaje", 5)]
    [InlineData(-1, "fr", "Continuer", "Score", -1)]
    [InlineData(3, "de", "Continue", "Score", 3)]
    public void Both_tables_follow_the_stored_choice_or_else_the_device(int? stored, string device, string word, string dictionaryText, int? storedAfter)
    {
        var (host, label, dictionary) = Start(stored, device);

        Assert.Equal(word, label.Text);
        Assert.Equal(dictionaryText, dictionary.Text);
        var settings = host.Engine.Settings;
        // Null stands for a missing key, which tells "nothing was stored" apart from a stored 0.
        Assert.Equal(storedAfter, settings.HasKey(StoredKeys.Language) ? settings.GetInt(StoredKeys.Language) : null);
    }

    [Fact]
    public void A_change_of_language_rewrites_every_text_at_once()
    {
        var (host, label, dictionary) = Start(null, "en");
        var traductor = host.Engine.ActiveScene.FindObject(Traductor.ObjectName)!.GetComponent<Traductor>()!;
        var hidden = host.Engine.ActiveScene.CreateObject("Hidden");
        var hiddenText = UiStyle.Label(hidden, TextKeys.Leave, 40f);
        // Lets the label start in English while it is still active, so that it has an old text to
        // replace.
        host.RunFrame();
        hidden.SetActive(false);

        // No frame runs between the change and the checks, so the labels must be rewritten within
        // the call itself.
        traductor.ChangeLanguage(Languages.French);

        Assert.Equal("Continuer", label.Text);
        Assert.Equal("Score", dictionary.Text);
        Assert.Equal(Languages.French, host.Engine.Settings.GetInt(StoredKeys.Language));
        // The dictionary keeps its own language number, which has to move together with the stored
        // one.
        Assert.Equal(Languages.French, host.Engine.ActiveScene.FindObject(Traductor.ObjectName)!.GetComponent<MainDictionary>()!.language);

        traductor.ChangeLanguage(Languages.Spanish);
        Assert.Equal("Puntaje", dictionary.Text);
        // An inactive label catches up as it is switched on, again without a frame in between.
        hidden.SetActive(true);
        Assert.Equal("Salir", hiddenText.Text);
        // An explicit change to an unknown number throws, whereas the same 3 found in the settings
        // at start falls back to the device.
        Assert.Throws<ArgumentOutOfRangeException>(() => traductor.ChangeLanguage(3));
    }

    [Fact]
    public void On_the_board_a_change_of_language_reaches_the_hud_the_pause_menu_and_the_numbers()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
        // This text is put together from a pattern and two numbers, so a change of language has to
        // rebuild it with the current values and not just swap a word.
        var ball = host.Engine.ActiveScene.FindObject("NumeroBola")!.GetComponent<UiText>()!;
        Assert.Equal("Ball 1 of 3", ball.Text);

        ((Translations)host.Engine.Texts).ChangeLanguage(Languages.Spanish);
        host.RunFrame();

        Assert.Equal("Bola 1 de 3", ball.Text);
        TextsTests.AssertAllFrom(host, Languages.Spanish, includeInactive: false);

        // The pause menu was hidden when the language changed; it shows in the new one.
        host.Input.Press("p");
        host.RunFrame();
        host.Input.Release("p");
        // Half a second or so for the pause menu to come up before its labels are read.
        host.RunFrames(30);
        Assert.Contains(TextsTests.LabelsOf(host, includeInactive: false), l => l.Text == "Continuar");
        TextsTests.AssertAllFrom(host, Languages.Spanish, includeInactive: false);
    }

    [Fact]
    public void A_listed_object_is_rewritten_even_when_its_label_is_switched_off()
    {
        var (host, label, _) = Start(null, "en");
        var traductor = host.Engine.ActiveScene.FindObject(Traductor.ObjectName)!.GetComponent<Traductor>()!;
        traductor.objectsToAutoTranslate = [label.SceneObject];
        // With its own translator off the label cannot follow the change by itself, so the new
        // text must come through the list.
        label.GetComponent<traduceme>()!.Enabled = false;

        traductor.ChangeLanguage(Languages.Spanish);

        Assert.Equal("Continuar", label.Text);
    }

    [Fact]
    public void A_label_with_an_empty_word_keeps_the_text_the_scene_gave_it()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.Register(Scene, s =>
        {
            var o = s.CreateObject("Plain");
            o.Add(new UiText { Text = "1234" });
            // Has no word set, so neither the first frame nor the later change may overwrite
            // "1234".
            o.Add(new traduceme());
        });
        var scene = host.Engine.Scenes.LoadSceneNow(Scene);
        host.RunFrame();
        ((Translations)host.Engine.Texts).ChangeLanguage(Languages.French);

        Assert.Equal("1234", scene.FindObject("Plain")!.GetComponent<UiText>()!.Text);
    }
}
