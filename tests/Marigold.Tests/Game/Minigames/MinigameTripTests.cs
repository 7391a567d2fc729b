using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames.Candles;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.Minigames;

/// <summary>From the board into the drowned skulls and the candles by the hidden zone's armed exit, and back by their panels.</summary>
public class MinigameTripTests
{
    private const int Score = 4321;
    private const int Lives = 2;

    [Fact]
    public void The_armed_exit_takes_the_ball_to_the_skulls_then_the_candles_in_turn_and_each_panel_brings_the_match_back_intact()
    {
        var stage = new GameStage(Score, Lives);
        var expected = Score;

        foreach (var (scene, end) in new (string, Action<GameStage>)[]
        {
            (AhogadosScene.Name, s => s.On<AhogadosManagerVariables>("GameManager").leftTime = 0f),
            (VelasScene.Name, s => s.On<AnimasManagerVariables>("GameManager").leftTime = 0f),
            (AhogadosScene.Name, s => s.On<AhogadosManagerVariables>("GameManager").leftTime = 0f),
        })
        {
            ThroughArmedExit(stage);
            Assert.True(stage.RunUntilScene(scene), $"still in {stage.Scene.Name}, looking for {scene}");

            // The mini-game place scored its capture on the way in; the lives are as they were.
            expected += HiddenZoneFeature.MinigamePlacePoints;
            Assert.Equal(expected, stage.Stored(StoredKeys.Score));
            Assert.Equal(Lives, stage.Stored(StoredKeys.Lives));

            end(stage);
            stage.RunSeconds(0.5f);
            stage.Tap("return");
            Assert.True(stage.RunUntilScene(BoardScene.Name), $"{scene} did not go back to the board");
            Assert.Equal(expected, stage.Stored(StoredKeys.Score));
            Assert.Equal(Lives, stage.Stored(StoredKeys.Lives));
            Assert.Equal(expected, stage.On<ManagerVariables>("GameManager").score);
            Assert.Empty(stage.Faults);
        }
    }

    [Fact]
    public void A_ball_that_rolls_into_the_mini_game_place_by_itself_only_scores_and_stays_on_the_board()
    {
        var stage = new GameStage(Score, Lives);
        stage.On<SpringColliderDeactivator>("Spring Collider Deactivator").ExitRamp();
        stage.Throw(BoardFeatures.MinigamePlace + new Vector2(0f, 0.05f), Vector2.Zero, RampFeature.FloorLayer);

        stage.RunSeconds(1f);
        Assert.Equal(Score + HiddenZoneFeature.MinigamePlacePoints, stage.Stored(StoredKeys.Score));
        stage.RunSeconds(3f);

        Assert.Equal(BoardScene.Name, stage.Scene.Name);
        Assert.False(stage.On<BallEater>("Lugar Minijuegos").eatBall);
        Assert.Equal(0, stage.Stored(StoredKeys.NextMinigame));
    }

    /// <summary>Into the hidden zone, the exit armed, and the ball down its hole.</summary>
    internal static void ThroughArmedExit(GameStage stage)
    {
        stage.On<SpringColliderDeactivator>("Spring Collider Deactivator").ExitRamp();
        // Into the exit the frame the zone has opened (its exit starts unarmed): the board's colliders
        // are off inside, and a ball left about would fall through the board.
        stage.On<HiddenZoneBehaviour>(HiddenZoneBehaviour.ObjectName).ActivateHiddenZone();
        stage.Host.RunFrame();
        stage.On<HiddenZoneExit>("Salida Zona Oculta").minigamesReady = true;
        stage.Throw(BoardFeatures.HiddenExitHole, Vector2.Zero, RampFeature.FloorLayer);
        HoleStage.Enter(stage.Find("Salida Zona Oculta"), stage.Ball);
    }
}
