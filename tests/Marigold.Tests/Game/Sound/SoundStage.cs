using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Sound;

/// <summary>A headless engine with an empty scene; optionally keeps every mixed sample to look at.</summary>
internal sealed class SoundStage
{
    public const int Rate = 44100;

    public SoundStage(bool capture = false)
    {
        if (capture)
        {
            Host.Engine.Audio.Output = Output;
        }

        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene { get; }

    public CaptureOutput Output { get; } = new();

    public IReadOnlyList<PlayedSound> Played => Host.AudioRecorder.Played;

    public static AudioClip Level(string name, float value, float seconds = 1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>Hands the mixer one frame's worth of sound a frame and keeps it (one channel).</summary>
    internal sealed class CaptureOutput : IAudioOutput
    {
        public List<float> Samples { get; } = [];

        public bool IsReady => true;

        public int SampleRate => Rate;

        public int FramesWanted => Rate / 60;

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            for (var i = 0; i < interleavedStereo.Length; i += 2)
            {
                Samples.Add(interleavedStereo[i]);
            }
        }
    }
}
