/*
 * Checks AudioLowPassFilter as a component beside an AudioSource, heard through the whole mixer.
 * Loudness cases play a looping tone through MixerRig and read the recorder's RMS against that of
 * the plain tone. The sweep test swaps in a CapturingOutput instead, because it has to look at
 * single samples just after the cutoff changes.
 */
using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio.Mixer;

public class LowPassFilterTests
{
    private readonly MixerRig rig = new();

    /// <summary>RMS of a tone played for a while through a filter at the cutoff, over the unfiltered RMS.</summary>
    private float LoudnessThrough(float toneHertz, float? cutoff, bool filterEnabled = true)
    {
        var source = rig.Source("s", MixerRig.Tone(toneHertz, 1f), loop: true);
        if (cutoff is { } hz)
        {
            var filter = source.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = hz });
            filter.Enabled = filterEnabled;
        }

        source.Play();
        rig.Host.RunFrames(10);
        // MixerRig.Tone has amplitude 0.5 by default, so its RMS is 0.5 / √2 and a result of 1
        // means the tone came through untouched.
        return rig.Recorder.Rms / (0.5f / MathF.Sqrt(2f));
    }

    /// <summary>
    /// A second-order filter falls to about a quarter one octave up, hence 0.1 to 0.35 for 8000 Hz
    /// over 4000 Hz.
    /// </summary>
    [Theory]
    [InlineData(8000f, 500f, 0f, 0.02f)]
    [InlineData(100f, 500f, 0.95f, 1.02f)]
    [InlineData(8000f, 22000f, 0.98f, 1.02f)]
    [InlineData(8000f, 4000f, 0.1f, 0.35f)]
    public void The_filter_muffles_high_tones_and_lets_low_ones_through(float tone, float cutoff, float min, float max)
    {
        Assert.InRange(LoudnessThrough(tone, cutoff), min, max);
    }

    [Fact]
    public void A_disabled_filter_does_nothing()
    {
        Assert.InRange(LoudnessThrough(8000f, 500f, filterEnabled: false), 0.98f, 1.02f);
    }

    [Fact]
    public void Sweeping_the_cutoff_glides_and_reaches_the_new_value()
    {
        var output = new CapturingOutput(735);
        rig.Audio.Output = output;
        var source = rig.Source("s", MixerRig.Tone(3000f, 1f), loop: true);
        var filter = source.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 22000f });
        source.Play();
        rig.Host.RunFrames(3);

        filter.CutoffFrequency = 300f;
        rig.Host.RunFrame();
        // The first 3 * 735 samples came before the change. The next 100 span almost seven cycles
        // of the 3 kHz tone, at 14.7 samples each, enough to catch its peak.
        var firstFrameAfter = output.Left.Skip(3 * 735).Take(100).Max(MathF.Abs);
        rig.Host.RunFrames(10);
        var settled = output.Left.TakeLast(735).Max(MathF.Abs);

        Assert.True(firstFrameAfter > 0.4f, "the cutoff glides down rather than jumping");
        Assert.True(settled < 0.01f, "and arrives");
        // The moving cutoff may not make the 0.5 tone overshoot by more than 0.1.
        Assert.All(output.Left, s => Assert.InRange(s, -0.6f, 0.6f));

        filter.Enabled = false;
        rig.Host.RunFrames(10);
        Assert.True(output.Left.TakeLast(735).Max(MathF.Abs) > 0.45f, "removing the filter opens the sound again");
    }

    [Fact]
    public void A_filter_only_affects_sources_on_its_own_object()
    {
        var muffled = rig.Source("behind wall", MixerRig.Level(0.3f, 1f));
        muffled.SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 500f });
        var plain = rig.Source("plain", MixerRig.Tone(8000f, 1f));
        muffled.Play();
        plain.Play();
        rig.Host.RunFrames(5);

        // A constant level passes a low-pass whole; the high tone beside it is untouched.
        var expected = MathF.Sqrt((0.3f * 0.3f) + (0.5f * 0.5f / 2f));
        // The powers of a constant and a tone add, so this is √(0.09 + 0.125), about 0.464. A
        // filter reaching the plain source would take away nearly all of the 0.125.
        Assert.Equal(expected, rig.Recorder.Rms, 2);
    }
}
