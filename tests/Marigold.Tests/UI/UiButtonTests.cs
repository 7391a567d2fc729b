/*
 * Checks when a UI button counts a click and how it tints its graphic. Each test builds a UiScene,
 * puts a button on its canvas, and feeds touches or mouse input to the host. Input takes effect
 * when a frame runs, so the order of input calls and RunFrame is part of what is tested. Tap
 * bundles a press and a release, with an optional different place for the release. Clicks are seen
 * through listeners, which count them or log a name.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;

namespace Marigold.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// Most tests place the button at x 100 to 300 and y 100 to 200, so this point is within it and
    /// the next is far off.
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 150f);
    private static readonly Vector2 Outside = new(500f, 500f);

    [Fact]
    public void Press_and_release_inside_is_one_click_for_touches_and_for_the_pointer()
    {
        var ui = new UiScene();
        var button = ui.Button("play", 100f, 100f, 200f, 100f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(Inside);
        Assert.Equal(1, clicks);

        // Leaving and coming back before the release still counts, as on a phone.
        ui.Tap(Inside, up: Outside);
        // The count has not moved: a release outside cancels the press.
        Assert.Equal(1, clicks);
        ui.Host.Input.TouchDown(1, Inside);
        ui.Host.RunFrame();
        // TouchDown with an id that is already down moves that touch instead of starting a new
        // one.
        ui.Host.Input.TouchDown(1, Outside);
        ui.Host.RunFrame();
        ui.Tap(Inside);
        Assert.Equal(2, clicks);

        // The mouse reaches buttons as the single touch.
        ui.Host.Input.PointerDown(Inside);
        // Three frames with the button held add nothing, because the click comes with the release.
        ui.Host.RunFrames(3);
        Assert.Equal(2, clicks);
        ui.Host.Input.PointerUp();
        ui.Host.RunFrame();
        Assert.Equal(3, clicks);
    }

    /// <summary>
    /// Press and release both arrive before any frame runs. Looking only at whether the finger is
    /// down during the frame would miss the click.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_shorter_than_a_frame_is_still_one_click(bool mouse)
    {
        var ui = new UiScene();
        var button = ui.Button("play", 100f, 100f, 200f, 100f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        if (mouse)
        {
            ui.Host.Input.PointerDown(Inside);
            ui.Host.Input.PointerUp();
        }
        else
        {
            ui.Host.Input.TouchDown(1, Inside);
            ui.Host.Input.TouchUp(1);
        }

        // The extra frames show that the click is not repeated and that the button does not stay
        // pressed.
        ui.Host.RunFrames(3);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData("released outside")]
    [InlineData("pressed outside, released inside")]
    [InlineData("not interactable")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("made inactive while held")]
    [InlineData("made not interactable while held")]
    [InlineData("covered by a later panel")]
    public void Presses_that_are_not_clicks_do_nothing(string situation)
    {
        var ui = new UiScene();
        // A parent as large as the canvas, so that one case can switch off the button through its
        // parent alone.
        var group = ui.Box("group", 0f, 0f, 1080f, 1920f);
        var button = ui.Button("play", 100f, 100f, 200f, 100f, group);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        switch (situation)
        {
            case "released outside":
                ui.Tap(Inside, up: Outside);
                break;
            case "pressed outside, released inside":
                ui.Tap(Outside, up: Inside);
                break;
            case "not interactable":
                button.Interactable = false;
                ui.Tap(Inside);
                break;
            case "object inactive":
                button.SceneObject.SetActive(false);
                ui.Tap(Inside);
                break;
            case "parent inactive":
                group.SetActive(false);
                ui.Tap(Inside);
                break;
            case "made inactive while held":
                ui.Host.Input.TouchDown(1, Inside);
                ui.Host.RunFrame();
                // A frame runs while the button is inactive, and it is active again before the
                // release. The press must therefore be forgotten, not merely paused.
                button.SceneObject.SetActive(false);
                ui.Host.RunFrame();
                button.SceneObject.SetActive(true);
                ui.Host.Input.TouchUp(1);
                ui.Host.RunFrame();
                break;
            case "made not interactable while held":
                ui.Host.Input.TouchDown(1, Inside);
                ui.Host.RunFrame();
                // No frame runs between this and the release, so having been interactable at the
                // press is not enough; it counts at the release too.
                button.Interactable = false;
                ui.Host.Input.TouchUp(1);
                ui.Host.RunFrame();
                break;
            case "covered by a later panel":
                // The panel is added after the button's group and so lies on top. It has no button
                // of its own; its image alone is enough to stop the touch.
                ui.Box("panel", 0f, 0f, 1080f, 1920f).AddComponent<UiImage>();
                ui.Tap(Inside);
                break;
        }

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Touch_positions_are_scaled_from_the_game_area_to_the_canvas_and_only_the_topmost_button_clicks()
    {
        var ui = new UiScene();
        // Half the 1080 by 1920 canvas in each direction, so touch coordinates double on their way
        // to the canvas.
        ui.Host.Input.ScreenWidth = 540;
        ui.Host.Input.ScreenHeight = 960;
        var under = ui.Button("under", 100f, 100f, 200f, 100f);
        // Spans x 150 to 350 while "under" spans 100 to 300, so they overlap from 150 to 300.
        var over = ui.Button("over", 150f, 100f, 200f, 100f);
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));

        ui.Tap(new Vector2(60f, 60f)); // canvas (120, 120): under only
        ui.Tap(new Vector2(90f, 60f)); // canvas (180, 120): both, the later sibling is on top
        ui.Tap(new Vector2(160f, 60f)); // canvas (320, 120): over only

        Assert.Equal(new[] { "under", "over", "over" }, log);
    }

    [Fact]
    public void Listeners_can_be_removed_even_while_the_click_runs()
    {
        var ui = new UiScene();
        var button = ui.Button("play", 100f, 100f, 200f, 100f);
        var log = new List<string>();
        // Removes itself from the list that is being run. The second listener must still be called
        // in that same click.
        void Once()
        {
            log.Add("once");
            button.OnClick.RemoveListener(Once);
        }

        button.OnClick.AddListener(Once);
        button.OnClick.AddListener(() => log.Add("always"));

        // The first tap logs "once" and "always", the second only "always", and the third nothing,
        // as no listeners are left.
        ui.Tap(Inside);
        ui.Tap(Inside);
        button.OnClick.RemoveAllListeners();
        ui.Tap(Inside);

        Assert.Equal(new[] { "once", "always", "always" }, log);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Tints_multiply_the_target_colour_by_state_and_follow_colour_changes_made_elsewhere()
    {
        var ui = new UiScene();
        var button = ui.Button("play", 100f, 100f, 200f, 100f);
        var image = button.SceneObject.GetComponent<UiImage>()!;
        // These fractions are exact in binary, so the products below can be compared for equality.
        image.Color = new Color(1f, 0.5f, 0.25f);
        button.NormalColor = Color.White;
        button.HighlightedColor = new Color(0.5f, 0.5f, 0.5f);
        button.PressedColor = new Color(0f, 1f, 0f);
        button.DisabledColor = new Color(1f, 1f, 1f, 0.5f);
        ui.Host.RunFrame();
        Assert.Equal(new Color(1f, 0.5f, 0.25f), image.Color);

        ui.Host.Input.PointerPosition = Inside; // hovering mouse
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Each channel is multiplied by 0.5: 1, 0.5 and 0.25 become 0.5, 0.25 and 0.125.
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f), image.Color);

        // Moves the mouse away first, so that the highlight cannot mix with the state the touch
        // causes.
        ui.Host.Input.PointerPosition = Outside;
        ui.Host.Input.TouchDown(1, Inside);
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The tint (0, 1, 0) keeps only the green channel of the base colour, 0.5. The base is
        // unchanged by the earlier highlight, so tints do not pile up.
        Assert.Equal(new Color(0f, 0.5f, 0f), image.Color);

        ui.Host.Input.TouchDown(1, Outside); // dragged off: no longer looks pressed
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), image.Color);
        ui.Host.Input.TouchUp(1);
        ui.Host.RunFrame();

        // No frame runs before the check, so the setter itself has to apply the tint. Only alpha
        // changes, from 1 to 0.5.
        button.Interactable = false;
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), image.Color);

        image.Color = Color.Blue; // the game recolours the button while it is disabled
        button.Interactable = true;
        // The new colour becomes the base for later tints. Restoring the colour remembered from
        // before would undo the game's change.
        Assert.Equal(Color.Blue, image.Color);

        // A graphic added after the button is still found and tinted.
        var late = ui.Box("late", 600f, 600f, 100f, 100f);
        // The button exists before its image does, so it cannot settle on its graphic at the
        // moment it is added.
        late.AddComponent<UiButton>().PressedColor = new Color(0.5f, 0.5f, 0.5f);
        var lateImage = late.AddComponent<UiImage>();
        // The centre of the late box, touched with a new id because touch 1 has been released.
        ui.Host.Input.TouchDown(2, new Vector2(650f, 650f));
        ui.Host.RunFrame();
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), lateImage.Color);
    }
}
