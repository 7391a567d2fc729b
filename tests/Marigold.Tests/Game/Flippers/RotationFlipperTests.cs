/*
 * Checks FlipperScript and FlipperScriptBonus, which turn a body towards a raised or a rest angle
 * while input is on or off. The constructor prepares a scene without gravity, two bound buttons
 * and sound switched on; Flipper then builds one body at a chosen rotation with the script on it.
 * Tests give input, run whole frames and compare the angle, read through Wrapped as 0 to 360, or
 * the recorded sounds. Expected angles rest on the fixed step set in the constructor: four steps
 * of 2.083 degrees make 8.333 a frame.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Flippers;

/// <summary>
/// The flippers turned by rotation, at a physics step of 1/240 s so that a frame is four whole steps;
/// at 500 degrees a second a step turns 500/240 = 2.083 degrees.
/// </summary>
public class RotationFlipperTests
{
    private const string Button = "Flip";
    private const string Button2 = "Flip2";

    private readonly HeadlessHost host = new();
    private readonly Scene scene;
    /// <summary>
    /// Silent samples are enough, since the tests look only at the number and names of the recorded
    /// plays.
    /// </summary>
    private readonly AudioClip clip = new("flip", new float[441], 44100);

    public RotationFlipperTests()
    {
        host.Engine.Clock.FixedDeltaTime = 1f / 240f;
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        host.Engine.Input.BindButton(Button, "left shift");
        host.Engine.Input.BindButton(Button2, "z");
        host.Engine.Scenes.Register("Stage", _ => { });
        scene = host.Engine.Scenes.LoadSceneNow("Stage");
        // Without gravity only the script turns the body, so the angles can be worked out exactly.
        scene.Physics.Gravity = Vector2.Zero;
    }

    private T Flipper<T>(float rotation, T component)
        where T : Component
    {
        scene.Build(s =>
        {
            var flipper = s.CreateObject("Flipper");
            flipper.Transform.Rotation = rotation;
            flipper.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false });
            // The offset of half the length puts the box from x 0 to 1, so the body turns about
            // one end, as a flipper does.
            flipper.Add(new BoxCollider { Size = new Vector2(1f, 0.1f), Offset = new Vector2(0.5f, 0f) });
            flipper.Add(new AudioSource { Clip = clip });
            flipper.Add(new PlaySound());
            // The tested script goes on last, when the body, the audio source and PlaySound are
            // already on the object.
            flipper.Add(component);
        });
        return component;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle in C#, hence the second round: -35 stays -35,
    /// becomes 325 after adding 360, and the last remainder leaves it at 325.
    /// </summary>
    private static float Wrapped(Component c) => ((c.GetComponent<PhysicsBody>()!.Rotation % 360f) + 360f) % 360f;

    /// <summary>
    /// The default angles are 35 raised and 325 at rest. From 40, two steps give 35.833 and a third
    /// would give 33.75, so the script puts it on 35. With flipX the direction is reversed: from
    /// 10, a press gives 18.333 and no press gives 1.667.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, true, 35f)] // at or past the raised angle: held there
    [InlineData(false, 100f, true, 91.667f)] // turning down towards it
    [InlineData(false, 40f, true, 35f)] // reaches it within the frame and stops on it
    [InlineData(false, 20f, false, 325f)] // not below the rest angle (read 0 to 360): put on it
    [InlineData(false, 200f, false, 325f)]
    [InlineData(true, 40f, true, 35f)]
    [InlineData(true, 10f, true, 18.333f)]
    [InlineData(true, 34f, true, 35f)]
    [InlineData(true, 10f, false, 1.667f)]
    public void FlipperScript_turns_towards_its_angle_at_its_speed_and_stops_on_it(bool flipX, float start, bool pressed, float expected)
    {
        var flipper = Flipper(start, new FlipperScript { InputBind = Button, flipX = flipX });
        if (pressed)
        {
            host.Input.Press("left shift");
        }

        host.RunFrame();

        Assert.Equal(expected, Wrapped(flipper), 0.01f);
    }

    [Fact]
    public void FlipperScript_swings_between_angles_that_stay_within_0_to_360()
    {
        var flipper = Flipper(20f, new FlipperScript { InputBind = Button, activeAngle = 0f, passiveAngle = 30f });
        host.RunFrame();
        Assert.Equal(28.333f, Wrapped(flipper), 0.01f); // below the rest angle: turned up to it
        host.RunFrame();
        Assert.Equal(30f, Wrapped(flipper), 0.01f);

        host.Input.Press("left shift");
        host.RunFrame();
        Assert.Equal(21.667f, Wrapped(flipper), 0.01f);
        // From 21.667 the way to 0 takes 2.6 frames, so three reach it, and the angle must stop
        // there and not wrap round to just under 360.
        host.RunFrames(3);
        Assert.Equal(0f, Wrapped(flipper), 0.01f);

        host.Input.Release("left shift");
        host.RunFrames(4);
        Assert.Equal(30f, Wrapped(flipper), 0.01f);
    }

    [Theory]
    [InlineData(true, 539f, true)]
    [InlineData(true, 540f, false)]
    [InlineData(true, 541f, false)]
    [InlineData(false, 541f, true)]
    [InlineData(false, 540f, false)]
    [InlineData(false, 100f, false)]
    public void FlipperScript_is_worked_by_a_finger_on_its_own_half_of_the_screen(bool flipX, float x, bool pressed)
    {
        // The start equals the rest angle, so an unpressed flipper stays at exactly 100 and any
        // turn proves a press. No button is bound, which leaves the finger as the only input.
        var flipper = Flipper(100f, new FlipperScript { flipX = flipX, activeAngle = 35f, passiveAngle = 100f });
        host.Input.TouchDown(1, new Vector2(x, 300f));
        host.RunFrame();

        Assert.Equal(pressed ? 1 : 0, host.AudioRecorder.Played.Count);
        Assert.Equal(pressed, Wrapped(flipper) != 100f);
    }

    [Theory]
    [InlineData(true, -500, 0.0002f)]
    [InlineData(false, 500, -0.0002f)]
    public void FlipperScript_sets_its_centre_of_mass_and_turns_its_speed_round_for_a_left_flipper(bool flipX, int torque, float comX)
    {
        var flipper = Flipper(0f, new FlipperScript { flipX = flipX });
        host.RunFrame();

        Assert.Equal(torque, flipper.torqueValue);
        Assert.Equal(new Vector2(comX, -0.0008f), flipper.GetComponent<PhysicsBody>()!.CenterOfMass);
    }

    [Fact]
    public void The_press_sound_plays_once_per_press()
    {
        var flipper = Flipper(100f, new FlipperScript { InputBind = Button });
        host.Input.Press("left shift");
        host.RunFrames(3);
        // playClip stays true while the button is held, which blocks a repeat in later frames; the
        // release clears it for the next press.
        Assert.True(flipper.playClip);
        host.Input.Release("left shift");
        host.RunFrame();
        Assert.False(flipper.playClip);
        host.Input.Press("left shift");
        host.RunFrames(3);

        Assert.Equal(["flip", "flip"], host.AudioRecorder.Played.Select(p => p.ClipName));
    }

    public enum BonusInput
    {
        None,
        First,
        Second,
        TouchAnywhere,
    }

    /// <summary>
    /// From 34 a step would pass 35, and 40 is already beyond it, so both end on 35. Without input
    /// the angle falls by 8.333 a frame, as from 10 to 1.667.
    /// </summary>
    [Theory]
    [InlineData(BonusInput.First, 0f, 8.333f)]
    [InlineData(BonusInput.Second, 0f, 8.333f)]
    [InlineData(BonusInput.TouchAnywhere, 0f, 8.333f)]
    [InlineData(BonusInput.First, 34f, 35f)]
    [InlineData(BonusInput.First, 40f, 35f)]
    [InlineData(BonusInput.None, 10f, 1.667f)]
    [InlineData(BonusInput.None, 200f, 191.667f)] // above the rest angle read 0 to 360: still turning down
    public void FlipperScriptBonus_turns_up_while_any_of_its_inputs_is_on_and_down_otherwise(BonusInput input, float start, float expected)
    {
        var flipper = Flipper(start, new FlipperScriptBonus { InputBind = Button, InputBind2 = Button2 });
        switch (input)
        {
            case BonusInput.First:
                host.Input.Press("left shift");
                break;
            case BonusInput.Second:
                host.Input.Press("z");
                break;
            case BonusInput.TouchAnywhere:
                // This point is near the top right corner, so the bonus flipper takes a finger
                // there without any limit to one half or to the lower part of the screen.
                host.Input.TouchDown(3, new Vector2(1070f, 1900f));
                break;
        }

        host.RunFrame();

        Assert.Equal(expected, Wrapped(flipper), 0.01f);
        Assert.Equal(input == BonusInput.TouchAnywhere, flipper.MouseInput());
        Assert.Equal(new Vector2(1f, -0.0008f), flipper.GetComponent<PhysicsBody>()!.CenterOfMass);
        Assert.Equal(input == BonusInput.None ? 0 : 1, host.AudioRecorder.Played.Count);
    }
}
