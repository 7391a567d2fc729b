using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Input;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.Storage;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Platform.Hosting;

/// <summary>
/// One running game: clocks, input, scenes, resources, drawing, audio and the loop that drives them.
/// Nothing is static, so tests can run several engines side by side.
/// </summary>
public sealed class Engine
{
    // A step is due when this little of it is missing: rounding in the frame times, not real time.
    private const double StepTolerance = 1e-4;

    // Game time not yet stepped, in double and against the step's exact value (see ExactStep), so
    // that sixty frames of 1/60 s make exactly a thousand steps of 1/1000 s, however long the game
    // runs: in single floats the sum falls a hair short and a step slips to the next frame.
    private double accumulator;
    private bool frameShown;
    private AllocationMeter? allocationMeter;

    /// <param name="seed">The seed of the game's random numbers.</param>
    /// <param name="log">The log to write to; a fresh one when none is given. A host that opens its log
    /// file before the engine is made (the desktop, while the game installs elsewhere) passes its own.</param>
    public Engine(int seed = 0, Logger? log = null)
    {
        AetherSettings.Install();
        Log = log ?? new Logger();
        Faults = new FaultBoundary(Log);
        Clock = new Clock();
        Random = new GameRandom(seed);
        Input = new InputState();
        Ui = new UiEventSystem(this);
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock, Log, Faults);
        DelayedCalls = new DelayedCalls(Clock, Log);
        Resources = new GameResources(Faults);
        Graphics = new RenderWorld();
        Audio = new AudioSystem();
        Scenes = new SceneManager(this);
    }

    public Logger Log { get; }

    /// <summary>Catches and logs what game code throws, so a faulty component never stops the frame.</summary>
    public FaultBoundary Faults { get; }

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    /// <summary>The user interface's side of input: which widget a finger presses, drags and releases.</summary>
    public UiEventSystem Ui { get; }

    public SceneManager Scenes { get; }

    public GameResources Resources { get; }

    public RenderWorld Graphics { get; }

    public AudioSystem Audio { get; }

    public PlatformInfo Platform { get; } = new();

    /// <summary>The outside services: games service, analytics, adverts, connectivity, local date and time.</summary>
    public EngineServices Services { get; } = new();

    /// <summary>The texts the player reads, by key; the game's installer sets its tables.</summary>
    public ITextLookup Texts { get; set; } = new UntranslatedTexts();

    /// <summary>The persistent settings store; in memory until a host opens the real file.</summary>
    public SettingsStore Settings { get; set; } = SettingsStore.InMemory();

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>
    /// Raised once, when the host has shown the first frame: work that frame one does not need (the
    /// music of a scene's later moments, say) can start then without delaying it.
    /// </summary>
    public event Action? FirstFrameShown;

    /// <summary>Set once the game has asked to end; the host finishes the frame and closes as if the window were closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Physics steps run so far (for the benchmark's steps per second).</summary>
    public long PhysicsSteps { get; private set; }

    /// <summary>
    /// When set, each frame files what its hooks, callbacks, routines and stages allocated under
    /// who made it (the benchmark's <c>--allocations</c>); null, the usual case, costs nothing.
    /// Its shares are cleared as each frame begins.
    /// </summary>
    public AllocationMeter? AllocationMeter
    {
        get => allocationMeter;
        set
        {
            allocationMeter = value;
            Lifecycle.Meter = value;
            Routines.Meter = value;
            DelayedCalls.Meter = value;
        }
    }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    /// <summary>
    /// One frame: input, whole physics steps from the accumulated game time (each: physics-step
    /// hooks, the step, contact callbacks), then frame hooks, delayed calls and routines, after-frame
    /// hooks, and a requested scene load. Drawing is the host's business.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        var meter = allocationMeter;
        meter?.Clear();
        meter?.Begin();
        Input.Poll();
        Clock.BeginFrame(realDelta);
        TickUi();
        meter?.End(null, "Input and interface");
        meter?.Begin();
        Resources.Tick();
        Scenes.TickBackground();
        meter?.End(null, "Resources and loads");
        var scene = Scenes.ActiveScene;
        meter?.Begin();
        scene.FlushDestroyed();
        meter?.End(null, "Destroyed objects");
        Lifecycle.RunStarts();

        var step = Clock.FixedDeltaTime;
        var exactStep = ExactStep(step);
        accumulator += Clock.FrameDeltaTime;
        var steps = StepsDue(exactStep);

        // Poses set from here on are set between steps; those set before are the frame's (an
        // animation's), which an animated body reaches over the frame's steps.
        scene.Physics.BeginFrameSteps(steps);
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                meter?.Begin();
                scene.FlushDestroyed();
                scene.Physics.Step(step);
                Clock.FixedTime += exactStep;
                PhysicsSteps++;
                scene.FlushDestroyed();
                meter?.End(null, "Physics step");
                Routines.TickFixed();
                meter?.Begin();
                scene.FlushDestroyed();
                meter?.End(null, "Destroyed objects");
                Lifecycle.RunStarts();
            }
            finally
            {
                // Should the engine itself fail mid-step, the next frame must not read fixed-step time.
                Clock.InFixedStep = false;
            }
        }

        Lifecycle.RunUpdates();
        meter?.Begin();
        scene.FlushDestroyed();
        DelayedCalls.Tick();
        Routines.Tick();
        scene.FlushDestroyed();
        Lifecycle.RunLateUpdates();
        scene.FlushDestroyed();
        meter?.End(null, "Destroyed objects and scheduling");
        meter?.Begin();
        Audio.Update(realDelta);
        meter?.End(null, "Audio");
        meter?.Begin();
        Settings.Tick(realDelta);
        meter?.End(null, "Settings store");
        meter?.Begin();
        Scenes.ApplyPendingLoad();
        meter?.End(null, "Scene load");
    }

    /// <summary>Asks the host to end the game after this frame (a menu's quit button).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The host calls this after each frame it has shown (or, headless, finished); the first call raises <see cref="FirstFrameShown"/>.</summary>
    public void FrameShown()
    {
        if (frameShown)
        {
            return;
        }

        frameShown = true;
        FirstFrameShown?.Invoke();
    }

    /// <summary>The whole steps the accumulated time holds, taken out of it, at most as many as one frame may run.</summary>
    private int StepsDue(double exactStep)
    {
        var steps = 0;
        while (accumulator >= exactStep * (1.0 - StepTolerance))
        {
            if (steps == Clock.MaximumStepsPerFrame)
            {
                // Further behind than one frame may make up: the rest is let go, or every later
                // frame would start behind and the game would never catch up.
                accumulator = 0.0;
                break;
            }

            steps++;
            accumulator -= exactStep;
        }

        return steps;
    }

    /// <summary>A step of 1/n s (the usual kind) as 1/n exactly, which no single float holds.</summary>
    private static double ExactStep(float step)
    {
        var perSecond = Math.Round(1.0 / step);
        return Math.Abs((perSecond * step) - 1.0) < 1e-6 ? 1.0 / perSecond : step;
    }

    // Buttons call the game's listeners from here, so they run inside the fault boundary too.
    private void TickUi()
    {
        try
        {
            Ui.Tick();
        }
        catch (Exception e)
        {
            Faults.Report("The interface's input", e);
        }
    }
}
