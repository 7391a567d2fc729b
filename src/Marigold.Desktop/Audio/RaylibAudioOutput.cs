using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marigold.Platform.Audio;
using Raylib_cs;

namespace Marigold.Desktop.Audio;

/// <summary>
/// The sound device through one raylib audio stream (44.1 kHz, stereo, 32-bit float) that pulls
/// from a ring of samples the mixer fills. Pulling, rather than pushing whole stream halves,
/// matters: raylib widens a stream's halves to the device's period, which on PulseAudio and
/// PipeWire exceeds any fixed size we could ask for, and a half written short plays silence.
/// With no device (or muted) it is not ready and the game plays silently.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int StreamSampleRate = 44100;

    /// <summary>Frames the ring holds at most (0.19 s): room for a long frame without loss.</summary>
    public const int RingFrames = 8192;

    /// <summary>
    /// Frames kept queued beyond the device's largest pull: about 35 ms, enough for a frame of
    /// the game (17 ms at 60 fps) plus some jitter, so the device never waits for us.
    /// </summary>
    public const int SafetyFrames = 1536;

    // The device thread finds the ring through here: there is one sound device per process.
    private static RaylibAudioOutput? playing;

    private readonly float[] ring = new float[RingFrames * 2];
    private AudioStream stream;
    private bool deviceOpen;
    private long framesWritten;
    private long framesRead;
    private int largestPull;
    private long underruns;
    private long pulls;
    private readonly DevicePacer pacer = new(StreamSampleRate, Stopwatch.Frequency);

    private RaylibAudioOutput()
    {
    }

    public bool IsReady { get; private set; }

    public int SampleRate => StreamSampleRate;

    public int FramesWanted
    {
        get
        {
            if (!IsReady)
            {
                return 0;
            }

            var queued = framesWritten - Volatile.Read(ref framesRead);
            var target = Math.Min(RingFrames, Volatile.Read(ref largestPull) + SafetyFrames);
            return (int)Math.Max(0, target - queued);
        }
    }

    /// <summary>Times the device asked for more than was queued (each a gap heard as a click).</summary>
    public long Underruns => Volatile.Read(ref underruns);

    /// <summary>The largest number of frames the device took at once.</summary>
    public int LargestPull => Volatile.Read(ref largestPull);

    public long FramesPlayed => Volatile.Read(ref framesRead);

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
        output.stream = Raylib.LoadAudioStream(StreamSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            output.Description = "the sound device refused a stream: playing silently";
            return output;
        }

        playing = output;
        Raylib.SetAudioStreamCallback(output.stream, &Pull);
        Raylib.PlayAudioStream(output.stream);
        output.IsReady = true;
        output.Description = $"{StreamSampleRate} Hz stereo, pulled from a {RingFrames}-frame ring";
        return output;
    }

    /// <summary>Queues samples for the device; what does not fit in the ring is dropped.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (!IsReady)
        {
            return;
        }

        var free = RingFrames - (int)(framesWritten - Volatile.Read(ref framesRead));
        var frames = Math.Min(interleavedStereo.Length / 2, free);
        var at = (int)(framesWritten % RingFrames);
        var first = Math.Min(frames, RingFrames - at);
        interleavedStereo[..(first * 2)].CopyTo(ring.AsSpan(at * 2));
        interleavedStereo.Slice(first * 2, (frames - first) * 2).CopyTo(ring);
        // Publish only once the samples are in place.
        Volatile.Write(ref framesWritten, framesWritten + frames);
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

        if (playing == this)
        {
            playing = null;
        }
    }

    // Called on the device's thread: no allocation, no locks, nothing may throw out of here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = playing;
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (output is null)
        {
            samples.Clear();
            return;
        }

        output.Fill(samples, (int)frames);
    }

    private void Fill(Span<float> samples, int frames)
    {
        if (frames > largestPull)
        {
            Volatile.Write(ref largestPull, frames);
        }

        var read = framesRead;
        var available = (int)Math.Min(frames, Volatile.Read(ref framesWritten) - read);
        var at = (int)(read % RingFrames);
        var first = Math.Min(available, RingFrames - at);
        ring.AsSpan(at * 2, first * 2).CopyTo(samples);
        ring.AsSpan(0, (available - first) * 2).CopyTo(samples[(first * 2)..]);
        samples[(available * 2)..].Clear();
        // Before the game has written anything the silence is expected, not a gap.
        if (available < frames && Volatile.Read(ref framesWritten) > 0 && pulls > 0)
        {
            Interlocked.Increment(ref underruns);
        }

        pulls++;
        Volatile.Write(ref framesRead, read + available);

        // Pulls that come faster than the sound plays (a null device) wait here, as a real device's would.
        var sleep = pacer.SleepAfter(frames, Stopwatch.GetTimestamp(), largestPull);
        if (sleep > 0)
        {
            Thread.Sleep(sleep);
        }
    }
}
