using Marigold.Game.Table.DropTargets;

namespace Marigold.Tests.Game.DropTargets;

public class DropTargetBankTests
{
    [Fact]
    public void The_last_target_down_rouses_the_calaca_and_the_whole_bank_rises_two_seconds_later_even_if_touched_meanwhile()
    {
        var stage = new DropTargetStage();
        var (a, b, c) = (stage.Targets[0], stage.Targets[1], stage.Targets[2]);

        stage.Enter(a);
        stage.Enter(b);
        stage.Host.RunFrame();
        Assert.Equal([true, true, false], stage.Targets.Select(t => t.activated));
        Assert.Equal(["Down", "Down", "Up"], stage.Targets.Select(DropTargetStage.StateOf));
        Assert.Equal("idle", stage.Calaca.GetCurrentStateName());
        Assert.Equal(2, stage.Clacks);
        Assert.Equal(2 * DropTargetStage.TargetPoints, stage.Score);

        stage.Enter(c);
        stage.Host.RunFrame();
        Assert.Equal(CajitasButtonManager.PopUpState, stage.Calaca.GetCurrentStateName());
        Assert.All(stage.Targets, t => Assert.Equal(CajitasButtonBehaviour.ActivateTrigger, DropTargetStage.RecoveredTrigger(t)));

        // The ball rolls over the fallen targets: nothing sounds, nothing restarts the rise.
        stage.Host.RunSeconds(1f);
        foreach (var t in stage.Targets)
        {
            stage.Enter(t);
        }

        Assert.Equal(3, stage.Clacks);
        Assert.Equal(0, (stage.Score - (3 * DropTargetStage.TargetPoints)) % DropTargetStage.BankPoints);
        stage.Host.RunFrames(14);
        Assert.All(stage.Targets, t => Assert.True(t.activated));

        stage.Host.RunFrame();
        Assert.All(stage.Targets, t => Assert.False(t.activated));
        stage.Host.RunFrame();
        Assert.All(stage.Targets, t => Assert.Equal("Up", DropTargetStage.StateOf(t)));
        Assert.All(stage.Targets, t => Assert.Equal(CajitasButtonBehaviour.DeactivateTrigger, DropTargetStage.RecoveredTrigger(t)));

        // Up again, the bank can be completed again.
        foreach (var t in stage.Targets)
        {
            stage.Enter(t);
        }

        Assert.Equal(6, stage.Clacks);
        stage.Host.RunSeconds(2.0625f);
        Assert.All(stage.Targets, t => Assert.False(t.activated));
    }

    [Fact]
    public void A_bank_switched_off_with_a_scoring_pending_scores_it_when_back_and_still_scores_in_the_next_pop_up()
    {
        var stage = new DropTargetStage();
        foreach (var t in stage.Targets)
        {
            stage.Enter(t);
        }

        // Into the pop-up, a scoring asked for and not yet made; then the bank goes away a while.
        stage.Host.RunFrames(2);
        Assert.Equal(CajitasButtonManager.PopUpState, stage.Calaca.GetCurrentStateName());
        var before = stage.Score;
        stage.Bank.SceneObject.SetActive(false);
        stage.Host.RunSeconds(1f);
        stage.Bank.SceneObject.SetActive(true);
        stage.Host.RunFrame();
        Assert.Equal(before + DropTargetStage.BankPoints, stage.Score);

        // The bank rises again and is completed again: its pop-up scores as the first one did.
        stage.Host.RunSeconds(3f);
        Assert.All(stage.Targets, t => Assert.False(t.activated));
        var again = stage.Score;
        foreach (var t in stage.Targets)
        {
            stage.Enter(t);
        }

        stage.Host.RunSeconds(3f * stage.PopUpSeconds);
        Assert.InRange(stage.Score - again - (stage.Targets.Count * DropTargetStage.TargetPoints), 4 * DropTargetStage.BankPoints, 6 * DropTargetStage.BankPoints);
    }

    [Fact]
    public void Only_an_object_named_Ball_drops_a_target()
    {
        var stage = new DropTargetStage(targets: 1);
        stage.Enter(stage.Targets[0], "Bola");
        stage.Enter(stage.Targets[0], "Ball (1)");
        stage.Host.RunFrame();

        Assert.False(stage.Targets[0].activated);
        Assert.Equal(0, stage.Clacks);
        Assert.Equal("idle", stage.Calaca.GetCurrentStateName());
    }

    /// <summary>
    /// While the calaca plays its pop-up the bank scores once per 0.2 s plus up to a frame, so the
    /// count of scorings climbs from 1; outside the pop-up it rests at 1. The count scales nothing:
    /// every scoring is worth the score element's points.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 4, 5)]
    [InlineData(1f / 120f, 1f, 4, 5)]
    [InlineData(1f / 60f, 2f, 9, 10)]
    public void During_the_pop_up_the_bank_scores_about_five_times_a_second_and_the_count_rests_at_one_outside_it(float frame, float seconds, int least, int most)
    {
        var stage = new DropTargetStage(popUpSeconds: seconds, frameTime: frame);
        Assert.Equal(1, stage.Bank.ScoreMultiplier);

        foreach (var t in stage.Targets)
        {
            stage.Enter(t);
        }

        var highest = 1;
        var popUpFrames = 0;
        for (var i = 0; i < (int)(3f * seconds / frame); i++)
        {
            stage.Host.RunFrame();
            highest = Math.Max(highest, stage.Bank.ScoreMultiplier);
            popUpFrames += stage.Calaca.IsInState(CajitasButtonManager.PopUpState) ? 1 : 0;
        }

        Assert.InRange(popUpFrames * frame, seconds - (2f * frame), seconds + (2f * frame));
        Assert.InRange(highest - 1, least, most);
        Assert.Equal(1, stage.Bank.ScoreMultiplier);

        // Each scoring adds the element's points, however many came before; the one pending as the
        // pop-up ended still lands, after the count has gone back to 1.
        var bankPoints = stage.Score - (stage.Targets.Count * DropTargetStage.TargetPoints);
        Assert.Equal(0, bankPoints % DropTargetStage.BankPoints);
        Assert.InRange(bankPoints / DropTargetStage.BankPoints, highest - 1, highest);
    }

    [Fact]
    public void A_target_without_its_bank_still_drops_and_clacks_and_names_the_missing_bank_once()
    {
        var stage = new DropTargetStage(targets: 2);
        var target = stage.Targets[0];
        stage.Scene.Destroy(stage.Bank.SceneObject);
        target.cajitasMan = null;
        var fresh = stage.Scene.CreateObject("Cajita Suelta").Add(new CajitasButtonBehaviour { numSonido = DropTargetStage.ClackSound });
        stage.Host.RunFrame();

        stage.Enter(fresh);
        stage.Host.RunFrame();

        Assert.True(fresh.activated);
        Assert.Equal(1, stage.Clacks);
        Assert.Equal(1, stage.Log.Lines.Count(l => l.EndsWith("CajitasButtonBehaviour on \"Cajita Suelta\" found no cajitasMan", StringComparison.Ordinal)));
    }
}
