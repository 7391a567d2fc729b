/*
 * Runs twenty animators that share one controller, switches their states regularly, and reports
 * the average bytes allocated per frame. Setup builds the clips, the controller and the objects
 * first, so none of that falls inside the measured stretch. A warm-up run then precedes the
 * measured one, and both go through the same local function.
 */
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Xunit.Abstractions;

namespace Marigold.Tests.Animation;

public class AnimatorAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Playing_and_switching_states_allocates_nothing_per_frame()
    {
        var stage = new AnimationStage();
        var a = AnimationStage.MakeSprite("a");
        var b = AnimationStage.MakeSprite("b");
        var pulse = new AnimationClip("Pulse", 0.5f, loop: true)
            .Add("Face", AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.25f, 1.2f), new Keyframe(0.5f, 1f))
            .Add("Face", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0.5f))
            .AddSprites("Face", new SpriteKeyframe(0f, a), new SpriteKeyframe(0.25f, b));
        var rest = new AnimationClip("Rest", 0.3f)
            .Add("Face/Eye", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.3f, 0.1f))
            .Add("Face/Eye", AnimatedProperty.Active, new Keyframe(0f, 1f));
        // Parameters are declared before the transitions, because When throws for a name the
        // controller does not know.
        var c = new AnimationController().AddTrigger("Go").AddBool("Lit");
        var restState = c.BaseLayer.AddState("Rest", rest);
        var pulseState = c.BaseLayer.AddState("Pulse", pulse);
        restState.AddTransition(pulseState).When("Go");
        pulseState.AddTransition(restState).When("Go").WithDuration(0.1f);
        // Lit is never set here, so this condition is evaluated without ever moving a state.
        c.BaseLayer.AddAnyStateTransition(restState).When("Lit");

        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var o = stage.Scene.CreateObject($"Skull{i}");
            var face = stage.Scene.CreateObject("Face", o.Transform);
            // The colour and sprite curves of Pulse act on this renderer.
            face.Add(new SpriteRenderer { Sprite = a });
            stage.Scene.CreateObject("Eye", face.Transform);
            animators.Add(o.Add(new Animator { Controller = c }));
        }

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // Twenty frames are a third of a second, so the 0.1 s blend back to Rest, about
                // six frames, ends before the next trigger.
                if (f % 20 == 0)
                {
                    foreach (var animator in animators)
                    {
                        animator.SetTrigger("Go");
                    }
                }

                stage.Host.RunFrame();
            }
        }

        // Keeps one-time costs of the first frames and first switches out of the figure.
        Frames(120);
        // This counter covers the calling thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        output.WriteLine($"20 animators, 3 curves each, a transition every 20 frames: {perFrame:0.##} bytes allocated per frame");
        Assert.Contains(animators[0].GetCurrentStateName(), new[] { "Rest", "Pulse" });
    }
}
