using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio.Mixer;

/// <summary>Keeps every sample it is given (left channel), so a test can look at the waveform.</summary>
internal sealed class CapturingOutput(int framesPerUpdate) : IAudioOutput
{
    public List<float> Left { get; } = [];

    public bool IsReady => true;

    public int SampleRate => MixerRig.Rate;

    public int FramesWanted => framesPerUpdate;

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (var i = 0; i < interleavedStereo.Length; i += 2)
        {
            Assert.Equal(interleavedStereo[i], interleavedStereo[i + 1]);
            Left.Add(interleavedStereo[i]);
        }
    }
}
