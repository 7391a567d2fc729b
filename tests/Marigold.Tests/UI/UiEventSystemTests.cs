/*
 * Checks how pointers and fingers reach widgets: which widget a screen point hits, how long a
 * finger belongs to the interface, and that steady frames allocate nothing. Direct queries through
 * Events answer at once, while touches set on the host's input take effect when a frame runs.
 * Capture is tracked by finger id, so two fingers can have different states in the same frame.
 */
using System.Numerics;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.UI;

public class UiEventSystemTests
{
    [Fact]
    public void Pointer_is_over_ui_only_where_a_live_interactable_widget_would_take_the_press()
    {
        var ui = new UiScene();
        // A screen point is doubled to reach the canvas: (100, 75) becomes (200, 150), the middle
        // of "play".
        ui.Host.Input.ScreenWidth = 540; // half the reference size: screen positions are halved
        ui.Host.Input.ScreenHeight = 960;
        var play = ui.Button("play", 100f, 100f, 200f, 100f);
        var locked = ui.Button("locked", 100f, 300f, 200f, 100f);
        locked.Interactable = false;
        ui.Box("picture", 100f, 500f, 200f, 100f).AddComponent<UiImage>();
        ui.Box("caption", 100f, 700f, 200f, 100f).AddComponent<UiText>().Text = "Hola";
        var covered = ui.Button("covered", 600f, 100f, 200f, 100f);
        // Created after "covered" and overlapping it, so it lies on top. A plain image blocks the
        // press even though it cannot use it.
        ui.Box("curtain", 550f, 50f, 400f, 300f).AddComponent<UiImage>();
        var slider = ui.Box("slider", 100f, 900f, 400f, 50f).AddComponent<UiSlider>();
        ui.Host.RunFrame();

        Assert.True(ui.Events.IsPointerOverUi(new Vector2(100f, 75f)));
        Assert.True(ui.Events.IsPointerOverUi(new Vector2(150f, 460f)));
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(100f, 175f))); // not interactable
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(100f, 275f))); // plain image
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(100f, 375f))); // label
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(350f, 75f))); // button under a curtain
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(20f, 20f))); // nothing
        // Raycast still returns a widget that is not interactable, while IsPointerOverUi says
        // false for the same point. The two must not be used interchangeably.
        Assert.Same(locked, ui.Events.Raycast(new Vector2(100f, 175f)));
        Assert.Same(slider, ui.Events.Raycast(new Vector2(150f, 460f)));
        Assert.Null(ui.Events.Raycast(new Vector2(350f, 75f)));
        Assert.NotNull(covered);

        // No frame runs between these changes and the queries, so hit testing has to notice
        // deactivation immediately, including that of the canvas above the slider.
        play.SceneObject.SetActive(false);
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(100f, 75f)));
        ui.CanvasObject.SetActive(false);
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(150f, 460f)));
    }

    [Fact]
    public void A_finger_that_pressed_a_button_stays_captured_until_it_lifts_even_off_the_button()
    {
        var ui = new UiScene();
        ui.Button("play", 100f, 100f, 200f, 100f);
        var probe = ui.Scene.CreateObject("board").Add(new CaptureProbe());

        ui.Host.Input.TouchDown(1, new Vector2(150f, 150f));
        ui.Host.Input.TouchDown(2, new Vector2(800f, 800f));
        ui.Host.RunFrame();
        Assert.True(probe.FirstCaptured); // seen in the frame of the press: the loop reads the interface first
        // Finger 2 is down but landed on no widget, so it stays free for the game.
        Assert.False(ui.Events.IsCaptured(2));

        // TouchDown on a finger that is already down moves it; (900, 900) is well off the button.
        ui.Host.Input.TouchDown(1, new Vector2(900f, 900f));
        ui.Host.RunFrame();
        Assert.True(ui.Events.IsCaptured(1));

        ui.Host.Input.TouchUp(1);
        ui.Host.RunFrame();
        Assert.False(ui.Events.IsCaptured(1));
    }

    [Fact]
    public void Steady_frames_with_a_full_interface_allocate_nothing()
    {
        var ui = new UiScene();
        var panel = ui.Box("panel", 0f, 0f, 1080f, 1920f);
        panel.AddComponent<UiImage>().RaycastTarget = false;
        for (var i = 0; i < 10; i++)
        {
            var b = ui.Button($"button {i}", 100f, 100f + (i * 150f), 400f, 120f, panel);
            var label = ui.Box("label", 0f, 0f, 400f, 120f, b.SceneObject).AddComponent<UiText>();
            label.Text = $"Button number {i} with a long caption";
            label.WordWrap = true;
            label.OutlineWidth = 3f;
            label.ShadowOffset = new Vector2(2f, -2f);
        }

        var slider = ui.Box("slider", 600f, 100f, 400f, 50f).AddComponent<UiSlider>();
        ui.Host.Input.PointerPosition = new Vector2(200f, 150f);
        ui.Host.Input.TouchDown(3, new Vector2(700f, 120f));
        // Warm-up frames let buffers and caches reach their working size before anything is
        // measured.
        ui.Host.RunFrames(10);

        // Declared outside the delegate so that the drag keeps advancing when the delegate runs
        // again. The slider starts at 600 and is 400 wide, so passing 0.3 needs x above 720, which
        // the 20 steps of a single run do not reach.
        var x = 0;
        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                ui.Host.Input.TouchDown(3, new Vector2(700f + x++, 120f)); // dragging the slider
                ui.Host.RunFrame();
            }
        });

        Assert.Equal(0, bytes);
        Assert.True(slider.Value > 0.3f);
        // Proves the measured frames really drew the interface: ten labels with eight outline
        // copies plus the text give 90, and ten button images and the panel make 101, before
        // shadows.
        Assert.True(ui.Commands.Length > 100);
    }

    private sealed class CaptureProbe : Marigold.Platform.Scenes.Component
    {
        public bool FirstCaptured { get; private set; }

        /// <summary>
        /// Overwritten on every fixed update, so it holds the latest answer and must be read right
        /// after the frame of the press.
        /// </summary>
        protected override void FixedUpdate() => FirstCaptured = Engine.Ui.IsCaptured(1);
    }
}
