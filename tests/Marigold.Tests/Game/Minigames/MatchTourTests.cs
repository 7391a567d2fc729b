using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Candles;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Pignata;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Pignata;

namespace Marigold.Tests.Game.Minigames;

/// <summary>
/// One match played headless by a script through every mini-game by the board's own ways in: the
/// lane sets open the tunnel to the pachinko, three bursts of the piñata lead to its scene, the
/// armed hidden-zone exit to the drowned skulls and then the candles. Each comes back to the board,
/// and the match's lives and score come back with it, never less than they went.
/// </summary>
public class MatchTourTests
{
    [Fact]
    public void A_scripted_match_visits_the_pachinko_the_piñata_the_skulls_and_the_candles_and_comes_back_from_each()
    {
        var stage = PignataRampTests.InPlay();
        var visited = new List<string>();
        var lives = stage.Stored(StoredKeys.Lives);
        var score = stage.Stored(StoredKeys.Score);

        void Back(string from)
        {
            visited.Add(from);
            Assert.True(stage.RunUntilScene(BoardScene.Name, 30f), $"{from} did not come back to the board");
            Assert.True(stage.Stored(StoredKeys.Lives) >= lives, $"lives fell in {from}");
            Assert.True(stage.Stored(StoredKeys.Score) >= score, $"score fell in {from}");
            (lives, score) = (stage.Stored(StoredKeys.Lives), stage.Stored(StoredKeys.Score));
            Assert.Equal(score, stage.On<ManagerVariables>("GameManager").score);
            stage.On<SpringColliderDeactivator>("Spring Collider Deactivator").ExitRamp();
        }

        // The lane sets, every switch rolled over, open the tunnel; the ball goes down it.
        var ball = stage.Ball.GetComponent<Collider>()!;
        foreach (var set in stage.On<SwitchManager>("GameManager").switchSets)
        {
            for (var i = 0; i < set.Transform.ChildCount; i++)
            {
                foreach (var c in set.Transform.GetChild(i).SceneObject.Components)
                {
                    c.CallTriggerStay(ball);
                }
            }
        }

        stage.Host.RunFrames(2);
        Assert.True(stage.Find("Tunel Minijuego").ActiveSelf);
        stage.Throw(BoardFeatures.MinigameTunnel, Vector2.Zero, RampFeature.FloorLayer);
        Assert.True(stage.RunUntilScene(PachinkoScene.Name), $"still in {stage.Scene.Name}");

        // Drop balls until the reels have turned and the machine has paid, then back to the board.
        var result = stage.On<MinigameResult>("GameManager");
        for (var second = 0; second < 240 && !result.Finished; second++)
        {
            stage.Tap("space");
            stage.RunSeconds(1f);
        }

        Assert.True(result.Finished, "the pachinko never ended");
        stage.Tap("return");
        Back(PachinkoScene.Name);

        // Three bursts of the piñata in this visit lead to its scene; the hand breaks it.
        for (var burst = 0; burst < 3; burst++)
        {
            Assert.True(PignataRampTests.DropOntoPinata(stage));
            stage.RunSeconds(PignataFeature.HoldSeconds + 0.5f);
        }

        Assert.True(stage.RunUntilScene(PignataScene.Name), $"still in {stage.Scene.Name}");
        PignataSceneTests.Hit(stage.Find("Mano"), stage.Ball);
        Back(PignataScene.Name);
        Assert.True(stage.Host.RunUntil(() => stage.On<PignataRampActivator>(PignataFeature.Name).eatBall, 10), "the piñata did not take the ball back");
        stage.RunSeconds(5f);

        // The armed hidden-zone exit, twice: the skulls, then the candles, each ended by its clock.
        MinigameTripTests.ThroughArmedExit(stage);
        Assert.True(stage.RunUntilScene(AhogadosScene.Name), $"still in {stage.Scene.Name}");
        stage.On<AhogadosManagerVariables>("GameManager").leftTime = 0f;
        stage.RunSeconds(0.5f);
        stage.Tap("return");
        Back(AhogadosScene.Name);

        MinigameTripTests.ThroughArmedExit(stage);
        Assert.True(stage.RunUntilScene(VelasScene.Name), $"still in {stage.Scene.Name}");
        stage.On<AnimasManagerVariables>("GameManager").leftTime = 0f;
        stage.RunSeconds(0.5f);
        stage.Tap("return");
        Back(VelasScene.Name);

        Assert.Equal([PachinkoScene.Name, PignataScene.Name, AhogadosScene.Name, VelasScene.Name], visited);
        Assert.NotNull(stage.Scene.FindObject("Ball"));
        Assert.Empty(stage.Faults);
    }
}
