/*
 * Checks that sounds keep correct time: how long a clip lasts, where its position stands, and what
 * pause, loop and late samples do to it. Several cases run with and without an output device,
 * since playback has to take equally long either way. Durations come from
 * MixerRig.SecondsUntilSilent, which counts whole frames, so the upper bounds allow one extra
 * frame. Frames last a sixtieth of a second.
 */
using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio.Mixer;

public class PlaybackTimingTests
{
    public enum OutputKind
    {
        Recorder,
        NotReady,
        None,
    }

    /// <summary>
    /// The clip is always 0.5 seconds long, so pitch 2 gives 0.25 and pitch 0.5 gives 1. A 22050 Hz
    /// clip has half the samples but must last just as long.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 0.5f, OutputKind.Recorder)]
    [InlineData(44100, 1f, 0.5f, OutputKind.NotReady)]
    [InlineData(44100, 1f, 0.5f, OutputKind.None)]
    [InlineData(44100, 2f, 0.25f, OutputKind.Recorder)]
    [InlineData(44100, 2f, 0.25f, OutputKind.None)]
    [InlineData(44100, 0.5f, 1f, OutputKind.Recorder)]
    [InlineData(22050, 1f, 0.5f, OutputKind.Recorder)]
    [InlineData(22050, 1f, 0.5f, OutputKind.None)]
    [InlineData(22050, 2f, 0.25f, OutputKind.Recorder)]
    public void A_clip_stops_playing_after_its_length_over_the_pitch_with_or_without_a_device(
        int clipRate, float pitch, float expectedSeconds, OutputKind output)
    {
        var rig = new MixerRig();
        if (output == OutputKind.NotReady)
        {
            rig.Recorder.IsReady = false;
        }
        else if (output == OutputKind.None)
        {
            rig.Audio.Output = null;
        }

        var source = rig.Source("bell", MixerRig.Tone(440, 0.5f, clipRate), pitch: pitch);
        source.Play();

        var seconds = rig.SecondsUntilSilent(source);

        Assert.InRange(seconds, expectedSeconds - 0.001f, expectedSeconds + rig.Host.FrameTime + 0.001f);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        if (output != OutputKind.Recorder)
        {
            // Nothing reached the recorder, so the voice's time moved on without any samples being
            // written.
            Assert.Equal(0, rig.Recorder.FramesWritten);
        }
    }

    // A song let go while away is made again on a worker when its scene plays it: the frames go on
    // meanwhile, the voice waits silent where it is, then plays the song from its start.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_voice_whose_samples_are_still_being_made_waits_silent_without_holding_the_frame(bool withDevice)
    {
        var rig = new MixerRig();
        if (!withDevice)
        {
            rig.Audio.Output = null;
        }

        using var go = new ManualResetEventSlim();
        var clip = new AudioClip("song", () =>
        {
            // Holds the sample maker until the test opens the gate. Were the samples made on the
            // test's own thread, Play or a frame would hang here.
            go.Wait();
            var samples = new float[MixerRig.Rate / 2];
            Array.Fill(samples, 0.5f);
            return samples;
        }, MixerRig.Rate);
        var source = rig.Source("music", clip);
        source.Play();

        // Thirty frames are half a second, the clip's whole length, so a voice that moved on while
        // waiting would be over by now.
        rig.Host.RunFrames(30);
        Assert.False(clip.IsReady);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, rig.Recorder.Peak);

        go.Set();
        // The samples are finished on another thread, so counting starts only once the clip
        // reports ready.
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10));
        var seconds = rig.SecondsUntilSilent(source);

        // All of it is heard (or, with no device, lasts), from the start: the wait took none of it.
        Assert.InRange(seconds, 0.5f - 0.001f, 0.5f + rig.Host.FrameTime + 0.001f);
        if (withDevice)
        {
            Assert.Equal(0.5f, rig.Recorder.Peak, 3);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_clip_never_ends_and_its_time_wraps(bool withDevice)
    {
        var rig = new MixerRig();
        if (!withDevice)
        {
            rig.Audio.Output = null;
        }

        var source = rig.Source("music", MixerRig.Tone(220, 0.25f), loop: true);
        source.Play();

        // 300 frames are five seconds, or twenty rounds of the quarter-second clip.
        for (var i = 0; i < 300; i++)
        {
            rig.Host.RunFrame();
            Assert.True(source.IsPlaying);
            Assert.InRange(source.Time, 0f, 0.25f);
        }

        // Without the loop the voice plays out its current round, so at most one clip length
        // remains.
        source.Loop = false;
        Assert.InRange(rig.SecondsUntilSilent(source), 0f, 0.25f + rig.Host.FrameTime);
    }

    [Fact]
    public void A_stopped_game_clock_does_not_hold_the_sound()
    {
        var rig = new MixerRig();
        // The frames go on but game time stands still, so a voice that followed the scaled clock
        // would never end.
        rig.Host.Engine.Clock.TimeScale = 0f;
        var source = rig.Source("bell", MixerRig.Tone(440, 0.5f));
        source.Play();

        Assert.InRange(rig.SecondsUntilSilent(source), 0.5f, 0.5f + rig.Host.FrameTime + 0.001f);
    }

    [Fact]
    public void Pause_holds_the_place_and_setting_time_moves_it()
    {
        var rig = new MixerRig();
        var source = rig.Source("bell", MixerRig.Tone(440, 1f));
        source.Play();
        rig.Host.RunFrames(30);

        source.Pause();
        rig.Host.RunFrame();
        // The range checked below also covers the frame just run: 30 frames make 0.5 seconds, and
        // a 31st would give about 0.517.
        var heldAt = source.Time;
        rig.Host.RunFrames(60);
        Assert.False(source.IsPlaying);
        Assert.Equal(heldAt, source.Time);
        Assert.InRange(heldAt, 0.49f, 0.51f);

        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Time = 0.9f;
        // From 0.9 in a one-second clip only 0.1 seconds are left, which shows that the new
        // position moved the voice itself.
        Assert.InRange(rig.SecondsUntilSilent(source), 0.1f - 0.001f, 0.1f + rig.Host.FrameTime + 0.001f);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_the_next_play_starts_and_play_on_a_paused_source_resumes()
    {
        var rig = new MixerRig();
        var source = rig.Source("bell", MixerRig.Tone(440, 1f));
        // No voice exists yet, so the source has to remember this position until Play.
        source.Time = 0.75f;
        source.Play();
        Assert.InRange(source.Time, 0.74f, 0.76f);

        source.Pause();
        // On a paused source Play carries on from the held place; a restart would put the time
        // back near 0. On a source already playing it does restart.
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.74f, 0.76f);
        Assert.InRange(rig.SecondsUntilSilent(source), 0.25f - 0.001f, 0.25f + rig.Host.FrameTime + 0.001f);
    }
}
