using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Audio.Mixer;

/// <summary>A headless engine with an empty scene, and clips made on the spot.</summary>
internal sealed class MixerRig
{
    public const int Rate = 44100;

    public MixerRig()
    {
        Host.Engine.Scenes.Register("Empty", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Empty");
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene { get; }

    public AudioSystem Audio => Host.Engine.Audio;

    public RecordingAudioOutput Recorder => Host.AudioRecorder;

    public static AudioClip Tone(float hertz, float seconds, int rate = Rate, float amplitude = 0.5f, string name = "tone")
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * hertz * i / rate);
        }

        return new AudioClip(name, samples, rate);
    }

    /// <summary>A constant level: the mix of such clips can be read off the meters exactly.</summary>
    public static AudioClip Level(float value, float seconds, int rate = Rate, string name = "level")
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, rate);
    }

    public AudioSource Source(string name, AudioClip? clip, bool loop = false, float pitch = 1f)
    {
        var o = Scene.CreateObject(name);
        return o.Add(new AudioSource { Clip = clip, Loop = loop, Pitch = pitch });
    }

    /// <summary>Runs frames until the source falls silent; the seconds that took.</summary>
    public float SecondsUntilSilent(AudioSource source, int maxFrames = 2000)
    {
        var frames = 0;
        while (source.IsPlaying && frames < maxFrames)
        {
            Host.RunFrame();
            frames++;
        }

        return frames * Host.FrameTime;
    }
}
