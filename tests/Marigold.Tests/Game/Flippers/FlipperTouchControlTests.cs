/*
 * Checks how touches and pointer presses on the two halves of the screen become flipper presses.
 * The constructor builds a fresh FlipperStage for each test case, with one control for each half.
 * A test then gives input to the host, runs frames so that the controls can read it, and compares
 * Flags, the pair of press flags on the stage's Palancas. Where the fall of the bar matters too,
 * the run is long enough for it to settle and its rest position is checked as well.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Flippers;

/// <summary>The on-screen flipper controls on a 1080 x 1920 screen: halves split at x 540, the top tenth above y 1728.</summary>
public class FlipperTouchControlTests
{
    private readonly FlipperStage stage = new();
    private readonly FlipperTouchControl leftControl;
    private readonly FlipperTouchControl rightControl;

    public FlipperTouchControlTests()
    {
        var controls = stage.Scene.CreateObject("Flipper Controls");
        leftControl = controls.Add(new FlipperTouchControl { left = true });
        // Only the right control is handed the stage's Palancas; the tests expect the left one to
        // reach the same object without it.
        rightControl = controls.Add(new FlipperTouchControl { palancas = stage.Palancas, left = false });
        // FlagDer starts at 2 and becomes 0 on the first step, so without this frame the
        // comparisons with 0 would start from the wrong value.
        stage.Host.RunFrame();
    }

    private (int Left, int Right) Flags => (stage.Palancas.FlagIzq, stage.Palancas.FlagDer);

    /// <summary>
    /// A finger at exactly x 540 belongs to neither half. At x 200 a landing at y 1727 still
    /// counts, while one at 1730 is in the top tenth and is ignored.
    /// </summary>
    [Theory]
    [InlineData(539f, 100f, 1, 0)]
    [InlineData(540f, 100f, 0, 0)]
    [InlineData(541f, 100f, 0, 1)]
    [InlineData(200f, 1727f, 1, 0)]
    [InlineData(200f, 1730f, 0, 0)]
    public void A_finger_landing_on_a_half_holds_that_flipper_until_it_lifts(float x, float y, int left, int right)
    {
        stage.Host.Input.TouchDown(1, new Vector2(x, y));
        stage.Host.RunFrames(5);
        Assert.Equal((left, right), Flags);

        stage.Host.Input.TouchUp(1);
        stage.Host.RunFrame();
        Assert.Equal((0, 0), Flags);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_shorter_than_a_frame_still_flips_for_the_window_then_lets_go(bool mouse)
    {
        stage.Host.RunSeconds(0.2f);
        var at = new Vector2(100f, 100f);
        if (mouse)
        {
            stage.Host.Input.PointerDown(at);
            stage.Host.Input.PointerUp();
        }
        else
        {
            stage.Host.Input.TouchDown(1, at);
            stage.Host.Input.TouchUp(1);
        }

        // Down and up both came before any frame, so the bar can rise only if the press outlives
        // the finger. The 18 steps cover the rise and the fall back to rest.
        var rising = stage.WatchSteps(18, () => stage.Left.Elevation);

        Assert.True(rising.Max() > stage.Left.Design.RestAngle + 30f, $"rose only to {rising.Max()}");
        Assert.False(leftControl.IsHeld);
        Assert.Equal((0, 0), Flags);
        FlipperStage.AssertAtRest(stage.Left);
    }

    [Fact]
    public void The_flipper_stays_up_until_the_last_finger_on_its_half_lifts_and_a_finger_sliding_over_does_not_count()
    {
        stage.Host.Input.TouchDown(1, new Vector2(100f, 100f));
        stage.Host.RunFrame();
        stage.Host.Input.TouchDown(2, new Vector2(300f, 500f));
        stage.Host.Input.TouchDown(3, new Vector2(900f, 500f));
        stage.Host.RunFrame();
        // A second TouchDown with the same id moves finger 3. It keeps counting for the right half
        // where it landed, so the left flag later drops to 0 although this finger is still at x
        // 200.
        stage.Host.Input.TouchDown(3, new Vector2(200f, 500f)); // slides across from the right half
        stage.Host.Input.TouchUp(1);
        stage.Host.RunFrame();
        Assert.Equal((1, 1), Flags);

        stage.Host.Input.TouchUp(2);
        stage.Host.RunFrame();
        Assert.Equal((0, 1), Flags);
        Assert.True(rightControl.IsHeld);
        Assert.False(leftControl.IsHeld);
    }

    [Fact]
    public void A_finger_landing_on_a_button_belongs_to_the_button()
    {
        var canvas = stage.Scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas());
        canvas.Add(new UiRect());
        var button = stage.Scene.CreateObject("Pause", canvas.Transform);
        // With anchors, pivot and position at zero, the button covers 0 to 200 both ways from the
        // corner: (100, 100) hits it and (400, 400) misses it, though both are on the left half.
        button.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = Vector2.Zero, SizeDelta = new Vector2(200f, 200f) });
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        stage.Host.RunFrame();

        stage.Host.Input.TouchDown(1, new Vector2(100f, 100f));
        stage.Host.RunFrames(3);
        Assert.Equal((0, 0), Flags);

        stage.Host.Input.TouchDown(2, new Vector2(400f, 400f));
        stage.Host.RunFrames(3);
        Assert.Equal((1, 0), Flags);
    }

    [Fact]
    public void After_game_over_a_press_on_either_half_raises_no_flipper()
    {
        var match = stage.Scene.FindObject("GameManager")!.Add(new ManagerVariables());
        stage.Host.RunFrame();
        match.gameOver = true;

        stage.Host.Input.TouchDown(1, new Vector2(100f, 100f));
        stage.Host.Input.TouchDown(2, new Vector2(900f, 100f));
        stage.Host.RunFrames(3);
        Assert.Equal((0, 0), Flags);

        // A new match answers again.
        stage.Host.Input.TouchUp(1);
        stage.Host.Input.TouchUp(2);
        // The lifts get a frame of their own while the game is still over, so the next touch is a
        // new landing and not a finger held since before.
        stage.Host.RunFrame();
        match.gameOver = false;
        stage.Host.Input.TouchDown(1, new Vector2(100f, 100f));
        stage.Host.RunFrames(3);
        Assert.Equal((1, 0), Flags);
    }

    [Fact]
    public void A_control_switched_off_mid_press_lets_its_flipper_fall()
    {
        stage.Host.Input.TouchDown(1, new Vector2(100f, 100f));
        stage.Host.RunFrame();
        // The finger stays down to the end, so only switching the control off can release the
        // flipper.
        leftControl.Enabled = false;
        stage.Host.RunSeconds(0.3f);

        Assert.Equal((0, 0), Flags);
        FlipperStage.AssertAtRest(stage.Left);
    }
}
