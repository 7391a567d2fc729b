/*
 * Checks that a slider turns presses and drags into values and moves its fill and handle to match.
 * NewSlider builds a complete slider on a fresh canvas; the tests then feed touches or pointer
 * events to the host and run frames so that the slider reads them. The track is 800 long, so a
 * position converts to a fraction by subtracting the track's start and dividing by 800.
 */
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.UI;

public class UiSliderTests
{
    // The slider spans x 140..940 and y 500..1300 on the canvas (the game area matches it 1:1).
    private static (UiScene Ui, UiSlider Slider, UiRect Fill, UiRect Handle) NewSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var ui = new UiScene();
        var o = ui.Box("volume", 140f, 500f, 800f, 800f);
        // The areas stretch over the whole slider, so an anchor fraction on the fill or handle
        // matches the same fraction of the track.
        var fillArea = Stretched(ui, "fill area", o);
        var fill = Stretched(ui, "fill", fillArea);
        var handleArea = Stretched(ui, "handle area", o);
        var handle = ui.Scene.CreateObject("handle", handleArea.Transform).Add(new UiRect { SizeDelta = new Vector2(40f, 40f) });
        handle.SceneObject.AddComponent<UiImage>();
        // Added last, because the fill and handle rects it refers to must exist first.
        var slider = o.Add(new UiSlider { Direction = direction, FillRect = fill.GetComponent<UiRect>(), HandleRect = handle });
        return (ui, slider, fill.GetComponent<UiRect>()!, handle);
    }

    private static SceneObject Stretched(UiScene ui, string name, SceneObject parent)
    {
        var o = ui.Scene.CreateObject(name, parent.Transform);
        o.AddComponent<UiRect>().StretchToParent();
        return o;
    }

    /// <summary>
    /// A quarter is 200 units from the end where the direction starts: 140 + 200 = 340, 940 - 200 =
    /// 740, 500 + 200 = 700 and 1300 - 200 = 1100. With a maximum of 8 the value is 2.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 340f, 900f)]
    [InlineData(SliderDirection.RightToLeft, 740f, 900f)]
    [InlineData(SliderDirection.BottomToTop, 540f, 700f)]
    [InlineData(SliderDirection.TopToBottom, 540f, 1100f)]
    public void Pressing_a_quarter_of_the_way_along_sets_a_quarter(SliderDirection direction, float x, float y)
    {
        var (ui, slider, _, _) = NewSlider(direction);
        slider.MaxValue = 8f;
        ui.Tap(new Vector2(x, y));
        Assert.Equal(2f, slider.Value, 3);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_sets_the_value()
    {
        var (ui, slider, _, _) = NewSlider();
        slider.MaxValue = 8f;
        ui.Host.Input.PointerDown(new Vector2(340f, 900f));
        // Press and release both arrive before any frame runs, so looking at just the current
        // pointer state would miss the click.
        ui.Host.Input.PointerUp();
        ui.Host.RunFrames(2);
        Assert.Equal(2f, slider.Value, 3);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void Dragging_moves_the_value_clamped_and_rounded_telling_listeners_of_each_change()
    {
        var (ui, slider, fill, handle) = NewSlider();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        // Added after the range is set, so the list records just the changes caused by the drag.
        slider.OnValueChanged.AddListener(seen.Add);

        ui.Host.Input.TouchDown(1, new Vector2(540f, 900f)); // half way
        ui.Host.RunFrame();
        ui.Host.Input.TouchDown(1, new Vector2(590f, 2000f)); // 5.6 rounds to 6; off the slider vertically still drags
        ui.Host.RunFrame();
        ui.Host.Input.TouchDown(1, new Vector2(600f, 900f)); // 5.75, still 6: no news
        ui.Host.RunFrame();
        ui.Host.Input.TouchDown(1, new Vector2(1200f, 900f)); // past the end
        ui.Host.RunFrame();
        ui.Host.Input.TouchUp(1);
        ui.Host.RunFrame();

        // The move to 600 adds nothing because the rounded value is still 6, and the position past
        // the end is clamped to 10.
        Assert.Equal(new[] { 5f, 6f, 10f }, seen);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(Vector2.One, fill.AnchorMax);
        Assert.Equal(new Vector2(1f, 0f), handle.AnchorMin);

        // Rounds like a drag does and moves the fill to 3 / 10 = 0.3, but the listener count stays
        // at three.
        slider.SetValueWithoutNotify(3.4f);
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Pressing_the_handle_keeps_its_grip_instead_of_jumping()
    {
        var (ui, slider, _, handle) = NewSlider();
        // Puts the handle's centre at 140 + 400 = 540, so with its width of 40 the press at 555
        // lands on it.
        slider.Value = 0.5f;
        ui.Host.RunFrame();
        Assert.Equal(540f, handle.Rect.Centre.X, 3);

        ui.Host.Input.TouchDown(1, new Vector2(555f, 900f)); // 15 right of the handle's centre
        ui.Host.RunFrame();
        Assert.Equal(0.5f, slider.Value, 3);
        ui.Host.Input.TouchDown(1, new Vector2(635f, 900f));
        ui.Host.RunFrame();
        // The 15 units of grip are subtracted during the drag: 635 - 15 = 620, and (620 - 140) /
        // 800 = 0.6.
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_presses()
    {
        var (ui, slider, _, _) = NewSlider();
        slider.Interactable = false;
        // Half way along, where a working slider would jump to 0.5, so an unchanged 0 shows that
        // the press was ignored.
        ui.Tap(new Vector2(540f, 900f));
        Assert.Equal(0f, slider.Value);
    }
}
