using Marigold.Game.Minigames;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes;

namespace Marigold.Tests.Game.Minigames;

public class MinigamePauseTests
{
    [Fact]
    public void Escape_stops_the_clock_and_shows_the_pause_until_pressed_again_and_an_ended_game_does_not_pause()
    {
        var stage = new MinigameStage(AhogadosScene.Name);
        var manager = stage.GameManager.GetComponent<AhogadosManagerVariables>()!;
        var panel = stage.Scene.FindObjectIncludingInactive("PausePanel")!;

        Tap(stage, "escape");
        var left = manager.leftTime;
        stage.RunSeconds(2f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, stage.Host.Engine.Clock.TimeScale);
        Assert.Equal(left, manager.leftTime);

        Tap(stage, "p");
        stage.RunSeconds(1f);
        Assert.False(panel.ActiveSelf);
        Assert.True(manager.leftTime < left - 0.9f);

        manager.leftTime = 0.01f;
        stage.RunSeconds(0.25f);
        Assert.True(stage.Result.Finished);
        Tap(stage, "p");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, stage.Host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_a_paused_game_does_not_freeze_the_next_scene()
    {
        var stage = new MinigameStage(VelasScene.Name);
        Tap(stage, "escape");
        Assert.Equal(0f, stage.Host.Engine.Clock.TimeScale);

        stage.Host.Engine.Scenes.LoadSceneNow(MinigameScenes.Board);

        Assert.Equal(1f, stage.Host.Engine.Clock.TimeScale);
    }

    private static void Tap(MinigameStage stage, string key)
    {
        stage.Host.Input.Press(key);
        stage.Host.RunFrame();
        stage.Host.Input.Release(key);
        stage.Host.RunFrame();
    }
}
