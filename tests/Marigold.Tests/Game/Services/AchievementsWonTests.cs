/*
 * Drives a match through scripted state changes on the installed game and checks which
 * achievements the local games service records as won. Stage builds a headless host with its own
 * log, services and player. Each test then loads a scene, lets frames run so that the game's
 * components can notice the state, and reads the service's record of wins. The tests never report
 * an achievement themselves, so a recorded win must have come through the game.
 */
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Game.Services;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Services;

public class AchievementsWonTests
{
    /// <summary>
    /// The null rows are near misses of winning ones: two calacas instead of three, a round count
    /// of zero instead of one short of the last, and a life taken away in mid-night.
    /// </summary>
    public static TheoryData<string, string?> Plays => new()
    {
        // What happens on the board, and the achievement it wins (none: nothing is won).
        { "three calacas", GPGSIds.achievement_feast },
        { "two calacas", null },
        { "the hidden zone", GPGSIds.achievement_hidden_zone },
        { "the GET loop opens the night maker", GPGSIds.achievement_get_loop },
        { "the night maker opens before the last round", null },
        { "a night without losing a ball", GPGSIds.achievement_clean_night },
        { "a night with a ball lost", null },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_board_reports_each_achievement_through_the_games_service_as_the_match_shows_it(string play, string? won)
    {
        var (host, games, log) = Stage();
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
        var scene = host.Engine.ActiveScene;
        var gameManager = scene.FindObject("GameManager")!;
        var manager = gameManager.GetComponent<ManagerVariables>()!;
        var ramp = gameManager.GetComponent<GetRampManager>()!;
        // The maker is closed first so that its opening is a change from false to true. The round
        // count at that moment separates the two rows: getRequiredRounds - 1 wins, 0 does not.
        var maker = scene.FindObject("Night Maker")!.GetComponent<nightMaker>()!;
        var night = gameManager.GetComponent<NightNDay>()!;
        var settings = host.Engine.Settings;

        // Each step is a state the match passes through, one frame after another.
        Action[] steps = play switch
        {
            "three calacas" => [() => manager.calacasCapturadas = 3],
            "two calacas" => [() => manager.calacasCapturadas = 2],
            "the hidden zone" => [() => settings.SetInt(StoredKeys.Bonus, settings.GetInt(StoredKeys.Bonus) + 1)],
            "the GET loop opens the night maker" => [() => maker.nightMakerReady = false, () => ramp.getCount = ramp.getRequiredRounds - 1, () => maker.nightMakerReady = true],
            "the night maker opens before the last round" => [() => maker.nightMakerReady = false, () => ramp.getCount = 0, () => maker.nightMakerReady = true],
            "a night without losing a ball" => [() => night.night = true, () => night.night = false],
            "a night with a ball lost" => [() => night.night = true, () => settings.SetInt(StoredKeys.Lives, settings.GetInt(StoredKeys.Lives) - 1), () => night.night = false],
            _ => throw new ArgumentOutOfRangeException(nameof(play)),
        };
        // A frame after each step lets per-frame code see the state in between; run back to back,
        // night would turn true and false again with no frame to observe it.
        foreach (var step in steps)
        {
            step();
            host.RunFrame();
        }

        // Extra frames leave time for a late report, which the null rows need as much as the
        // winning ones.
        host.RunFrames(3);
        // Comparing the whole list makes an unexpected extra win fail as surely as a missing one.
        Assert.Equal(won is null ? [] : [won], GameAchievements.All.Where(a => games.Won.TryGetDate(a.Id, out _)).Select(a => a.Id));
        // Four frames have run since the count was set to 3, yet the line may appear only once.
        Assert.Equal(play == "three calacas" ? 1 : 0, log.Lines.Count(l => l == GameCenterMan.FeastLine));
    }

    [Theory]
    [InlineData("Ahogados", GPGSIds.achievement_drowned_skulls)]
    [InlineData("Velas", GPGSIds.achievement_candles)]
    [InlineData("Pachinko", GPGSIds.achievement_pachinko)]
    public void Playing_a_mini_game_wins_its_achievement(string scene, string won)
    {
        var (host, games, _) = Stage();

        host.Engine.Scenes.LoadSceneNow(scene);
        host.RunFrame();

        Assert.True(games.Won.TryGetDate(won, out _));
        // The count rules out a second achievement won by the same scene.
        Assert.Equal(1, games.Won.Count);
    }

    /// <summary>
    /// The services are replaced after Install and before a scene loads, so the game's components
    /// find these and not whatever Install put there.
    /// </summary>
    private static (HeadlessHost Host, LocalGamesService Games, MemoryLogSink Log) Stage()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Services.Connectivity = new NoNetwork();
        var games = new LocalGamesService(host.Engine);
        host.Engine.Services.Games = games;
        games.SetPlayer("Ana");
        host.Engine.Settings.SetInt(StoredKeys.Lives, 3);
        return (host, games, log);
    }
}
