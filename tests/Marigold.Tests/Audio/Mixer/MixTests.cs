/*
 * Checks how the mixer adds voices, applies volumes, limits the sum and smooths sudden changes.
 * Level tests use constant clips, so the expected sum can be worked out by hand and read from the
 * recorder's meters. Tests of the waveform's shape put a CapturingOutput in place before the sound
 * starts and then compare neighbouring samples or the gain over time.
 */
using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio.Mixer;

public class MixTests
{
    private readonly MixerRig rig = new();

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.4f)]
    [InlineData(3, 0.6f)]
    public void Voices_add_up_below_the_limiter(int voices, float expectedPeak)
    {
        for (var i = 0; i < voices; i++)
        {
            rig.Source($"s{i}", MixerRig.Level(0.2f, 1f)).Play();
        }

        rig.Host.RunFrames(5);

        Assert.Equal(expectedPeak, rig.Recorder.Peak, 4);
        // For a constant level RMS and peak are equal, so a ripple or gap in the mix would pull
        // the two apart.
        Assert.Equal(expectedPeak, rig.Recorder.Rms, 4);
    }

    [Fact]
    public void Volume_mute_and_master_scale_the_voice()
    {
        var source = rig.Source("s", MixerRig.Level(0.5f, 2f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(MixerRig.Level(0.5f, 2f), 0.4f);
        rig.Host.RunFrames(5);
        // A one-shot is scaled by the source's volume as well as its own: 0.25 from the clip plus
        // 0.5 * 0.5 * 0.4 = 0.1 makes 0.35.
        Assert.Equal((0.5f * 0.5f) + (0.5f * 0.5f * 0.4f), rig.Recorder.Rms, 4);

        rig.Audio.MasterVolume = 0.5f;
        rig.Host.RunFrames(5);
        Assert.Equal(0.175f, rig.Recorder.Rms, 4);

        source.Mute = true;
        rig.Host.RunFrames(5);
        Assert.Equal(0f, rig.Recorder.Rms, 4);
        // Mute only silences the source; its voice goes on playing.
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.1f + 0.1f)]
    [InlineData(1f, 0.25f, 0.2f + 0.025f)]
    [InlineData(0f, 0f, 0f)]
    public void Each_groups_volume_scales_its_own_sources_only(float effects, float music, float expected)
    {
        // No group is set here, so the case also relies on a new source belonging to Effects. In
        // the second row, 0.2 * 1 + 0.1 * 0.25 = 0.225.
        rig.Source("effect", MixerRig.Level(0.2f, 2f)).Play();
        var song = rig.Source("music", MixerRig.Level(0.1f, 2f));
        song.Group = AudioGroup.Music;
        song.Play();

        rig.Audio.SetGroupVolume(AudioGroup.Effects, effects);
        rig.Audio.SetGroupVolume(AudioGroup.Music, music);
        rig.Host.RunFrames(5);

        Assert.Equal(expected, rig.Recorder.Rms, 4);
    }

    [Theory]
    [InlineData(8, 0.9f)]
    [InlineData(40, 1f)]
    [InlineData(40, -1f)]
    public void The_limiter_keeps_any_sum_within_one(int voices, float level)
    {
        for (var i = 0; i < voices; i++)
        {
            rig.Source($"s{i}", MixerRig.Level(level, 1f)).Play();
        }

        rig.Host.RunFrames(5);

        // Eight voices at 0.9 add up to 7.2 before limiting. The lower bound makes sure the
        // limiter does not turn a loud mix down further than it needs to.
        Assert.InRange(rig.Recorder.Peak, 0.85f, 1f);
    }

    [Fact]
    public void A_loud_chord_is_bent_smoothly_not_chopped()
    {
        var output = new CapturingOutput(735);
        rig.Audio.Output = output;
        for (var i = 0; i < 4; i++)
        {
            rig.Source($"s{i}", MixerRig.Tone(110 * (i + 1), 1f, amplitude: 0.6f)).Play();
        }

        rig.Host.RunFrames(10);

        // Turned down, not flattened: the loud chord peaks just under 1 and the wave keeps moving smoothly.
        Assert.All(output.Left, s => Assert.InRange(s, -0.95f, 0.95f));
        Assert.True(output.Left.Max() > 0.85f);

        // Past the first peak, the output is the chord itself times a slowly moving gain.
        var ratios = new List<float>();
        // Output sample i lines up with clip sample i, because the output was swapped in before
        // the first Play. The first tenth of a second is skipped to let the gain settle.
        for (var i = MixerRig.Rate / 10; i < output.Left.Count; i++)
        {
            var raw = 0f;
            for (var k = 1; k <= 4; k++)
            {
                raw += 0.6f * MathF.Sin(2f * MathF.PI * 110 * k * i / MixerRig.Rate);
            }

            // Near a zero crossing the division would magnify tiny errors, so only samples well
            // away from zero count.
            if (MathF.Abs(raw) > 0.3f)
            {
                ratios.Add(output.Left[i] / raw);
            }
        }

        // The raw chord peaks near 1.94, so a gain a little under 0.5 brings it below 0.95.
        Assert.InRange(ratios.Min(), 0.4f, 0.6f);
        // Chopping the peaks would lower the ratio there and leave it near 1 elsewhere; an almost
        // steady ratio rules that out.
        Assert.True(ratios.Max() / ratios.Min() < 1.12f, $"gain moved from {ratios.Min()} to {ratios.Max()}");
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("steal")]
    public void Cutting_a_sound_short_fades_it_over_a_few_milliseconds(string how)
    {
        var output = new CapturingOutput(441);
        rig.Audio.Output = output;
        var source = rig.Source("s", MixerRig.Level(0.5f, 2f));
        source.Play();
        rig.Host.RunFrame();
        // Marks where the cut falls, so the tail below begins with the first sample mixed after
        // it.
        var start = output.Left.Count;

        if (how == "stop")
        {
            source.Stop();
        }
        else if (how == "pause")
        {
            source.Pause();
        }
        else
        {
            // Every voice taken by sources: the next Play takes the oldest one, ours.
            for (var i = 0; i < AudioSystem.MaxVoices; i++)
            {
                // Silent clips take up voices without adding to the output, so the tail holds only
                // the fade of the stolen sound.
                rig.Source($"quiet{i}", MixerRig.Level(0f, 2f)).Play();
            }
        }

        rig.Host.RunFrames(2);

        var tail = output.Left.Skip(start).ToArray();
        Assert.True(tail[0] > 0.45f, "the fade starts from the sound, not from silence");
        for (var i = 1; i < tail.Length; i++)
        {
            Assert.True(tail[i] <= tail[i - 1] + 1e-6f, $"the fade only goes down (frame {i})");
            // A hard cut would be one step of 0.5. Spread evenly over 2 ms, or 88 samples, the
            // steps are below 0.006.
            Assert.True(tail[i - 1] - tail[i] < 0.01f, $"no step in the fade (frame {i})");
        }

        var silentFrom = Array.FindIndex(tail, s => s == 0f);
        // The fade must last 2 to 10 ms, about 88 to 441 samples. If the sound never reaches zero,
        // FindIndex gives -1, which fails here too.
        Assert.InRange(silentFrom, 0.002f * MixerRig.Rate, 0.01f * MixerRig.Rate);
        Assert.All(tail.Skip(silentFrom), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Changing_the_volume_glides_instead_of_stepping()
    {
        var output = new CapturingOutput(735);
        rig.Audio.Output = output;
        var source = rig.Source("s", MixerRig.Level(0.8f, 2f));
        source.Play();
        rig.Host.RunFrame();

        source.Volume = 0.1f;
        rig.Host.RunFrames(2);

        var steps = output.Left.Zip(output.Left.Skip(1), (a, b) => MathF.Abs(b - a));
        // Going from 0.8 to 0.08 at once would be a step of 0.72 between two neighbouring samples.
        Assert.True(steps.Max() < 0.01f);
        Assert.Equal(0.08f, output.Left[^1], 3);
    }
}
