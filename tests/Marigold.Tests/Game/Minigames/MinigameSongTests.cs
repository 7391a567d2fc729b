/*
 * Loads each mini-game scene, checks that its Music object plays the very clip held by the shared
 * test assets, then loads the board and expects that clip to be no longer ready.
 */
using Marigold.Game.Audio.Effects;
using Marigold.Game.Scenes;
using Marigold.Platform.Audio;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Minigames;

/// <summary>A mini-game's song is made for its scene and let go when the board comes back.</summary>
public class MinigameSongTests
{
    [Theory]
    [InlineData(AhogadosScene.Name, SoundNames.DrownedMusic)]
    [InlineData(VelasScene.Name, SoundNames.CandlesMusic)]
    [InlineData(PignataScene.Name, SoundNames.PignataMusic)]
    [InlineData(PachinkoScene.Name, SoundNames.PachinkoMusic)]
    public void The_song_plays_in_its_scene_and_is_let_go_when_the_board_comes_back(string scene, string songName)
    {
        var song = TestAssets.Shared.Sounds.Get(songName);
        var stage = new MinigameStage(scene);
        // Waits in real time without running frames; if the 30 seconds run out, the test goes on
        // and the asserts below decide.
        SpinWait.SpinUntil(() => song.IsReady, TimeSpan.FromSeconds(30));
        stage.RunSeconds(1f);
        var music = stage.Find("Music").GetComponent<AudioSource>()!;
        Assert.Same(song, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(song.IsReady);

        stage.Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        stage.Host.RunFrame();

        Assert.False(song.IsReady);
        Assert.Empty(stage.Faults);
    }
}
