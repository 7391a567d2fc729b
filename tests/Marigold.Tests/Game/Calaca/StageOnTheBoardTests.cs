/*
 * Runs the stage's characters inside the full board, where their own rules meet the bank, the
 * night cycle and the score. CompleteBank stands in for hitting the drop targets, and the hits on
 * skull and boss are given through CharacterStage.Touch. Scores are compared with a value read
 * just before the hits, so other points have to be finished by then.
 */
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.DropTargets;
using Marigold.Tests.Game.Night;

namespace Marigold.Tests.Game.Calaca;

/// <summary>The stage's characters on the real board: the dancers, the skull the bank calls by night, and the boss at 1500 points.</summary>
public class StageOnTheBoardTests
{
    [Fact]
    public void The_bank_calls_the_skull_only_by_night_to_one_of_its_rings_and_each_hit_scores()
    {
        var stage = new NightBoardStage();
        var skull = stage.Scene.FindObjectIncludingInactive(StageFeature.SkullName)!;
        var dancers = stage.Scene.FindObjectIncludingInactive(StageFeature.DancersName)!;
        Assert.True(dancers.ActiveSelf);

        // The same completed bank is tried by day and then by night, so only the night can explain
        // the skull's coming out.
        CompleteBank(stage);
        stage.Host.RunFrame();
        Assert.False(skull.ActiveSelf);

        stage.DropIntoNightMaker();
        stage.RunUntilRelaunched();
        Assert.False(dancers.ActiveSelf);
        stage.Host.RunSeconds(2.5f);
        CompleteBank(stage);
        stage.Host.RunFrame();
        Assert.True(skull.ActiveSelf);
        Assert.Contains(skull.Transform.Position, BoardFeatures.SkullPoints);

        // The bank's own pop-up scores for a while; the skull's points are counted after it.
        var bank = stage.Scene.FindObject(DropTargetFeature.BankName)!.GetComponent<CajitasButtonManager>()!;
        // Waits for the pop-up to leave its state, or its points would mix with the skull's in the
        // difference measured below.
        Assert.True(stage.Host.RunUntil(() => !bank.calacaAnim!.IsInState(CajitasButtonManager.PopUpState), maxFrames: 600));
        stage.Host.RunSeconds(0.3f);
        Assert.True(skull.ActiveSelf);
        var ball = stage.Scene.FindObject("Ball")!;
        var before = stage.Manager.score;
        for (var hit = 1; hit <= 3; hit++)
        {
            CharacterStage.Touch(skull, ball);
            // The third hit, which breaks the skull, scores like the first two.
            Assert.Equal(before + (hit * StageFeature.SkullPoints.Night), stage.Manager.score);
            stage.Host.RunSeconds(0.25f);
        }

        stage.Host.RunSeconds(1f);
        Assert.False(skull.ActiveSelf);

        stage.Cycle.DayTimeLaunch();
        stage.Host.RunSeconds(1f);
        Assert.True(dancers.ActiveSelf);
        Assert.All(Enumerable.Range(0, dancers.Transform.ChildCount), i => Assert.True(dancers.Transform.GetChild(i).SceneObject.ActiveSelf));
    }

    [Fact]
    public void At_1500_points_the_boss_rises_on_the_stage_and_takes_its_hits()
    {
        var stage = new NightBoardStage();
        var boss = stage.Scene.FindObjectIncludingInactive(StageFeature.BossName)!;
        // SpawnBoss reveals a child by its index, so placing another child before the boss would
        // bring out the wrong object.
        Assert.Equal(SpawnBoss.RevealedChild, boss.Transform.GetSiblingIndex());
        stage.GameManager.GetComponent<Score>()!.increaseScore(1400);
        stage.Host.RunFrame();
        Assert.False(boss.ActiveSelf);

        // 1400 leaves the boss hidden and these 100 reach the limit of 1500 exactly.
        stage.GameManager.GetComponent<Score>()!.increaseScore(100);
        stage.Host.RunFrame();
        Assert.True(boss.ActiveSelf);

        var before = stage.Manager.score;
        CharacterStage.Touch(boss, stage.Scene.FindObject("Ball")!);
        Assert.Equal(4, boss.GetComponent<SkeletonBoss>()!.Hp);
        Assert.Equal(before + StageFeature.BossPoints.Day, stage.Manager.score);
    }

    /// <summary>
    /// Marks the targets as down and then asks the bank to check them; the flags alone are set
    /// without a ball, so the check has to be called here.
    /// </summary>
    private static void CompleteBank(NightBoardStage stage)
    {
        var bank = stage.Scene.FindObject(DropTargetFeature.BankName)!.GetComponent<CajitasButtonManager>()!;
        foreach (var target in bank.buttons)
        {
            target!.activated = true;
        }

        bank.verifyButtons();
    }
}
