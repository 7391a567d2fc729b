namespace Marigold.Platform.Timing;

/// <summary>
/// The engine's clocks. Game time is frame time scaled by <see cref="TimeScale"/> and stands still
/// at scale 0 (the pause); real time always runs. Inside a physics step, <see cref="DeltaTime"/> and
/// <see cref="Time"/> read the fixed step and the fixed-step time, as physics code expects.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Game time of the current frame, seconds since the engine started.</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game seconds this frame (or the fixed step, inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * timeScale : FrameDeltaTime;

    /// <summary>Real seconds this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time advanced by whole physics steps.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>
    /// The physics step by default, 1/1000 s: the rate of the best desktop pinball simulators. A
    /// flipper's 62 ms stroke is then 62 steps, and a shot at the ball's top speed moves a fifth of
    /// its radius per step.
    /// </summary>
    public const float DefaultFixedDeltaTime = 1f / 1000f;

    /// <summary>The physics step in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest game time one frame may advance, so a stall never runs away.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>
    /// The most physics steps one frame runs (a tenth of a second's worth at the default step, or
    /// more game time at a time scale above 1); game time beyond them is dropped, so a slow frame
    /// cannot make the next one slower still.
    /// </summary>
    public int MaximumStepsPerFrame { get; set; } = 100;

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public bool InFixedStep { get; internal set; }

    internal double FrameTime { get; private set; }

    internal float FrameDeltaTime { get; private set; }

    /// <summary>Advances the clocks by one frame of real time.</summary>
    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDeltaTime = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        FrameTime += FrameDeltaTime;
        FrameCount++;
    }
}
