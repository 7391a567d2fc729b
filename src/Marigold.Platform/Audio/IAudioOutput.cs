namespace Marigold.Platform.Audio;

/// <summary>Where the mixer's sound goes: the desktop's sound device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: the mixer then plays nothing and never fails.</summary>
    bool IsReady { get; }

    int SampleRate { get; }

    /// <summary>How many stereo frames the device wants now (0 when its buffer is full).</summary>
    int FramesWanted { get; }

    /// <summary>Hands over interleaved stereo samples (left, right, ...), each in -1..1.</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);
}
