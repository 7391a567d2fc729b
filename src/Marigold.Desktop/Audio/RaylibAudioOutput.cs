using Marigold.Platform.Audio;
using Raylib_cs;

namespace Marigold.Desktop.Audio;

/// <summary>
/// The sound device through one raylib audio stream (44.1 kHz, stereo, 32-bit float). Raylib keeps
/// two halves of the stream's buffer; when one has been played it wants a whole half again. With
/// no device (or muted) it is not ready and the game plays silently.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int StreamSampleRate = 44100;

    /// <summary>Frames in each half of the stream buffer: about 23 ms at 44.1 kHz.</summary>
    public const int BufferFrames = 1024;

    private AudioStream stream;
    private bool deviceOpen;
    private long writes;

    private RaylibAudioOutput()
    {
    }

    public bool IsReady { get; private set; }

    public int SampleRate => StreamSampleRate;

    public int FramesWanted => IsReady && Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    /// <summary>
    /// Times the device had played both halves before we refilled one: each is a gap heard as a
    /// click. The first fill is not counted.
    /// </summary>
    public long Underruns { get; private set; }

    public string Description { get; private set; } = "not opened";

    public static RaylibAudioOutput Open(bool mute)
    {
        var output = new RaylibAudioOutput();
        if (mute)
        {
            output.Description = "muted from the command line";
            return output;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            output.Description = "no sound device: playing silently";
            return output;
        }

        output.deviceOpen = true;

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        output.stream = Raylib.LoadAudioStream(StreamSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            output.Description = "the sound device refused a stream: playing silently";
            return output;
        }

        Raylib.PlayAudioStream(output.stream);
        output.IsReady = true;
        output.Description = $"{StreamSampleRate} Hz stereo, {BufferFrames}-frame halves";
        return output;
    }

    /// <summary>
    /// Hands over one half of the buffer. Give it exactly <see cref="FramesWanted"/> frames: fewer
    /// are padded with silence, more are dropped by raylib.
    /// </summary>
    public unsafe void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (!IsReady || interleavedStereo.Length < 2)
        {
            return;
        }

        var frames = Math.Min(interleavedStereo.Length / 2, BufferFrames);
        fixed (float* samples = interleavedStereo)
        {
            Raylib.UpdateAudioStream(stream, samples, frames);
        }

        // Still wanting after a refill means the other half ran dry too.
        if (writes++ > 0 && Raylib.IsAudioStreamProcessed(stream))
        {
            Underruns++;
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            IsReady = false;
        }

        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
            deviceOpen = false;
        }
    }
}
