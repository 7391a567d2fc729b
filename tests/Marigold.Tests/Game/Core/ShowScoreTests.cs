/*
 * Loads a small menu scene with one label and checks that it shows the stored high score in the
 * chosen language, or keeps its own text while there is no record. Settings and translations must
 * be in place before the scene loads.
 */
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Core;

public class ShowScoreTests
{
    /// <summary>
    /// A stored 0 counts as no record, just like a missing key. The French text has a no-break
    /// space before its colon.
    /// </summary>
    [Theory]
    [InlineData(null, Languages.English, "Best", 0)]
    [InlineData(0, Languages.English, "Best", 0)]
    [InlineData(1200, Languages.English, "Score: 1200", 1200)]
    [InlineData(1200, Languages.Spanish, "Puntaje: 1200", 1200)]
    [InlineData(1200, Languages.French, "Score\u00A0: 1200", 1200)]
    public void The_label_shows_the_stored_record_once_there_is_one(int? stored, int language, string expectedText, int expectedStored)
    {
        var host = new HeadlessHost();
        if (stored is { } value)
        {
            host.Engine.Settings.SetInt(StoredKeys.HighScore, value);
        }

        host.Engine.Settings.SetInt(StoredKeys.Language, language);
        host.Engine.Texts = new Translations(host.Engine, DictionaryLanguage.Game());
        host.Engine.Scenes.Register("MainMenu", s =>
        {
            var label = s.CreateObject("HighScoreLabel");
            label.Add(new ShowScore { score = label.Add(new UiText { Text = "Best" }) });
        });
        var scene = host.Engine.Scenes.LoadSceneNow("MainMenu");
        // Holds in the null case too, so loading the scene creates the missing key, with the value
        // 0 checked below.
        Assert.True(host.Engine.Settings.HasKey(StoredKeys.HighScore));
        host.RunFrame();

        Assert.Equal(expectedText, scene.FindObject("HighScoreLabel")!.GetComponent<UiText>()!.Text);
        Assert.Equal(expectedStored, host.Engine.Settings.GetInt(StoredKeys.HighScore));
    }
}
