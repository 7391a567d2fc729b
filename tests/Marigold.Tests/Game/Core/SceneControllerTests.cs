/*
 * Checks the scene changes and pause helpers of SceneController on a loaded board. Delays are
 * tested from both sides: just before the time is up the old scene must still be active, and
 * shortly after it the new one.
 */
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Core;

public class SceneControllerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Restart_starts_a_fresh_match_one_second_later_even_from_the_pause(float timeScale)
    {
        var board = new BoardStage(s =>
        {
            s.Set(StoredKeys.Lives, 0);
            s.Set(StoredKeys.Score, 4200);
        });
        board.Host.RunFrame();
        var before = board.Manager;
        board.Host.Engine.Clock.TimeScale = timeScale;

        board.Controller.Restart();

        // Lives and score are stored immediately, before the reload, so the new board starts from
        // them.
        Assert.Equal(3, board.Stored(StoredKeys.Lives));
        Assert.Equal(0, board.Stored(StoredKeys.Score));
        Assert.Contains(BoardStage.BoardScene, board.Log.Lines);
        // Time runs again at once, also when the restart came from the pause.
        Assert.Equal(1f, board.Host.Engine.Clock.TimeScale);
        board.RunSeconds(0.875f);
        // The same manager at 0.875 s and another at 1.125 s put the reload around the one-second
        // mark.
        Assert.Same(before, board.Manager);
        board.RunSeconds(0.25f);
        Assert.Equal(2, board.Loads);
        Assert.NotSame(before, board.Manager);
        Assert.Equal(0, board.Manager.score);
    }

    [Theory]
    [InlineData(nameof(SceneController.SceneLoad), 0.2f)]
    [InlineData(nameof(SceneController.LoadSceneByTime1), 1f)]
    public void Delayed_loads_wait_their_game_time_and_stand_still_while_paused(string operation, float delay)
    {
        var board = new BoardStage();
        board.Host.RunFrame();
        // The operation is called by its method name, so one test serves both delays.
        board.GameManager.SendMessage(operation, BoardStage.MenuScene);

        board.Host.Engine.Clock.TimeScale = 0f;
        board.RunSeconds(5f);
        board.Host.Engine.Clock.TimeScale = 1f;
        // For 0.2 s this rounds to one frame, 0.0625 s; four more make 0.3125 s. The five paused
        // seconds before must not count.
        board.RunSeconds(delay - 0.125f);
        Assert.Equal(BoardStage.BoardScene, board.Scene.Name);
        board.RunSeconds(0.25f);
        Assert.Equal(BoardStage.MenuScene, board.Scene.Name);
    }

    [Fact]
    public void Continue_time_and_free_memory_serve_the_pause_menu()
    {
        var board = new BoardStage();
        // Something has to be loaded first, or a count of zero after FreeMemory would prove
        // nothing.
        board.Host.Engine.Resources.Register("Board/StartAnimation", new ObjectTemplate("start", s => s.CreateObject("start")));
        board.Host.Engine.Resources.Load("Board/StartAnimation");
        board.Host.Engine.Clock.TimeScale = 0f;

        board.Controller.ContinueTime();
        board.Controller.FreeMemory();

        Assert.Equal(1f, board.Host.Engine.Clock.TimeScale);
        Assert.Equal(0, board.Host.Engine.Resources.LoadedCount);
    }
}
