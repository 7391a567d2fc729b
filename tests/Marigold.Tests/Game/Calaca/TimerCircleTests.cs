/*
 * Times the moon ring against the clock: emptying over 40 s, blinking from 20 s, warning at 30 s
 * and freezing the ball at the end. Ring builds the canvas, the ring with its moon image and
 * sound, and the CalacaManager whose freezeBall shows that time has run out. Countdown tests call
 * startCoundDown and let its first second pass before measuring. From there they read the fill,
 * the moon's opacity and the flags after a known time.
 */
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Calaca;

/// <summary>
/// The moon ring on its own, with a calaca manager beside it: how it empties, blinks, warns and
/// runs out, at frames of 1/20 s so the times read in whole frames.
/// </summary>
public class TimerCircleTests
{
    private const float Frame = 1f / 20f;

    [Fact]
    public void A_full_ring_blinks_from_half_time_faster_each_cycle_warns_at_a_quarter_and_runs_out_once_at_40_s()
    {
        var (host, ring, calacas) = Ring();
        ring.startCoundDown();
        // The ring starts to empty a second after the call; the extra frame makes sure that
        // coolingDown is up before the timing begins.
        host.RunSeconds(1f + Frame);
        Assert.True(ring.coolingDown);

        var dims = new List<double>();
        var warnedAt = -1.0;
        var ranOutAt = -1.0;
        var wasDim = false;
        var start = host.Engine.Clock.Time;
        // Runs 5 s past the expected end, so that a late finish is recorded and fails on its time.
        while (host.Engine.Clock.Time - start < 45)
        {
            host.RunFrame();
            var t = host.Engine.Clock.Time - start;
            var dim = ring.Luna!.GetComponent<UiImage>()!.Color.A < 1f;
            // Only the change from bright to dim is noted, giving one time for each blink however
            // many frames the moon stays dim.
            if (dim && !wasDim)
            {
                dims.Add(t);
            }

            wasDim = dim;
            if (warnedAt < 0 && ring.GetComponent<AudioSource>()!.IsPlaying)
            {
                warnedAt = t;
            }

            if (ranOutAt < 0 && calacas.freezeBall)
            {
                ranOutAt = t;
            }
        }

        Assert.InRange(dims[0], 20.0 - (2 * Frame), 20.0 + (2 * Frame));
        Assert.InRange(warnedAt, 30.0 - (2 * Frame), 30.0 + (2 * Frame));
        Assert.InRange(ranOutAt, 40.0 - (2 * Frame), 40.0 + (2 * Frame));

        // Each cycle is 0.1 s shorter than the one before: 2 s, 1.9 s, 1.8 s...
        var cycles = dims.Zip(dims.Skip(1), (a, b) => b - a).Take(5).ToArray();
        // Dimming at 20, 22, 23.9, 25.7, 27.4 and 29 s gives these five gaps; rounding to 0.1
        // absorbs differences smaller than a frame.
        Assert.Equal([2.0, 1.9, 1.8, 1.7, 1.6], cycles.Select(c => Math.Round(c, 1)));
        Assert.Equal(0f, ring.cooldown!.FillAmount);
        Assert.True(ring.stop);
    }

    [Fact]
    public void A_capture_at_35_s_leaves_an_eighth_of_the_ring_and_the_blink_ends_with_its_cycle()
    {
        var (host, ring, _) = Ring();
        ring.startCoundDown();
        host.RunSeconds(1f + Frame);
        host.RunSeconds(35f);

        ring.userWin();
        var fill = ring.cooldown!.FillAmount;
        // 35 of 40 s are gone, so 1 - 35/40 = 0.125 is left; the tolerance of 0.005 equals 0.2 s,
        // or four frames.
        Assert.Equal(0.125f, fill, 0.005f);
        Assert.False(ring.flagSound);
        // Blink cycles are shorter than 2 s by this time, so 3 s lets the running one finish; the
        // 100 frames after it must then show no change.
        host.RunSeconds(3f);
        var moon = ring.Luna!.GetComponent<UiImage>()!;
        var changes = 0;
        var shown = moon.Color.A;
        for (var f = 0; f < 100; f++)
        {
            host.RunFrame();
            changes += moon.Color.A == shown ? 0 : 1;
            shown = moon.Color.A;
        }

        Assert.Equal(0, changes);
        Assert.Equal(1f, shown);
        Assert.Equal(fill, ring.cooldown.FillAmount);
    }

    [Fact]
    public void At_time_scale_0_the_ring_and_its_blink_stand_still()
    {
        var (host, ring, _) = Ring();
        ring.startCoundDown();
        host.RunSeconds(1f + Frame);
        // Past half time, so the moon is already blinking and has something to stop.
        host.RunSeconds(21f);
        var fill = ring.cooldown!.FillAmount;
        var moon = ring.Luna!.GetComponent<UiImage>()!.Color;

        host.Engine.Clock.TimeScale = 0f;
        host.RunSeconds(5f);

        Assert.Equal(fill, ring.cooldown.FillAmount);
        Assert.Equal(moon, ring.Luna!.GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void The_day_refills_the_ring_and_every_showing_starts_a_full_40_s_whatever_the_scene_set()
    {
        var (host, ring, _) = Ring();
        ring.startCoundDown();
        // About 9 s of this go to the emptying, so the refill below starts from a ring that is
        // visibly short.
        host.RunSeconds(10f);

        ring.StopCoundDown();
        Assert.Equal(1f, ring.cooldown!.FillAmount);
        Assert.False(ring.coolingDown);

        // Both values are spoiled on purpose: switching the ring off and on must put 40 and 1
        // back.
        ring.waitTime = 5f;
        ring.seg = 0.1f;
        ring.SceneObject.SetActive(false);
        ring.SceneObject.SetActive(true);
        Assert.Equal((40f, 1f), (ring.waitTime, ring.seg));
    }

    private static (HeadlessHost Host, TimerCircle Ring, CalacaManager Calacas) Ring()
    {
        var host = new HeadlessHost(frameTime: Frame);
        // Sound is turned on in the settings before the scene loads, as the warning is detected by
        // its source playing.
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        SceneObject manager = null!;
        SceneObject ringObject = null!;
        host.Engine.Scenes.Register("Ring", s =>
        {
            manager = s.CreateObject("GameManager");
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new UiCanvas());
            canvas.AddComponent<UiRect>();
            ringObject = s.CreateObject(CalacaFeature.RingName, canvas.Transform);
            ringObject.AddComponent<UiRect>();
            var moon = s.CreateObject("Luna", ringObject.Transform);
            moon.AddComponent<UiRect>();
            moon.AddComponent<UiImage>();
            ringObject.Add(new AudioSource { Clip = new AudioClip("warning", new float[4410]) });
            ringObject.AddComponent<PlaySound>();
            ringObject.Add(new TimerCircle { cooldown = ringObject.AddComponent<UiImage>(), Luna = moon, Manager = manager });
        });
        host.Engine.Scenes.LoadSceneNow("Ring");
        // Added once the scene is loaded and handed the ring, then given a frame before a test
        // starts the countdown.
        var calacas = manager.AddComponent<CalacaManager>();
        calacas.timerLuna = ringObject;
        host.RunFrame();
        return (host, ringObject.GetComponent<TimerCircle>()!, calacas);
    }
}
