/*
 * Drives the flipper hinges through the press and release calls of Palancas and reads back motor
 * speeds, joint stops, flags and sounds. A typical test lets the stage settle for 0.2 s, presses
 * or releases, samples a value over a number of physics steps with WatchSteps, then checks the
 * samples and the final position. A press also opens a window of 0.05 s, shown by FlagWI, in which
 * the bar keeps rising even if the release has already come. Signs depend on the side: -800 raises
 * the left and sub flippers, while +800 raises the right one.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Flippers;

public class PalancasTests
{
    private readonly FlipperStage stage = new();

    private FlipperParts FlipperOf(FlipperSide side) => side == FlipperSide.Left ? stage.Left : stage.Right;

    private void Press(FlipperSide side)
    {
        if (side == FlipperSide.Left)
        {
            stage.Palancas.LeftControllerDown();
        }
        else
        {
            stage.Palancas.RightControllerDown();
        }
    }

    private void Release(FlipperSide side)
    {
        if (side == FlipperSide.Left)
        {
            stage.Palancas.LeftControllerUp();
        }
        else
        {
            stage.Palancas.RightControllerUp();
        }
    }

    /// <summary>
    /// The last value is the motor speed once the bar is back on its stop: the left motor switches
    /// off at 0, while the right one keeps pressing at -800.
    /// </summary>
    [Theory]
    [InlineData(FlipperSide.Left, -800f, 800f, 0f)]
    [InlineData(FlipperSide.Right, 800f, -800f, -800f)]
    public void A_held_flipper_is_driven_up_and_a_released_one_back_to_its_rest_stop(FlipperSide side, float up, float back, float atRest)
    {
        var flipper = FlipperOf(side);
        stage.Host.RunSeconds(0.2f);
        FlipperStage.AssertAtRest(flipper);

        Press(side);
        // These 18 steps must outlast the 0.05 s window, or the first sample after the release
        // would still show the upward speed.
        var held = stage.WatchSteps(18, () => flipper.Hinge.MotorSpeed);
        Assert.All(held, s => Assert.Equal(up, s));
        FlipperStage.AssertAtUp(flipper);

        Release(side);
        var released = stage.WatchSteps(18, () => flipper.Hinge.MotorSpeed);
        Assert.Equal(back, released[0]);
        Assert.Equal(atRest, released[^1]);
        FlipperStage.AssertAtRest(flipper);
        // The whole list is compared, so a second sound, or one made by the release, would fail
        // here.
        Assert.Equal([side == FlipperSide.Left ? FlipperStage.LeftClip.Name : FlipperStage.RightClip.Name], stage.Played);
    }

    [Theory]
    [InlineData(FlipperSide.Left, -800f)]
    [InlineData(FlipperSide.Right, 800f)]
    public void A_press_released_before_any_step_still_flips_for_the_window_then_falls_back(FlipperSide side, float up)
    {
        var flipper = FlipperOf(side);
        stage.Host.RunSeconds(0.2f);

        Press(side);
        Release(side);
        var rising = new List<float>();
        var speeds = stage.WatchSteps(18, () =>
        {
            rising.Add(flipper.Elevation);
            return flipper.Hinge.MotorSpeed;
        });

        // The release is seen at the first frame after the 0.05 s window.
        var perSecond = 1f / stage.Host.Engine.Clock.FixedDeltaTime;
        // Physics steps that can fall within one frame, rounded up. The end of the window is
        // noticed only at a frame, so the flip may run on by this many steps.
        var perFrame = MathF.Ceiling(stage.Host.FrameTime * perSecond);
        var flipSteps = speeds.TakeWhile(s => s == up).Count();
        // At 50 steps and 60 frames a second, 0.05 s is 2.5 steps and a frame counts as 1, so 2 to
        // 4 upward steps are accepted.
        Assert.InRange(flipSteps, MathF.Floor(0.05f * perSecond), MathF.Ceiling(0.05f * perSecond) + perFrame);
        // Once the upward run has ended the motor must not turn upward again.
        Assert.DoesNotContain(up, speeds.Skip(flipSteps));
        Assert.True(rising.Max() > flipper.Design.RestAngle + 30f, $"rose only to {rising.Max()}");
        FlipperStage.AssertAtRest(flipper);
    }

    [Fact]
    public void A_resting_left_flipper_lets_go_of_its_stop_and_is_pushed_back_as_soon_as_it_leaves_it()
    {
        var left = stage.Left;
        stage.Host.RunSeconds(0.2f);
        Assert.Equal(JointLimitState.UpperLimit, left.Hinge.LimitState);
        Assert.All(stage.WatchSteps(4, () => left.Hinge.MotorSpeed), s => Assert.Equal(0f, s));

        // Knocked a few degrees up off its stop.
        left.Body.Rotation += 4f;
        // Hinge speed and body rotation have opposite signs on the left: adding 4 degrees lifts
        // the bar, and +800 drives it back down. The first sample must already show the push, and
        // the last shows the motor off again at the stop.
        var speeds = stage.WatchSteps(6, () => left.Hinge.MotorSpeed);

        Assert.Equal(800f, speeds[0]);
        Assert.Equal(0f, speeds[^1]);
        Assert.Equal(JointLimitState.UpperLimit, left.Hinge.LimitState);
    }

    [Fact]
    public void A_released_right_flipper_is_pushed_against_its_rest_stop_at_every_step()
    {
        stage.Host.RunSeconds(0.2f);
        Assert.All(stage.WatchSteps(6, () => stage.Right.Hinge.MotorSpeed), s => Assert.Equal(-800f, s));
        // The right flipper rests on its lower limit, where the left one rests on its upper limit.
        Assert.Equal(JointLimitState.LowerLimit, stage.Right.Hinge.LimitState);
    }

    /// <summary>
    /// FlagDer has a third value, 2, that holds only until the first step; code that reads it
    /// earlier must not take it for a plain pressed or released flag.
    /// </summary>
    [Fact]
    public void The_right_side_starts_released_and_its_first_step_settles_the_flag()
    {
        Assert.Equal(2, stage.Palancas.FlagDer);
        Assert.Equal(0, stage.Palancas.FlagIzq);
        stage.Host.RunFrame();
        Assert.Equal(0, stage.Palancas.FlagDer);
        Assert.Equal(800, stage.Palancas.Vel);
    }

    [Fact]
    public void While_the_hidden_zone_is_open_the_left_control_works_the_sub_flipper_and_the_right_one_nothing()
    {
        stage.HiddenZone.SetActive(true);
        stage.Host.RunSeconds(0.2f);

        stage.Palancas.LeftControllerDown();
        stage.Palancas.RightControllerDown();
        var speeds = stage.WatchSteps(24, () => (Left: stage.Left.Hinge.MotorSpeed, Right: stage.Right.Hinge.MotorSpeed, Sub: stage.Sub.Hinge.MotorSpeed));

        Assert.All(speeds, s => Assert.Equal(-800f, s.Sub));
        // For the right flipper -800 is the push towards rest, so this shows that its press was
        // ignored; the same number on the sub flipper means that it is being raised.
        Assert.All(speeds, s => Assert.Equal(-800f, s.Right));
        Assert.All(speeds, s => Assert.Equal(0f, s.Left));
        FlipperStage.AssertAtUp(stage.Sub);
        Assert.Equal((1, 0, 0), (stage.Palancas.FlagIzqSub, stage.Palancas.FlagIzq, stage.Palancas.FlagDer));
        Assert.Equal([FlipperStage.SubClip.Name], stage.Played);

        stage.Palancas.LeftControllerUp();
        stage.Host.RunSeconds(0.3f);
        FlipperStage.AssertAtRest(stage.Sub);
    }

    [Fact]
    public void A_left_press_made_before_the_zone_opens_keeps_the_left_flipper_up_until_the_release_which_frees_both()
    {
        stage.Host.RunSeconds(0.2f);
        stage.Palancas.LeftControllerDown();
        stage.Host.RunSeconds(0.1f);
        stage.HiddenZone.SetActive(true);
        Assert.All(stage.WatchSteps(12, () => stage.Left.Hinge.MotorSpeed), s => Assert.Equal(-800f, s));

        // This press finds the zone open and sets the sub flag, while the left flag remains from
        // the earlier press. No frame runs between the next calls and checks, so the flags must
        // change inside the calls themselves.
        stage.Palancas.LeftControllerDown();
        Assert.Equal((1, 1), (stage.Palancas.FlagIzq, stage.Palancas.FlagIzqSub));
        stage.Palancas.LeftControllerUp();
        Assert.Equal((0, 0), (stage.Palancas.FlagIzq, stage.Palancas.FlagIzqSub));
        stage.Host.RunSeconds(0.4f);
        FlipperStage.AssertAtRest(stage.Left);
        FlipperStage.AssertAtRest(stage.Sub);
    }

    /// <summary>
    /// Presses share one FlagWI, but each has its own end time. Counted from the first press, the
    /// second comes at 0.03 s, the first window ends at 0.05 s, and the flag is read as false at
    /// 0.06 s. A third press then sets it, and the second press's end at 0.08 s clears it, although
    /// 0.05 s from the third press would last until 0.11 s.
    /// </summary>
    [Fact]
    public void A_second_press_inside_the_window_does_not_stretch_it_past_the_first_press()
    {
        stage.Host.RunSeconds(0.2f);
        stage.Palancas.LeftControllerDown();
        stage.Palancas.LeftControllerUp();
        stage.Host.RunSeconds(0.03f);
        stage.Palancas.LeftControllerDown();
        stage.Palancas.LeftControllerUp();
        Assert.True(stage.Palancas.FlagWI);

        // The first press's window ends on time even though the second began since.
        stage.Host.RunSeconds(0.03f);
        Assert.False(stage.Palancas.FlagWI);

        // A press after that opens the window again, and the second press's own end closes it.
        stage.Palancas.LeftControllerDown();
        stage.Host.RunSeconds(0.02f);
        Assert.False(stage.Palancas.FlagWI);
    }

    [Fact]
    public void While_paused_the_flippers_stand_still_and_the_window_does_not_run_out()
    {
        stage.Host.RunSeconds(0.2f);
        stage.Host.Engine.Clock.TimeScale = 0f;
        var rest = stage.Left.Elevation;

        stage.Palancas.LeftControllerDown();
        stage.Palancas.LeftControllerUp();
        // Ten times the window's length, so a window counted in unscaled time would have closed by
        // now.
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(rest, stage.Left.Elevation);
        Assert.True(stage.Palancas.FlagWI);

        stage.Host.Engine.Clock.TimeScale = 1f;
        var speeds = stage.WatchSteps(6, () => stage.Left.Hinge.MotorSpeed);
        // The press made during the pause is still carried out once time runs, and its window
        // closes within the same six steps.
        Assert.Contains(-800f, speeds);
        Assert.False(stage.Palancas.FlagWI);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_press_sounds_the_flipper_only_while_sound_is_exactly_on(int soundOn, bool heard)
    {
        stage.Host.Engine.Settings.SetInt(StoredKeys.SoundOn, soundOn);
        stage.Palancas.RightControllerDown();
        stage.Host.RunFrame();
        Assert.Equal(heard, stage.Played.Contains(FlipperStage.RightClip.Name));
    }

    [Fact]
    public void A_contact_with_the_managers_collider_notes_whether_it_was_the_ball()
    {
        var manager = stage.Palancas.SceneObject;
        manager.Add(new BoxCollider { Size = new Vector2(4f, 0.2f) });
        stage.AddBall(new Vector2(-1f, 0.3f), Vector2.Zero);
        // Changing the tag makes this body count as something other than the ball. It starts
        // higher and so lands later, which gives the order 0, then 1 for the ball, then 0 again.
        stage.AddBall(new Vector2(1f, 1.5f), Vector2.Zero).Tag = "Untagged";

        var seen = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            stage.Host.RunFrame();
            seen.Add(stage.Palancas.Flag);
        }

        Assert.Equal([0, 1, 0], FlipperStage.Runs(seen));
    }

    [Fact]
    public void Each_press_holds_its_own_window_so_a_quick_second_press_does_not_stretch_the_first_and_presses_allocate_nothing()
    {
        var frame = stage.Host.FrameTime;
        stage.Host.RunSeconds(0.2f);
        Press(FlipperSide.Left);
        Release(FlipperSide.Left);
        stage.Host.RunFrames(2);
        Assert.True(stage.Palancas.FlagWI);
        Press(FlipperSide.Left);
        Release(FlipperSide.Left);

        // The first window ends 0.05 s after the first press, though the second press came since.
        stage.Host.RunFrames((int)MathF.Ceiling(Palancas.FlipWindow / frame) - 1);
        Assert.False(stage.Palancas.FlagWI);

        void Presses()
        {
            for (var i = 0; i < 20; i++)
            {
                Press(FlipperSide.Left);
                Press(FlipperSide.Right);
                stage.Host.RunFrame();
                Release(FlipperSide.Left);
                Release(FlipperSide.Right);
                // Five frames at 1/60 s are about 0.083 s, enough for the windows to close before
                // the next round.
                stage.Host.RunFrames(5);
            }
        }

        // A first run outside the measurement takes the one-time allocations, such as those of
        // first calls, so that they are not counted against the presses.
        Presses();
        Assert.Equal(0, AllocationProbe.LeastBytes(Presses));
    }
}
