/*
 * Checks what game code reads from InputState, frame by frame, for keys, the pointer and touches.
 * The tests feed device events in through host.Input, run a frame so that the engine takes them
 * up, and read the outcome through the Input property. An edge such as down, up, Began or Ended
 * lasts one frame, so the number of RunFrame calls between event and check matters.
 */
using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Input;

namespace Marigold.Tests.Platform;

public class InputTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The reading side, as game code sees it; host.Input is the device side that the tests write
    /// to.
    /// </summary>
    private InputState Input => host.Engine.Input;

    [Fact]
    public void Key_edges_last_one_frame()
    {
        host.Input.Press("space");
        host.RunFrame();
        // The space key also works the button named Submit, so both must show the edge.
        Assert.True(Input.GetKeyDown("space") && Input.GetKey("space") && Input.GetButtonDown("Submit"));
        host.RunFrame();
        Assert.False(Input.GetKeyDown("space"));
        Assert.True(Input.GetKey("space"));
        host.Input.Release("space");
        host.RunFrame();
        Assert.True(Input.GetKeyUp("space") && !Input.GetKey("space") && Input.GetButtonUp("Submit"));
        // An unknown key name reads as not pressed and doesn't throw.
        Assert.False(Input.GetKeyDown("nonsense"));
    }

    [Fact]
    public void A_list_of_keys_reads_as_one_key_that_any_of_them_works()
    {
        // The unknown name comes first, to show that it doesn't spoil the keys after it.
        string[] binding = ["nonsense", "a", "d"];
        string[] other = ["a", "left"];
        host.Input.Press("d");
        host.RunFrame();
        Assert.True(Input.GetAnyKeyDown(binding) && Input.GetAnyKey(binding));
        // A list without the pressed key reads false, and so does an empty one.
        Assert.False(Input.GetAnyKeyDown(other) || Input.GetAnyKey(other) || Input.GetAnyKey([]));

        host.RunFrame();
        Assert.False(Input.GetAnyKeyDown(binding));
        Assert.True(Input.GetAnyKey(binding));

        host.Input.Release("d");
        host.RunFrame();
        Assert.True(Input.GetAnyKeyUp(binding));
        Assert.False(Input.GetAnyKey(binding) || Input.GetAnyKeyUp(other));
    }

    [Fact]
    public void The_pointer_acts_as_finger_zero_with_phases()
    {
        var phases = new List<TouchPhase>();
        host.Input.PointerDown(new Vector2(10, 20));
        host.RunFrame();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonDown(0));
        host.RunFrame();
        phases.Add(Input.GetTouch(0).Phase);
        // Only a change of position gives Moved; the frame before, with the pointer held still,
        // gave Stationary.
        host.Input.PointerPosition = new Vector2(30, 20);
        host.RunFrame();
        phases.Add(Input.GetTouch(0).Phase);
        host.Input.PointerUp();
        host.RunFrame();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        host.RunFrame();
        // The ended touch was still listed in the frame of the release and is gone one frame
        // later.
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void Real_fingers_begin_move_and_end_even_when_the_last_one_lifts()
    {
        host.Input.TouchDown(3, new Vector2(100, 100));
        host.Input.TouchDown(4, new Vector2(900, 100));
        host.RunFrame();
        Assert.Equal(2, Input.TouchCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(TouchPhase.Began, Input.GetTouch(i).Phase));

        host.Input.TouchUp(3);
        // TouchDown for a finger that is already down moves it; it doesn't begin a second touch.
        host.Input.TouchDown(4, new Vector2(910, 100));
        host.RunFrame();
        // Looked up by finger, so the test doesn't depend on the order of the touches. Finger 3 is
        // still listed, as Ended.
        var byFinger = Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch).ToDictionary(t => t.FingerId, t => t.Phase);
        Assert.Equal(TouchPhase.Moved, byFinger[4]);
        Assert.Equal(TouchPhase.Ended, byFinger[3]);

        host.Input.TouchUp(4);
        host.RunFrame();
        Assert.Equal(1, Input.TouchCount);
        // The ended touch keeps the finger's last position, 910, not the one where it began.
        Assert.Equal(new Touch(4, new Vector2(910, 100), TouchPhase.Ended), Input.GetTouch(0));
        host.RunFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    public static TheoryData<string> QuickPresses => new() { "key", "pointer", "finger" };

    /// <summary>A press and its release both between two frames: held for one frame, let go at the next.</summary>
    [Theory]
    [MemberData(nameof(QuickPresses))]
    public void A_press_released_before_the_frame_reads_it_is_held_for_one_frame_then_let_go(string device)
    {
        var at = new Vector2(200, 300);
        var seen = new List<string>();
        void Look()
        {
            host.RunFrame();
            var phase = Input.TouchCount > 0 ? Input.GetTouch(0).Phase.ToString() : "none";
            // A key is noted as down, held and up. The other devices are noted as begun or not,
            // with the phase of the first touch.
            seen.Add(device == "key"
                ? $"{Input.GetKeyDown("space")} {Input.GetKey("space")} {Input.GetKeyUp("space")}"
                : $"{Input.GetMouseButtonDown(0) || phase == "Began"} {phase}");
        }

        switch (device)
        {
            case "key":
                host.Input.Press("space");
                host.Input.Release("space");
                break;
            case "pointer":
                host.Input.PointerDown(at);
                host.Input.PointerUp();
                break;
            default:
                host.Input.TouchDown(2, at);
                host.Input.TouchUp(2);
                break;
        }

        // Three frames are noted: the press, the release and the quiet after it.
        Look();
        Look();
        Look();
        // For a key, "True True False" is down and held, and "False False True" is up only. The
        // release waits a frame, since otherwise a quick tap would never be seen.
        var expected = device == "key"
            ? new[] { "True True False", "False False True", "False False False" }
            : ["True Began", "False Ended", "False none"];
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_frames_stays_held()
    {
        host.Input.Press("a");
        host.RunFrame();
        host.Input.Release("a");
        // The last event wins here: the key is down at both frames, so neither edge is reported.
        host.Input.Press("a");
        host.RunFrame();
        Assert.True(Input.GetKey("a"));
        Assert.False(Input.GetKeyDown("a") || Input.GetKeyUp("a"));
    }
}
