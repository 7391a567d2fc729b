/*
 * Feeds simulated touches, pointer moves, keys and focus changes to the board's controls and
 * checks what comes out: channel block moves, switch turns, plunger pulls and launches, and
 * pausing. Each test builds its own BoardControlsStage, sets input or state on it, runs frames so
 * that the controls react, and then compares recorded calls, log lines or object state. Recorded
 * calls pile up during a test, so a test with several presses either expects the joined list or
 * clears it in between. Match flags are set only after some frames have run, because the start of
 * the match resets them.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Animation;

namespace Marigold.Tests.Game.Controls;

public class GameControlsTests
{
    // From the stage's start (set B lit 110, set A 100, the block between the channels).
    private static readonly string[] LeftPress = ["block:left", "B:101", "A:001"];
    /// <summary>
    /// A press turns each set by one place with wrap-around. To the left, 110 becomes 101 and 100
    /// becomes 001; to the right, they become 011 and 010.
    /// </summary>
    private static readonly string[] RightPress = ["block:right", "B:011", "A:010"];

    // A right press after a left one: the block crosses over and both sets turn back.
    private static readonly string[] RightAfterLeft = ["block:right", "B:110", "A:100"];

    /// <summary>
    /// Each row gives the screen width and height, the x and y touched, and the half expected. Y
    /// grows upwards, so on a 1920 screen the top tenth starts at 1920 - 192 = 1728; that edge
    /// belongs to it, so 1728 presses nothing and 1727.5 still presses left. The exact middle, 540
    /// of 1080, belongs to neither half.
    /// </summary>
    public static TheoryData<int, int, float, float, string> Zones => new()
    {
        { 1080, 1920, 539f, 100f, "left" },
        { 1080, 1920, 541f, 100f, "right" },
        { 1080, 1920, 540f, 100f, "none" },
        { 1080, 1920, 200f, 1730f, "none" },
        { 1080, 1920, 200f, 1728f, "none" },
        { 1080, 1920, 200f, 1727.5f, "left" },
        { 1080, 1920, 900f, 0f, "right" },
        // Odd sizes: the middle and the top tenth are whole pixels (1081 / 2 = 540, 1925 - 192 = 1733).
        { 1081, 1925, 540.4f, 100f, "right" },
        { 1081, 1925, 539.9f, 1732.9f, "left" },
        { 1081, 1925, 541f, 1733f, "none" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_touch_or_a_click_presses_the_half_it_lands_on_outside_the_top_tenth(int width, int height, float x, float y, string half)
    {
        // Touch and pointer must give the same result. Each gets a fresh stage, since a first
        // press would leave the sets turned and its calls recorded.
        foreach (var pointer in new[] { false, true })
        {
            var stage = new BoardControlsStage();
            stage.Host.Input.ScreenWidth = width;
            stage.Host.Input.ScreenHeight = height;
            if (pointer)
            {
                // The button is held for one frame and released for another, so the controls see
                // both the press and the letting go.
                stage.Host.Input.PointerDown(new Vector2(x, y));
                stage.Frames(1);
                stage.Host.Input.PointerUp();
                stage.Frames(1);
            }
            else
            {
                stage.Tap(x, y);
            }

            // For "none" the expected list is empty, so neither the block nor a switch set may
            // react.
            string[] expected = half switch { "left" => LeftPress, "right" => RightPress, _ => [] };
            Assert.Equal(expected, stage.Calls);
        }
    }

    /// <summary>
    /// The block moves only if the table has power-ups and the block is not in use. The switches
    /// turn in all three cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_left_press_shifts_the_switches_and_moves_the_block_only_while_it_is_free(bool blockInUse, bool withPowerups, bool blockMoves)
    {
        var stage = new BoardControlsStage(withPowerups);
        // These frames get the start of the match over with; it clears channelBlockInUse and would
        // undo the value set next.
        stage.Frames(10);
        stage.Manager.channelBlockInUse = blockInUse;

        stage.Tap(100f, 500f);
        stage.Tap(1000f, 500f);

        // Without the block, only the turns remain: B goes from 110 to 101 and back, A from 100 to
        // 001 and back.
        string[] expected = blockMoves
            ? [.. LeftPress, .. RightAfterLeft]
            : ["B:101", "A:001", "B:110", "A:100"];
        Assert.Equal(expected, stage.Calls);
        // The log line comes with the block's move to the right, so it must be missing whenever
        // the block stays put.
        Assert.Equal(blockMoves, stage.Log.Contains("flamita der"));
    }

    [Fact]
    public void Presses_on_both_halves_in_one_frame_do_both_left_first_and_note_the_left_press_time()
    {
        var stage = new BoardControlsStage();
        stage.Frames(30);
        // The right finger goes down first and has the lower id, so handling the left half first
        // cannot come from the order of the touches.
        stage.Host.Input.TouchDown(1, new Vector2(1000f, 500f));
        stage.Host.Input.TouchDown(2, new Vector2(100f, 500f));
        stage.Frames(1);

        // Within the frame the sets turn left and back, and the block goes left, then right.
        Assert.Equal(["block:right"], stage.Calls);
        // The recorded calls show only where the block ended up. The order is read from the log,
        // whose last lines belong to the right press.
        Assert.Equal(["blockChannel derecha", "derecha ok", "flamita der"], stage.Log.Lines.TakeLast(3));
        // The left press stores the game time of the frame it was handled in.
        Assert.Equal((float)stage.Host.Engine.Clock.Time, stage.Controls.timeReactTest);
    }

    [Fact]
    public void The_keys_a_and_d_stand_for_presses_on_the_left_and_right_halves()
    {
        var stage = new BoardControlsStage();
        stage.TapKey("a");
        Assert.Equal(LeftPress, stage.Calls);
        // Clearing the list forgets the calls but not the turned sets, which is why the next key
        // is compared with RightAfterLeft and not with RightPress.
        stage.Calls.Clear();
        stage.TapKey("d");
        Assert.Equal(RightAfterLeft, stage.Calls);
    }

    /// <summary>
    /// A player who moved the keys gets them on a table without the desktop's bindings too: the
    /// plunger, the halves' presses and the pause answer the new keys, and the defaults they
    /// replaced do nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Remapped_keys_work_the_table_with_or_without_the_desktop_bindings(bool withDesktop)
    {
        var keys = ControlBindings.Defaults();
        // Each assignment has to report Done; a refused one would leave the default key in place
        // and make the checks below meaningless.
        Assert.Equal(ControlBindings.Outcome.Done, keys.TryAssign(ControlAction.Plunger, 0, "k", out _));
        Assert.Equal(ControlBindings.Outcome.Done, keys.TryAssign(ControlAction.LeftFlipper, 0, "j", out _));
        Assert.Equal(ControlBindings.Outcome.Done, keys.TryAssign(ControlAction.RightFlipper, 0, "l", out _));
        Assert.Equal(ControlBindings.Outcome.Done, keys.TryAssign(ControlAction.Pause, 0, "o", out _));
        // There is no ball here, so the test itself says when one is on the plunger.
        var stage = new BoardControlsStage(withBall: false, keys: keys, withDesktop: withDesktop);
        Assert.Equal(withDesktop, stage.GameManager.GetComponent<DesktopBindings>() != null);
        // The start of the match clears ballCloseToSpring, so a frame has to pass before it is
        // set.
        stage.Frames(1);
        stage.Manager.ballCloseToSpring = true;
        var rest = stage.Spring.distance;

        // Space is the replaced default. It is held for several frames, because a pull builds up
        // only while the key is down.
        stage.HoldKey("space", 3);
        Assert.Equal(rest, stage.Spring.distance);
        stage.Host.Input.Press("k");
        stage.Frames(3);
        Assert.True(stage.Spring.distance > rest);
        stage.Host.Input.Release("k");
        stage.Frames(1);
        // Letting go puts the spring back at its resting distance within a single frame.
        Assert.Equal(rest, stage.Spring.distance);

        stage.Calls.Clear();
        // The old right key must do nothing, which also keeps the sets in their starting position
        // for the left press that follows.
        stage.TapKey("d");
        Assert.Empty(stage.Calls);
        stage.TapKey("j");
        Assert.Equal(LeftPress, stage.Calls);
        stage.Calls.Clear();
        stage.TapKey("l");
        Assert.Equal(RightAfterLeft, stage.Calls);

        // The old pause key leaves time running; only the new one stops it.
        stage.TapKey("p");
        Assert.Equal(1f, stage.TimeScale);
        stage.TapKey("o");
        Assert.Equal(0f, stage.TimeScale);
    }

    /// <summary>
    /// On a 1080 by 1920 screen the first point is in the middle and in the top tenth, where
    /// neither half is pressed. The plunger has to answer there too.
    /// </summary>
    [Theory]
    [InlineData(540f, 1900f)]
    [InlineData(100f, 100f)]
    [InlineData(1000f, 900f)]
    public void The_pointer_works_the_plunger_and_letting_go_anywhere_releases_it(float x, float y)
    {
        var stage = new BoardControlsStage();
        // The ball must have come to rest on the plunger, or the press would pull nothing and the
        // release would launch nothing.
        stage.SettleBall();
        var rest = stage.Spring.distance;

        stage.Host.Input.PointerDown(new Vector2(x, y));
        stage.Frames(5);
        Assert.True(stage.Spring.distance > rest + 0.2f);

        stage.Host.Input.PointerUp();
        stage.Frames(1);
        Assert.Equal(rest, stage.Spring.distance);
        // One pull and release gives exactly one launch.
        Assert.Single(stage.Launches);
    }

    /// <summary>
    /// Both conditions are needed: an open lane without the ball, or the ball with the lane closed,
    /// leaves the spring at rest.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_plunger_answers_only_with_the_lane_open_and_the_ball_on_it(bool laneOpen, bool ballOnPlunger, bool pulls)
    {
        var stage = new BoardControlsStage(withBall: false);
        stage.Frames(1);
        // Both flags are set by hand after the first frame, so the start of the match cannot
        // overwrite them.
        stage.Controls.launchingBall = laneOpen;
        stage.Manager.ballCloseToSpring = ballOnPlunger;
        var rest = stage.Spring.distance;

        stage.Host.Input.Press("space");
        stage.Frames(3);
        Assert.Equal(pulls, stage.Spring.distance > rest);
        stage.Host.Input.Release("space");
        stage.Frames(1);
        Assert.Equal(rest, stage.Spring.distance);
    }

    [Fact]
    public void P_pauses_and_a_second_p_resumes_after_half_a_second_of_real_time()
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);

        stage.TapKey("p");
        Assert.Equal(0f, stage.TimeScale);
        Assert.False(stage.PauseButton.ActiveSelf);
        Assert.True(stage.Backdrop.GetBool("Enable"));
        Assert.All(stage.MenuItems, item =>
        {
            Assert.True(item.ActiveSelf);
            Assert.True(item.GetComponent<Animator>()!.GetBool("Pausa"));
        });

        // A long stay in the pause shows that it does not end by itself.
        stage.Frames(60);
        stage.Host.Input.Press("p");
        stage.Frames(1);
        // The menu starts closing in the very frame of the press, while time and the pause button
        // wait for the delay to end.
        Assert.False(stage.Backdrop.GetBool("Enable"));
        Assert.All(stage.MenuItems, item =>
        {
            Assert.True(item.ActiveSelf);
            Assert.False(item.GetComponent<Animator>()!.GetBool("Pausa"));
        });
        stage.Host.Input.Release("p");
        // With the frame of the press this makes 27 frames, still inside the half second. The 6
        // frames further down make 33, which is past it. The wait has to count real time, as game
        // time stands still here.
        stage.Frames(26);
        Assert.Equal(0f, stage.TimeScale);
        Assert.False(stage.PauseButton.ActiveSelf);

        stage.Frames(6);
        Assert.Equal(1f, stage.TimeScale);
        Assert.True(stage.PauseButton.ActiveSelf);
    }

    [Fact]
    public void Losing_the_focus_pauses_once_and_only_the_player_resumes()
    {
        var stage = new BoardControlsStage();
        var platform = stage.Host.Engine.Platform;
        stage.Frames(5);

        // The controls notice the lost focus when the next frame runs, not at the assignment.
        platform.HasFocus = false;
        stage.Frames(1);
        Assert.Equal(0f, stage.TimeScale);
        Assert.True(stage.Backdrop.GetBool("Enable"));
        Assert.False(stage.PauseButton.ActiveSelf);

        // Still away, then back: nothing toggles by itself.
        stage.Frames(30);
        platform.HasFocus = true;
        stage.Frames(60);
        Assert.Equal(0f, stage.TimeScale);
        Assert.True(stage.Backdrop.GetBool("Enable"));

        stage.TapKey("p");
        // Forty frames are enough to outlast the half-second resume wait.
        stage.Frames(40);
        Assert.Equal(1f, stage.TimeScale);
        Assert.True(stage.PauseButton.ActiveSelf);

        // Each new loss pauses again.
        platform.HasFocus = false;
        stage.Frames(1);
        Assert.Equal(0f, stage.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_while_paused_or_during_the_resume_wait_never_resumes()
    {
        var stage = new BoardControlsStage();
        var platform = stage.Host.Engine.Platform;
        stage.Frames(5);
        stage.TapKey("p");

        // If a lost focus merely toggled the pause, this would resume the game; it has to leave
        // the pause as it is.
        platform.HasFocus = false;
        stage.Frames(60);
        Assert.Equal(0f, stage.TimeScale);
        Assert.True(stage.Backdrop.GetBool("Enable"));

        // The player resumes, then the window loses the focus during the wait: paused again once it runs.
        platform.HasFocus = true;
        // A frame with the focus back is needed so that the next loss counts as a new one.
        stage.Frames(1);
        stage.TapKey("p");
        platform.HasFocus = false;
        // The resume wait runs out within these frames, so the checks see the state after the
        // renewed pause and not just the old one.
        stage.Frames(40);
        Assert.Equal(0f, stage.TimeScale);
        Assert.True(stage.Backdrop.GetBool("Enable"));
        Assert.False(stage.PauseButton.ActiveSelf);
    }

    [Fact]
    public void After_game_over_losing_the_focus_does_not_pause()
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        // Set after the first frames, since the start of the match clears gameOver.
        stage.Manager.gameOver = true;
        stage.Host.Engine.Platform.HasFocus = false;
        stage.Frames(5);
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void P_during_the_resume_wait_resumes_again_instead_of_pausing()
    {
        var stage = new BoardControlsStage();
        stage.Frames(5);
        stage.TapKey("p");
        stage.TapKey("p");
        stage.Frames(10);
        // Time is still stopped during the wait, so this press counts as another resume and the
        // menu stays closed.
        stage.TapKey("p");
        Assert.False(stage.Backdrop.GetBool("Enable"));

        // Long enough for a wait begun by either press to end; the game must be running afterwards
        // and stay so.
        stage.Frames(60);
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(stage.Backdrop.GetBool("Enable"));
        Assert.True(stage.PauseButton.ActiveSelf);
    }

    [Fact]
    public void While_paused_only_the_pause_key_is_heard()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        var rest = stage.Spring.distance;
        // Pauses by calling the controls directly, so no key press is left over to disturb the
        // checks.
        stage.Controls.SetPausa();
        stage.Frames(1);
        Assert.Equal(0f, stage.TimeScale);

        stage.Tap(100f, 500f);
        stage.TapKey("d");
        stage.HoldKey("space", 10);
        Assert.Empty(stage.Calls);
        Assert.Equal(rest, stage.Spring.distance);
        Assert.Empty(stage.Launches);
    }

    /// <summary>
    /// With 2 lives the third icon is hidden, and with 1 the second as well. Zero is a case of its
    /// own and leaves all three showing.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(1, true, false, false)]
    [InlineData(0, true, true, true)]
    public void Pausing_hides_the_life_icons_of_lives_already_lost(int lives, bool first, bool second, bool third)
    {
        // The lives display counts them: set directly, or read from the stored lives as the board starts.
        var fromDisplay = new BoardControlsStage();
        fromDisplay.Host.Engine.Settings.SetInt(StoredKeys.Lives, 3);
        // The display takes its count from the stored lives during the first frames, so the direct
        // change has to come after them.
        fromDisplay.Frames(2);
        fromDisplay.GameManager.GetComponent<Vidas>()!.vidas = lives;
        var fromStore = new BoardControlsStage();
        // No frame has run on this stage yet, so the stored number is in place when the board
        // starts and reads it.
        fromStore.Host.Engine.Settings.SetInt(StoredKeys.Lives, lives);

        foreach (var stage in new[] { fromDisplay, fromStore })
        {
            stage.Frames(2);
            stage.TapKey("p");
            Assert.Equal([first, second, third], stage.LifeIcons.Select(i => i.Enabled));
        }
    }

    [Theory]
    [InlineData("p")]
    [InlineData("a")]
    [InlineData("d")]
    [InlineData("space")]
    [InlineData("touch")]
    public void After_game_over_no_input_has_any_effect(string input)
    {
        var stage = new BoardControlsStage();
        // With the ball settled on the plunger, space would launch it if the game were not over,
        // so an empty launch list proves something.
        stage.SettleBall();
        var rest = stage.Spring.distance;
        stage.Manager.gameOver = true;

        if (input == "touch")
        {
            stage.Tap(100f, 500f);
            stage.Tap(1000f, 500f);
        }
        else
        {
            // Held for ten frames, so an effect that builds up, such as the plunger's pull, would
            // show.
            stage.HoldKey(input, 10);
        }

        Assert.Empty(stage.Calls);
        Assert.Empty(stage.FlipperCalls);
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(rest, stage.Spring.distance);
        Assert.Empty(stage.Launches);
    }
}
