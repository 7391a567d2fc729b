/*
 * Drives the mini-games' pause through key presses on a headless stage. The pause shows in three
 * places that must agree: the PausePanel object, the engine clock's time scale and the game's own
 * countdown. The last test stores key bindings before the scene loads and reads them back from the
 * texts on screen.
 */
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Controls;
using Marigold.Platform.UI;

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
        // Read once the pause has taken hold, so the countdown can be compared exactly after two
        // seconds of frames.
        var left = manager.leftTime;
        stage.RunSeconds(2f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, stage.Host.Engine.Clock.TimeScale);
        Assert.Equal(left, manager.leftTime);

        Tap(stage, "p");
        stage.RunSeconds(1f);
        Assert.False(panel.ActiveSelf);
        // About a second of play has passed since the pause ended; 0.9 leaves some slack for the
        // frames around the key press.
        Assert.True(manager.leftTime < left - 0.9f);

        // Less than one frame of 1/64 s (about 0.0156), so the countdown runs out as soon as play
        // goes on.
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

        // The time scale belongs to the engine and outlives the scene, so leaving without
        // unpausing would otherwise carry the zero onto the board.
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

    /// <summary>
    /// The pause says how to go on, with the player's own keys: the pause keys chosen in the
    /// controls screen, then Escape; the pachinko's goal names the key that drops a ball.
    /// </summary>
    [Theory]
    [InlineData(null, null, "P · Esc: play on", "Drop balls with Space or a tap")]
    [InlineData("k|f1|", "x|return|down", "K · F1 · Esc: play on", "Drop balls with X or a tap")]
    public void The_pause_and_the_pachinko_goal_name_the_players_keys(string? pause, string? plunger, string hint, string goalStart)
    {
        // A null argument stores nothing, which leaves that action on its default keys.
        var stored = new Dictionary<string, string>();
        if (pause != null)
        {
            stored[ControlBindings.StoredKey(ControlAction.Pause)] = pause;
        }

        if (plunger != null)
        {
            stored[ControlBindings.StoredKey(ControlAction.Plunger)] = plunger;
        }

        // The stage writes these texts to the settings before it loads the scene, so the labels
        // are built from them.
        var stage = new MinigameStage(PachinkoScene.Name, storedTexts: stored);
        var panel = stage.Scene.FindObjectIncludingInactive("PausePanel")!;
        Assert.Equal(hint, panel.Transform.Find("Keys")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.StartsWith(goalStart, stage.Find("Goal").GetComponent<UiText>()!.Text, StringComparison.Ordinal);

        stage.Host.Input.Press(pause == null ? "p" : "k");
        stage.Host.RunFrame();
        Assert.True(panel.ActiveSelf);
    }
}
