/*
 * Checks when an animator changes state and what its playback position and parameters are
 * afterwards. Each test declares parameters and states on a controller, attaches an animator
 * through the shared stage, sets parameters and steps frames. Parameter changes take effect on a
 * later frame, whereas Play and enabling the object act at once, which is why some assertions
 * follow a RunFrame and others do not. The remaining tests cover layers, errors in building a
 * controller, and several animators on one controller.
 */
using Marigold.Platform.Animation;

namespace Marigold.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Made anew for each test, as xUnit builds a new instance of the class every time. The log
    /// test relies on this when it counts lines.
    /// </summary>
    private readonly AnimationStage stage = new();

    [Fact]
    public void A_bool_moves_the_state_there_and_back()
    {
        var c = new AnimationController().AddBool("Enable");
        var off = c.BaseLayer.AddState("Off");
        var on = c.BaseLayer.AddState("On");
        // When without a mode asks for true. The way back needs False, so a bool that stays set
        // keeps the state in On.
        off.AddTransition(on).When("Enable");
        on.AddTransition(off).When("Enable", AnimatorConditionMode.False);
        var animator = stage.Animate(c);

        stage.Host.RunFrames(3);
        Assert.True(animator.IsInState("Off"));
        animator.SetBool("Enable", true);
        stage.Host.RunFrame();
        Assert.Equal("On", animator.GetCurrentStateName());
        Assert.True(animator.GetBool("Enable"));
        animator.SetBool("Enable", false);
        stage.Host.RunFrame();
        Assert.Equal("Off", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The threshold is 1 in each row, and the values beside it show that Greater and Less are
    /// strict: a value of 1 satisfies neither.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Less, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.Less, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Equal, 1f, 1, true)]
    [InlineData(AnimatorConditionMode.Equal, 1f, 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 1, false)]
    public void Integer_and_float_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, int value, bool moves)
    {
        var ints = new AnimationController().AddInteger("State");
        // The receiver is evaluated before the argument, so Start is added before Moved and
        // becomes the default state.
        ints.BaseLayer.AddState("Start").AddTransition(ints.BaseLayer.AddState("Moved")).When("State", mode, threshold);
        var floats = new AnimationController().AddFloat("Level");
        floats.BaseLayer.AddState("Start").AddTransition(floats.BaseLayer.AddState("Moved")).When("Level", mode, threshold);
        var byInt = stage.Animate(ints);
        // Sits on its own child object, so the integer and float animators run side by side in the
        // same frame.
        var byFloat = stage.Child("Other").Add(new Animator { Controller = floats });

        byInt.SetInteger("State", value);
        byFloat.SetFloat("Level", value);
        stage.Host.RunFrame();
        Assert.Equal(moves ? "Moved" : "Start", byInt.GetCurrentStateName());
        Assert.Equal(moves ? "Moved" : "Start", byFloat.GetCurrentStateName());
        Assert.Equal(value, byInt.GetInteger("State"));
        Assert.Equal(value, byFloat.GetFloat("Level"));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var c = new AnimationController().AddTrigger("Show").AddTrigger("Hide");
        var hidden = c.BaseLayer.AddState("Hidden");
        var shown = c.BaseLayer.AddState("Shown");
        hidden.AddTransition(shown).When("Show");
        shown.AddTransition(hidden).When("Show"); // would bounce straight back if the trigger stayed set
        shown.AddTransition(hidden).When("Hide");
        var animator = stage.Animate(c);

        animator.SetTrigger("Show");
        stage.Host.RunFrames(5);
        Assert.Equal("Shown", animator.GetCurrentStateName());
        // For a trigger, GetBool tells whether it is still waiting to be used.
        Assert.False(animator.GetBool("Show"));

        // A trigger no transition of the current state uses waits until one does, unless reset.
        animator.Play("Hidden");
        // Only Shown has a transition on Hide, so in Hidden the trigger stays set through the
        // frames that follow.
        animator.SetTrigger("Hide");
        stage.Host.RunFrames(3);
        Assert.True(animator.GetBool("Hide"));
        // Without the reset, Hide would still be waiting on arrival in Shown and would send the
        // state back to Hidden.
        animator.ResetTrigger("Hide");
        animator.SetTrigger("Show");
        stage.Host.RunFrames(3);
        Assert.Equal("Shown", animator.GetCurrentStateName());
    }

    [Fact]
    public void Exit_time_moves_on_when_the_clip_ends_and_leaves_its_last_pose()
    {
        var glow = stage.Child("Glow").AddComponent<Marigold.Platform.Graphics.SpriteRenderer>();
        var show = new AnimationClip("Show", 0.5f)
            .Add("Glow", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        var c = AnimationStage.Controller(show, new AnimationClip("Idle", 1f, loop: true));
        // With no condition and no argument, the transition waits for the end of the clip, 0.5 s.
        c.BaseLayer.States[0].AddTransition(c.BaseLayer.States[1]).AfterExitTime();
        var animator = stage.Animate(c);

        // 0.4 s of a 0.5 s clip is 0.8; the range leaves room for a frame either way.
        stage.Host.RunSeconds(0.4f);
        Assert.Equal("Show", animator.GetCurrentStateName());
        Assert.InRange(animator.NormalizedTime(), 0.75f, 0.85f);
        stage.Host.RunSeconds(0.15f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        // Idle has no curves, so nothing overwrites the alpha that Show wrote last.
        Assert.Equal(1f, glow.Color.A);
    }

    [Fact]
    public void Exit_time_below_one_recurs_on_each_loop_of_a_looping_state()
    {
        var c = new AnimationController().AddBool("Leave");
        var spin = c.BaseLayer.AddState("Spin", new AnimationClip("Spin", 1f, loop: true));
        // Both must hold: Leave is set and playback passes the half-way point of a loop. The clip
        // lasts 1 s, so normalized time equals seconds.
        spin.AddTransition(c.BaseLayer.AddState("Out")).When("Leave").AfterExitTime(0.5f);
        var animator = stage.Animate(c);

        // Passes the exit point at 0.5 while Leave is still false, so that chance is lost.
        stage.Host.RunSeconds(0.7f);
        animator.SetBool("Leave", true);
        stage.Host.RunSeconds(0.7f); // t = 1.4: the next exit point is 1.5
        Assert.Equal("Spin", animator.GetCurrentStateName());
        // Brings the time to 1.55, past the exit point at 1.5 with Leave set.
        stage.Host.RunSeconds(0.15f);
        Assert.Equal("Out", animator.GetCurrentStateName());
    }

    [Fact]
    public void Any_state_leaves_every_state_but_does_not_restart_its_own_target()
    {
        var c = new AnimationController().AddBool("Dead").AddInteger("Pose");
        var a = c.BaseLayer.AddState("A");
        var b = c.BaseLayer.AddState("B");
        var dead = c.BaseLayer.AddState("Dead", new AnimationClip("Dead", 1f));
        a.AddTransition(b).When("Pose", AnimatorConditionMode.Equal, 1f);
        c.BaseLayer.AddAnyStateTransition(dead).When("Dead");
        // Needs the opposite value of the any-state transition, so the two can never both apply in
        // one frame.
        dead.AddTransition(a).When("Dead", AnimatorConditionMode.False);
        var animator = stage.Animate(c);

        foreach (var from in new[] { "A", "B" })
        {
            // Each round starts in A. With Pose at 1 the state goes on to B, so the second round
            // enters Dead from a different state.
            animator.SetInteger("Pose", from == "B" ? 1 : 0);
            stage.Host.RunFrames(2);
            Assert.Equal(from, animator.GetCurrentStateName());
            animator.SetBool("Dead", true);
            stage.Host.RunFrames(30);
            Assert.Equal("Dead", animator.GetCurrentStateName());
            // About 30 frames of a 1 s clip give roughly 0.5. A restart on each frame would leave
            // the value near zero.
            Assert.InRange(animator.NormalizedTime(), 0.45f, 0.55f); // held bool, yet no restart
            animator.SetBool("Dead", false);
            // One frame returns the state to A, ready for the next round.
            stage.Host.RunFrame();
        }
    }

    /// <summary>
    /// Expected is 0.5 s × state speed 2 × animator speed × time scale, divided by the 2 s clip.
    /// The first row gives 0.5 and a time scale of 0.5 gives 0.25. UnscaledTime leaves the time
    /// scale out, so it advances even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, AnimatorUpdateMode.Normal, 0.5f)]
    [InlineData(2f, 1f, AnimatorUpdateMode.Normal, 1f)]
    [InlineData(0f, 1f, AnimatorUpdateMode.Normal, 0f)]
    [InlineData(1f, 0f, AnimatorUpdateMode.Normal, 0f)]
    [InlineData(1f, 0f, AnimatorUpdateMode.UnscaledTime, 0.5f)]
    [InlineData(1f, 0.5f, AnimatorUpdateMode.Normal, 0.25f)]
    public void Playback_follows_speed_time_scale_and_update_mode(float speed, float timeScale, AnimatorUpdateMode mode, float expected)
    {
        var c = AnimationStage.Controller(new AnimationClip("Loop", 2f, loop: true));
        c.BaseLayer.States[0].Speed = 2f;
        var animator = stage.Animate(c);
        animator.Speed = speed;
        animator.UpdateMode = mode;
        stage.Host.Engine.Clock.TimeScale = timeScale;

        stage.Host.RunFrames(30); // half a second of frames, at a state speed of 2 over a 2 s clip
        // Normalized time is not wrapped on a looping clip: at speed 2 one full pass reads 1, not
        // 0.
        Assert.Equal(expected, animator.NormalizedTime(), 3);
    }

    [Fact]
    public void Each_layer_keeps_its_own_state()
    {
        var c = new AnimationController().AddTrigger("Blink").AddInteger("Mood");
        var body = c.BaseLayer;
        // Mood stays at 0, which is not greater than 0, so the base layer has no reason to move
        // when Blink fires.
        body.AddState("Idle").AddTransition(body.AddState("Dance")).When("Mood", AnimatorConditionMode.Greater, 0f);
        var eyes = c.AddLayer("Eyes");
        eyes.AddState("Open").AddTransition(eyes.AddState("Shut")).When("Blink");
        var animator = stage.Animate(c);

        animator.SetTrigger("Blink");
        stage.Host.RunFrame();
        Assert.Equal(2, animator.LayerCount);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.True(animator.IsInState("Shut", c.GetLayerIndex("Eyes")));
        // Two layers have the indices 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentStateName(2));
    }

    [Fact]
    public void Enabling_again_restarts_at_the_default_state_with_default_parameters()
    {
        // State is declared with a default of 3, which tells a reset to the declared default apart
        // from a reset to zero.
        var c = new AnimationController().AddBool("Enable").AddInteger("State", 3);
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        idle.AddTransition(c.BaseLayer.AddState("Lit", new AnimationClip("Lit", 1f, loop: true))).When("Enable");
        var animator = stage.Animate(c);
        animator.SetBool("Enable", true);
        animator.SetInteger("State", 7);
        stage.Host.RunSeconds(0.5f);
        Assert.Equal("Lit", animator.GetCurrentStateName());

        stage.Root.SetActive(false);
        stage.Host.RunFrames(3);
        // The reset happens during this call: the state, time and parameters are checked before
        // another frame runs.
        stage.Root.SetActive(true);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(0f, animator.NormalizedTime());
        Assert.False(animator.GetBool("Enable"));
        Assert.Equal(3, animator.GetInteger("State"));
        // Enable is false again, so a frame must not lead back to Lit.
        stage.Host.RunFrame();
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void Play_jumps_at_once_and_unknown_names_are_reported_once()
    {
        var c = AnimationStage.Controller(new AnimationClip("A", 1f), new AnimationClip("B", 2f)).AddBool("Real");
        var animator = stage.Animate(c);

        // The last argument is normalized time, not seconds: 0.25 of the 2 s clip is 0.5 s in.
        animator.Play("B", 0, 0.25f);
        Assert.Equal("B", animator.GetCurrentStateName());
        Assert.Equal(0.25f, animator.NormalizedTime());
        for (var i = 0; i < 3; i++)
        {
            animator.Play("Nowhere");
            animator.SetBool("Typo", true);
            animator.SetInteger("Real", 1); // a bool, not an integer
        }

        Assert.Equal("B", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("Real"));
        // Nine bad calls leave three lines, one for each distinct mistake, and the valid calls
        // before them log nothing.
        Assert.Equal(3, stage.Log.Lines.Count);
        Assert.Contains(stage.Log.Lines, l => l.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Conditions_are_checked_against_the_declared_parameters()
    {
        var c = new AnimationController().AddBool("Lit").AddTrigger("Go").AddInteger("N");
        var t = c.BaseLayer.AddState("A").AddTransition(c.BaseLayer.AddState("B"));

        // Mistakes throw while the controller is being built, before any animator plays it.
        // Covered are an unknown name, a mode that does not fit the parameter's type, duplicate
        // names, and a target state in another layer.
        Assert.Throws<ArgumentException>(() => t.When("Missing"));
        Assert.Throws<ArgumentException>(() => t.When("Lit", AnimatorConditionMode.Greater));
        Assert.Throws<ArgumentException>(() => t.When("Go", AnimatorConditionMode.False));
        Assert.Throws<ArgumentException>(() => t.When("N", AnimatorConditionMode.True));
        Assert.Throws<ArgumentException>(() => c.AddBool("Lit"));
        Assert.Throws<ArgumentException>(() => c.BaseLayer.AddState("A"));
        Assert.Throws<ArgumentException>(() => c.AddLayer("Other").AddState("X").AddTransition(c.BaseLayer.States[0]));
        // A rejected When must not leave a condition behind on the transition.
        Assert.Empty(t.Conditions);
    }

    [Fact]
    public void One_controller_drives_many_animators_independently()
    {
        var c = new AnimationController().AddBool("On");
        c.BaseLayer.AddState("Off").AddTransition(c.BaseLayer.AddState("On")).When("On");
        // State and parameter values belong to the animator and the controller is only the shared
        // description, so setting On for the first must not reach the second.
        var first = stage.Animate(c);
        var second = stage.Scene.CreateObject("Other").Add(new Animator { Controller = c });

        first.SetBool("On", true);
        stage.Host.RunFrame();
        Assert.Equal("On", first.GetCurrentStateName());
        Assert.Equal("Off", second.GetCurrentStateName());
    }
}
