/*
 * Checks on a headless board that once one way into a mini-game is taken, a second one in the same
 * frame is refused, so a single scene load follows and the stored lives and score stay put.
 */
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Minigames;

public class MinigameEntryTests
{
    [Fact]
    public void Two_ways_in_taken_in_one_frame_load_the_first_game_once_and_leave_the_match_as_it_was()
    {
        var host = new HeadlessHost(seed: 4);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);

        // A match under way (the first board of a run starts a fresh one).
        host.Engine.Settings.SetInt(StoredKeys.Lives, 2);
        host.Engine.Settings.SetInt(StoredKeys.Score, 4321);
        var entry = host.Engine.ActiveScene.FindObject("GameManager")!.GetComponent<MinigameEntry>()!;
        var loads = new List<string>();
        // Subscribed once the board is up, so the list holds only loads that come after the two
        // entries below.
        host.Engine.Scenes.SceneLoaded += s => loads.Add(s.Name);

        Assert.True(entry.Enter(PachinkoScene.Name, TextKeys.PachinkoEnter));
        Assert.False(entry.Enter(MinigameScenes.Ahogados, TextKeys.PachinkoEnter));
        // 240 frames leave time for the load, and for a second one to show up if the refused entry
        // had queued it.
        host.RunFrames(60 * 4);

        Assert.Equal([PachinkoScene.Name], loads);
        Assert.Equal(2, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Equal(4321, host.Engine.Settings.GetInt(StoredKeys.Score));
    }
}
