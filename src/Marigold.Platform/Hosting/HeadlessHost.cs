using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Input;

namespace Marigold.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame time, scripted input and no drawing (draw lists
/// can still be built, to measure them). Tests and the benchmark drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 0, float frameTime = 1f / 60f)
    {
        Engine = new Engine(seed);
        Engine.Platform.PlatformName = "Headless";

        // Runs play the same whatever the locale of the machine that runs them.
        Engine.Platform.DeviceLanguage = "en";
        Engine.Input.Source = Input;
        AudioRecorder.Listen(Engine.Audio);
        Engine.Audio.Output = AudioRecorder;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Hears what the game plays: meters and a log of every sound that started.</summary>
    public RecordingAudioOutput AudioRecorder { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Whether each frame also builds its draw lists (the benchmark counts that work).</summary>
    public bool BuildDrawLists { get; set; }

    public RenderFrame? LastFrame { get; private set; }

    public void RunFrame()
    {
        Engine.RunFrame(FrameTime);
        if (BuildDrawLists)
        {
            Engine.AllocationMeter?.Begin();
            LastFrame = Engine.Graphics.BuildFrame();
            Engine.AllocationMeter?.End(null, "Draw lists");
        }

        Engine.FrameShown();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }
}
