/*
 * Checks that a busy mixer update makes no garbage, with an output device and without one. One
 * Frame routine starts one-shots, moves a volume and a filter cutoff, and now and then restarts a
 * source before updating the audio. It runs 120 times to warm up, then under the allocation probe.
 */
using Marigold.Platform.Audio;
using Marigold.Tests.Support;

namespace Marigold.Tests.Audio.Mixer;

public class MixerAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mixing_a_busy_frame_allocates_nothing(bool withDevice)
    {
        var rig = new MixerRig();
        if (!withDevice)
        {
            rig.Audio.Output = null;
        }

        var recorder = new RecordingAudioOutput();
        var audio = rig.Audio;
        if (withDevice)
        {
            audio.Output = recorder;
        }

        var clip = MixerRig.Tone(440f, 0.3f);
        var sources = Enumerable.Range(0, 8).Select(i => rig.Source($"s{i}", MixerRig.Tone(200f + (50 * i), 1f), loop: true)).ToArray();
        sources[0].SceneObject.Add(new AudioLowPassFilter { CutoffFrequency = 800f });
        sources[1].Pitch = 1.37f;
        foreach (var s in sources)
        {
            s.Play();
        }

        void Frame(int i)
        {
            sources[i % 8].PlayOneShot(clip);
            sources[(i + 1) % 8].PlayOneShot(clip, 0.5f);
            sources[(i + 3) % 8].Volume = (i % 10) / 10f;
            sources[0].GetComponent<AudioLowPassFilter>()!.CutoffFrequency = 500f + (i * 10);
            if (i % 7 == 0)
            {
                sources[2].Play();
            }

            audio.Update(1f / 60f);
        }

        // Warming up lets first-use allocations and growing buffers happen before the measurement.
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // The host's recorder logs each start; clearing keeps its list's room, so logging allocates nothing here.
        rig.Recorder.ClearPlayed();
        // Kept outside the delegate, so the count carries on if the probe runs it more than once.
        var frame = 0;
        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                Frame(frame++);
            }
        });

        Assert.Equal(0, bytes);
        // Shows the mixer was full while measured. Two 0.3-second one-shots start per frame and
        // last about 18 frames, so some 36 want voices beside the eight loops.
        Assert.Equal(AudioSystem.MaxVoices, audio.ActiveVoiceCount);
    }
}
