using Marigold.Game.Table.DropTargets;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.DropTargets;

/// <summary>The board's own target animation, with the recovered look a hidden target takes back when shown again.</summary>
public class DropTargetLookTests
{
    [Fact]
    public void A_target_hidden_and_shown_again_keeps_its_look_and_the_next_drop_stays_down()
    {
        var stage = new DropTargetStage(targets: 1);
        var target = stage.Targets[0];
        var animator = target.GetComponent<Animator>()!;
        animator.Controller = DropTargetAnimation.Target();
        stage.Host.RunFrame();

        stage.Enter(target);
        stage.Host.RunSeconds(1f);
        Assert.Equal(DropTargetAnimation.DownState, animator.GetCurrentStateName());

        // Hidden while down: it comes back down.
        Toggle(target.SceneObject, stage);
        Assert.Equal(DropTargetAnimation.DownState, animator.GetCurrentStateName());

        // Raised by the bank (a bank of one completes at once), then hidden and shown while up.
        stage.Host.RunSeconds(2f);
        Assert.False(target.activated);
        Assert.Equal(DropTargetAnimation.UpState, animator.GetCurrentStateName());
        Toggle(target.SceneObject, stage);
        Assert.Equal(DropTargetAnimation.UpState, animator.GetCurrentStateName());

        stage.Enter(target);
        stage.Host.RunSeconds(1f);
        Assert.Equal(DropTargetAnimation.DownState, animator.GetCurrentStateName());
    }

    private static void Toggle(SceneObject o, DropTargetStage stage)
    {
        o.SetActive(false);
        stage.Host.RunFrame();
        o.SetActive(true);
        stage.Host.RunFrames(8);
    }
}
