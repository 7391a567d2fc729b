/*
 * Measures the bytes allocated by the plunger-related component hooks in two states, with the ball
 * waiting on the plunger at night and with the key held, and requires zero in both. The stage is
 * first brought into the state to be measured by real frames; after that Round calls the hooks
 * directly, so the engine's own work stays out of the figures.
 */
using Marigold.Game.Night;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Controls;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Plunger;

public class PlungerAllocationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Repetition makes a small cost plain: one 24-byte object per pass would add up to 24,000
    /// bytes.
    /// </summary>
    private const int Rounds = 1000;

    [Fact]
    public void Waiting_on_the_plunger_and_drawing_it_back_allocate_nothing()
    {
        var stage = new BoardControlsStage();
        var controller = new AnimationController().AddTrigger("Show").AddTrigger("Hide");
        controller.BaseLayer.AddState("HideRamp", new AnimationClip("HideRamp", 1f, loop: true));
        var patch = stage.Scene.CreateObject("ParcheRampaNoche").Add(new Animator { Controller = controller });
        var cycle = stage.GameManager.GetComponent<NightNDay>()!;
        stage.Frames(1);
        // Night together with the HideRamp state makes the ramp-patch branch run, so its cost is
        // measured too; the Show assertion below confirms that it did.
        cycle.night = true;
        stage.Manager.ParcheRampaNoche = patch.SceneObject;
        stage.SettleBall();

        // The components' own hooks, called as the engine calls them each frame and each step: the
        // engine's work around them (contacts, zones) is not theirs to answer for.
        var controls = stage.Controls;
        var desktop = stage.GameManager.GetComponent<DesktopBindings>()!;
        var zone = stage.PlungerZone;
        var ball = stage.Ball!.GetComponent<CircleCollider>()!;
        void Round()
        {
            for (var i = 0; i < Rounds; i++)
            {
                desktop.CallFixedUpdate();
                stage.Spring.CallFixedUpdate();
                zone.CallTriggerStay(ball);
                controls.CallUpdate();
                desktop.CallUpdate();
                stage.Closer.CallUpdate();
            }
        }

        var waiting = AllocationProbe.LeastBytes(Round);
        stage.Host.Input.Press("space");
        // One real frame lets the key press register before the hooks are called by hand.
        stage.Frames(1);
        var pulling = AllocationProbe.LeastBytes(Round);
        output.WriteLine($"bytes per {Rounds} frames: ball on the plunger at night {waiting}, held back {pulling}");

        Assert.True(patch.GetBool("Show"));
        // A single frame draws the spring out by just 0.05, so a pull this large proves that the
        // measured calls really did the pulling.
        Assert.True(stage.Spring.Pull > 0.5f);
        Assert.Equal(0, waiting);
        Assert.Equal(0, pulling);
    }
}
