/*
 * Checks a visit to the hidden zone from the entry line to the way out, by the leave line or
 * through the exit hole. Each test moves the ball with HiddenZoneStage and then counts frames,
 * since the fades and the hole's hold are timed. Assertions made before the first frame cover what
 * must happen at once, and later ones what the fade brings. The exit's two goals, the board and
 * the mini game place, are tested with the switch sets that reset or arm them.
 */
using System.Numerics;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.HiddenZone;

public class HiddenZoneTests
{
    /// <summary>
    /// The change of opacity in one frame, 0.05, so a whole fade takes 20 steps.
    /// </summary>
    private const float Step = HiddenZoneBehaviour.FadeSpeed * HiddenZoneStage.Frame;

    /// <summary>
    /// The test framework creates the class anew for each case, so no visit, score or fade carries
    /// over from one test to another.
    /// </summary>
    private readonly HiddenZoneStage stage = new();

    [Fact]
    public void Entering_counts_a_visit_muffles_the_music_and_fades_the_board_out_its_colliders_first_its_art_last()
    {
        stage.Enter();
        Assert.Equal(1, stage.Bonus);
        Assert.False(stage.NightMakerSwitch.ActiveSelf);
        Assert.True(stage.ZoneRoot.ActiveSelf);
        Assert.Equal(HiddenZoneBehaviour.HiddenBallOrder, stage.BallOrder);
        Assert.True(stage.MusicFilter.Enabled);

        stage.Host.RunFrame();
        // After one frame the walls are gone while the art is still shown, so the ball cannot
        // strike a board that is fading.
        Assert.False(stage.Walls.ActiveSelf);
        Assert.True(stage.World.ActiveSelf);
        Assert.Equal(Step, stage.Screen.Color.A, 5);

        // 1.25 s of fade, then one frame to settle on exactly opaque with the board switched off.
        var frames = 1;
        while (stage.Zone.FadingOut)
        {
            stage.Host.RunFrame();
            frames++;
            // The board's art may go only in the frame that ends the fade; at any earlier frame it
            // would vanish behind a screen not yet opaque.
            Assert.True(stage.World.ActiveSelf || !stage.Zone.FadingOut);
        }

        // Twenty steps of 0.05 and one frame to settle make 21; a sum that rounds to just under 1
        // needs one more.
        Assert.InRange(frames, 21, 22);
        Assert.Equal(1f, stage.Zone.MaskAlpha);
        Assert.Equal(Color.White, stage.Screen.Color);
        Assert.False(stage.World.ActiveSelf);
    }

    [Fact]
    public void Leaving_brings_the_board_back_with_its_colliders_at_once_and_fades_the_screen_away()
    {
        stage.EnterFully();
        stage.Leave();
        Assert.False(stage.MusicFilter.Enabled);
        Assert.True(stage.NightMakerSwitch.ActiveSelf);
        Assert.False(stage.ZoneRoot.ActiveSelf);
        Assert.Equal(HiddenZoneBehaviour.BoardBallOrder, stage.BallOrder);
        // Compares the last two log lines in order, so anything logged after the zone closes would
        // fail this.
        Assert.Equal(["Desact", "DESActivada zona oculta"], stage.Log.Lines.TakeLast(2));

        stage.Host.RunFrame();
        Assert.True(stage.World.ActiveSelf);
        Assert.True(stage.Walls.ActiveSelf);
        // The first step back from opaque: 1 - 0.05 = 0.95.
        Assert.Equal(1f - Step, stage.Screen.Color.A, 5);

        Assert.True(stage.Host.RunUntil(() => !stage.Zone.FadingIn, 22));
        Assert.Equal(0f, stage.Zone.MaskAlpha);
        Assert.Equal(Color.White.WithAlpha(0f), stage.Screen.Color);
        // Leaving does not count as another visit.
        Assert.Equal(1, stage.Bonus);
    }

    [Fact]
    public void Each_entry_counts_a_visit_also_a_second_one_before_the_first_has_ended()
    {
        stage.Enter();
        // Three frames in, the fade is still running when the ball crosses the line again.
        stage.Host.RunFrames(3);
        stage.Enter();
        Assert.Equal(2, stage.Bonus);
        stage.Leave();
        // A full visit after the leave brings the count to 3.
        stage.EnterFully();
        Assert.Equal(3, stage.Bonus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_very_long_frame_ends_a_fade_one_frame_later_exactly_opaque_or_clear(bool goingIn)
    {
        if (!goingIn)
        {
            stage.EnterFully();
            stage.Leave();
        }
        else
        {
            stage.Enter();
        }

        stage.Host.RunFrames(3);
        // Three normal frames have moved the opacity to 0.15 going in, or 0.85 coming out. A frame
        // of 2 s moves it by 1.6 more, to 1.75 or -0.75, well past either end.
        stage.Host.FrameTime = 2f;
        stage.Host.RunFrame();

        // The opacity has overshot; the screen is drawn within bounds and the fade ends next frame.
        Assert.Equal(goingIn ? 1f : 0f, stage.Screen.Color.A);
        Assert.True(goingIn ? stage.Zone.FadingOut : stage.Zone.FadingIn);
        stage.Host.FrameTime = HiddenZoneStage.Frame;
        stage.Host.RunFrame();

        Assert.Equal(goingIn ? 1f : 0f, stage.Zone.MaskAlpha);
        Assert.False(stage.Zone.FadingOut || stage.Zone.FadingIn);
        // The board is off after the way in and on after the way out.
        Assert.Equal(!goingIn, stage.World.ActiveSelf);
    }

    [Fact]
    public void A_leave_during_the_fade_out_turns_it_back_from_where_it_got_to()
    {
        stage.Enter();
        stage.Host.RunFrames(8);
        // Eight steps make 0.4; one step back gives 0.35, where a fade restarted from opaque would
        // give 0.95.
        Assert.Equal(8 * Step, stage.Zone.MaskAlpha, 5);

        stage.Leave();
        stage.Host.RunFrame();
        Assert.Equal(7 * Step, stage.Zone.MaskAlpha, 5);
        // From 0.35 seven steps and a frame to settle are enough, so 10 frames would not do for a
        // whole fade.
        Assert.True(stage.Host.RunUntil(() => !stage.Zone.FadingIn, 10));
        Assert.True(stage.World.ActiveSelf);
        Assert.True(stage.Walls.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 50)]
    public void The_ball_is_drawn_at_170_inside_and_at_the_boards_50_after_whatever_it_was_before(bool viaExit, int before)
    {
        // Starting at 50, the board's own order, checks that the change also works when the ball
        // already has the value it is to end with.
        stage.Ball.GetComponent<SpriteRenderer>()!.SortingOrder = before;
        stage.EnterFully();
        Assert.Equal(170, stage.BallOrder);
        if (viaExit)
        {
            stage.IntoExit();
            // Ten frames outlast the hole's hold of half a second, so the ball is out and the zone
            // closed.
            stage.Host.RunFrames(10);
        }
        else
        {
            stage.Leave();
        }

        Assert.Equal(50, stage.BallOrder);
    }

    [Fact]
    public void The_unarmed_exit_holds_the_ball_half_a_second_and_puts_it_at_rest_back_on_the_board_resetting_the_switch_sets()
    {
        // One set is completed first, so the reset at the exit has something to clear.
        stage.Complete("A");
        Assert.Equal(1, stage.Switches.activatedSwitchSetCount);
        stage.EnterFully();
        Assert.Equal(HiddenZoneExit.Unarmed, stage.Exit.GetComponent<SpriteRenderer>()!.Color);

        // Given speed here, so the zero velocity at the end shows that the exit stopped the ball.
        stage.Ball.GetComponent<PhysicsBody>()!.Velocity = new Vector2(2f, 1f);
        stage.IntoExit();
        // Eight frames are exactly the half second of the hold: the ball is still held, drawn to
        // the centre, and the ninth frame lets it go.
        stage.Host.RunFrames(8);
        Assert.True(stage.ExitHole.eatBall);
        Assert.Equal(HiddenZoneStage.ExitCentre, stage.Ball.Transform.Position, new Vector2Tolerance(0.01f));
        stage.Host.RunFrame();

        Assert.Equal(HiddenZoneStage.ReturnPlace, stage.Ball.Transform.Position);
        Assert.Equal(Vector2.Zero, HoleStage.VelocityOf(stage.Ball));
        Assert.False(stage.ZoneRoot.ActiveSelf);
        Assert.True(stage.Zone.FadingIn);
        Assert.Equal(0, stage.Switches.activatedSwitchSetCount);
        Assert.False(stage.Set("A").swt1 || stage.Set("A").swt2 || stage.Set("A").swt3);
        // The hole is ready for another ball when it holds none and its semaphore is back at 1.
        Assert.Equal((false, 1), (stage.ExitHole.eatBall, stage.ExitHole.semaphore));
    }

    [Fact]
    public void The_armed_exit_sends_the_ball_to_the_mini_game_place_once_and_the_next_exit_back_to_the_board()
    {
        stage.EnterFully();
        // Can only be done after entering, as the set belongs to the zone's root.
        stage.Complete("H");
        Assert.True(stage.ExitHole.minigamesReady);
        Assert.Equal(SwitchChange.ArmedExit, stage.Exit.GetComponent<SpriteRenderer>()!.Color);

        stage.IntoExit();
        stage.Host.RunFrames(9);
        Assert.Equal(HiddenZoneStage.MinigamePlace, stage.Ball.Transform.Position);
        // The arming is spent by one use, and the colour goes back with it, which is why the
        // second visit ends on the board.
        Assert.False(stage.ExitHole.minigamesReady);
        Assert.Equal(HiddenZoneExit.Unarmed, stage.Exit.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(stage.ZoneRoot.ActiveSelf);

        // Thirty frames are more than the 20 steps of the fade back, so the second visit starts
        // from a settled board.
        stage.Host.RunFrames(30);
        stage.EnterFully();
        stage.IntoExit();
        stage.Host.RunFrames(9);
        Assert.Equal(HiddenZoneStage.ReturnPlace, stage.Ball.Transform.Position);
    }

    [Fact]
    public void A_zone_closed_while_the_exit_holds_the_ball_leaves_the_exit_free_for_the_next_visit()
    {
        stage.EnterFully();
        stage.IntoExit();
        // Two frames into a hold of eight, so the leave line closes the zone while the hole still
        // has the ball.
        stage.Host.RunFrames(2);
        stage.Leave();
        Assert.Equal((false, 1), (stage.ExitHole.eatBall, stage.ExitHole.semaphore));

        // Puts the ball far from the hole, so only a hold left over from the first visit could
        // move it.
        stage.Ball.Transform.Position = new Vector2(0f, 5f);
        stage.EnterFully();
        // Twenty frames are more than twice the hold, time enough for a leftover one to run out
        // and send the ball away.
        stage.Host.RunFrames(20);
        Assert.Equal(new Vector2(0f, 5f), stage.Ball.Transform.Position);
    }
}
