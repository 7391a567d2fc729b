/*
 * Drives the main menu by touch through MenuStage and checks what its buttons lead to. A stage is
 * built for each case, and PassTitle must run before a menu button is tapped. Seconds of frames
 * run after each tap, so a scene change or a moving board has ended before the result is read.
 */
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Services;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Frontend;

public class MenuRecordsTests
{
    [Theory]
    [InlineData("BotonRecords", LeaderboardScene.Name)]
    [InlineData("BotonLogros", AchievementsScene.Name)]
    public void The_menu_opens_the_records_screens_and_their_back_button_returns_to_it(string button, string screen)
    {
        var stage = new MenuStage(s => s.SetString(StoredKeys.PlayerName, "Ana"));
        stage.PassTitle();

        stage.Tap(button);
        stage.Host.RunSeconds(1f);
        Assert.Equal(screen, stage.Scene.Name);

        stage.Scene.FindObject("Back")!.GetComponent<UiButton>()!.OnClick.Invoke();
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(RecordsScreen.MainMenuScene, stage.Scene.Name);
    }

    [Fact]
    public void The_options_switch_turns_the_analytics_off_and_on_again_and_says_which()
    {
        var stage = new MenuStage();
        // Looks the caption up again on each call, so an assertion reads the text of that moment
        // and not one kept from before the tap.
        string Caption() => stage.Object("Estadisticas").Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!.Text;
        stage.PassTitle();
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        Assert.Equal("Stats: on", Caption());

        stage.Tap("Estadisticas");
        stage.Host.RunSeconds(0.25f);
        Assert.Equal(1, stage.Stored(StoredKeys.AnalyticsOff));
        Assert.Equal("Stats: off", Caption());

        stage.Tap("Estadisticas");
        stage.Host.RunSeconds(0.25f);
        Assert.Equal(0, stage.Stored(StoredKeys.AnalyticsOff));
        Assert.Equal("Stats: on", Caption());
    }
}
