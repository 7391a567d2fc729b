using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Tests.Game.Controls;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Plunger;

public class PlungerAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Waiting_on_the_plunger_and_drawing_it_back_allocate_nothing_per_frame()
    {
        var stage = new BoardControlsStage();
        var controller = new AnimationController().AddTrigger("Show").AddTrigger("Hide");
        controller.BaseLayer.AddState("HideRamp", new AnimationClip("HideRamp", 1f, loop: true));
        var patch = stage.Scene.CreateObject("ParcheRampaNoche").Add(new Animator { Controller = controller });
        stage.GameManager.Add(new NightNDay { night = true });
        stage.Frames(1);
        stage.Manager.ParcheRampaNoche = patch.SceneObject;
        stage.SettleBall();
        stage.Frames(60);

        var waiting = Measure(stage, 120);
        stage.Host.Input.Press("space");
        stage.Frames(5);
        var pulling = Measure(stage, 120);
        Assert.True(stage.Manager.ballCloseToSpring);
        Assert.True(stage.Spring.Pull > 0.5f);

        // The engine's own work for a ball resting in a trigger zone is the baseline: the same
        // frames with the controls and the plunger's components switched off.
        var ours = new List<Component>
        {
            stage.Controls,
            stage.GameManager.GetComponent<DesktopBindings>()!,
            stage.Plunger,
            stage.Spring,
            stage.Closer,
            stage.Scene.FindObject("Plunger zone")!.GetComponent<TriggerLanzador>()!,
        };
        ours.ForEach(c => c.Enabled = false);
        var engine = Measure(stage, 120);
        output.WriteLine($"bytes per frame: ball on the plunger at night {waiting:0.##}, held back {pulling:0.##}, engine alone {engine:0.##}");

        Assert.Equal(engine, waiting);
        Assert.Equal(engine, pulling);
    }

    private static double Measure(BoardControlsStage stage, int frames) =>
        AllocationProbe.LeastBytes(() => stage.Frames(frames)) / (double)frames;
}
