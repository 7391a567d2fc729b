/*
 * Checks that a failure in game code is logged without stopping the frame loop, and that repeats
 * of it stay quiet. FaultStage builds a bouncing ball that carries a Faulty component, told which
 * hook to throw from, beside a Witness that counts the calls it gets. A Spawner on a second object
 * keeps making new Faulty objects, so hooks that run once per object fail repeatedly too. The
 * tests run frames, then compare the log lines with the witnesses' counts. The last two cover
 * failures outside component hooks: in a physics step, a scene builder and a resource loader.
 */
using System.Collections;
using System.Numerics;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Marigold.Tests.Platform;

public class FaultBoundaryTests
{
    /// <summary>
    /// The value's name becomes the thrown message, and Hooks turns the values into test rows. A
    /// new value needs a matching Fail call in Faulty, or its row will find no faults.
    /// </summary>
    public enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
        CollisionEnter,
        TriggerEnter,
        RoutineStep,
        DelayedCall,
        AnimationEvent,
    }

    public static TheoryData<Hook> Hooks => new(Enum.GetValues<Hook>());

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_hook_that_throws_every_time_is_logged_once_and_everything_else_runs(Hook hook)
    {
        var stage = new FaultStage(hook);
        const int frames = 180;

        stage.Host.RunFrames(frames);

        var engine = stage.Host.Engine;
        // At least two throws are needed before a single log line proves that repeats are held
        // back.
        Assert.True(engine.Faults.FaultCount >= 2, $"{hook} threw {engine.Faults.FaultCount} times");
        var line = Assert.Single(stage.Log.Lines, l => l.Contains($"{hook} broke", StringComparison.Ordinal));
        Assert.Contains(nameof(Faulty), line, StringComparison.Ordinal);
        Assert.Contains("'ball'", line, StringComparison.Ordinal);
        // Nothing else may be logged either, so a side effect of the fault that logs its own line
        // fails the test.
        Assert.Single(stage.Log.Lines);

        // The faulty component's neighbours, on its own object and elsewhere, missed nothing.
        foreach (var witness in new[] { stage.BallWitness, stage.OtherWitness })
        {
            Assert.Equal(frames, witness.Updates);
            Assert.Equal(frames, witness.LateUpdates);
            // FaultStage makes a frame four physics steps long, so 180 frames give 720.
            Assert.Equal(frames * 4, witness.FixedUpdates);
            // The routine yields before it first counts, so it may be one behind the frames.
            Assert.InRange(witness.RoutineSteps, frames - 1, frames);
            // These calls repeat by time, every 1/60 second, not by frame, so the count may fall
            // short by up to two.
            Assert.InRange(witness.DelayedCalls, frames - 2, frames);
        }

        // Bounces, zone entries and beats arrive on the same object as the faulty component, so
        // they show that its throw doesn't keep an event from its neighbour.
        Assert.True(stage.BallWitness.Bounces >= 2, $"the ball bounced {stage.BallWitness.Bounces} times");
        Assert.True(stage.BallWitness.ZoneEntries >= 2, $"the ball entered the zone {stage.BallWitness.ZoneEntries} times");
        Assert.True(stage.BallWitness.Beats >= 10, $"the animation beat {stage.BallWitness.Beats} times");
        Assert.True(stage.Spawned >= frames - 1);
        // A throw from FixedUpdate or a contact hook must not leave the clock believing that a
        // step is still running.
        Assert.False(engine.Clock.InFixedStep);
    }

    [Fact]
    public void A_new_message_or_another_component_type_is_logged_again()
    {
        var stage = new FaultStage(Hook.Update);
        stage.Host.RunFrames(3);
        // Same component and same hook, so only the text is new. The spawned objects go on
        // throwing "Update broke", which must stay quiet.
        stage.BallFaulty.Message = "a second way of breaking";
        stage.Host.RunFrames(3);
        // OtherFaulty throws the text already logged for the ball, from the same hook, so the text
        // alone can't be what marks a fault as seen.
        stage.OtherWitness.SceneObject.Add(new OtherFaulty());
        stage.Host.RunFrames(3);

        Assert.Equal(3, stage.Log.Lines.Count);
        Assert.Contains("Update broke", stage.Log.Lines[0], StringComparison.Ordinal);
        Assert.Contains("a second way of breaking", stage.Log.Lines[1], StringComparison.Ordinal);
        Assert.Contains($"Update of {nameof(OtherFaulty)} on 'other'", stage.Log.Lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_whose_message_changes_every_time_stops_being_logged_past_the_limit()
    {
        var stage = new FaultStage(Hook.Update);
        stage.OtherWitness.SceneObject.Add(new ChangingFault());
        // ChangingFault brings a new message each frame, so this goes well past the limit.
        stage.Host.RunFrames(FaultBoundary.MaxLogged + 50);

        // The extra line is the notice that logging has stopped.
        Assert.Equal(FaultBoundary.MaxLogged + 1, stage.Log.Lines.Count);
        Assert.Contains("any further ones are not", stage.Log.Lines[^1], StringComparison.Ordinal);
        // Only the logging stops at the limit; the hooks still run in the 50 frames after it.
        Assert.Equal(FaultBoundary.MaxLogged + 50, stage.BallWitness.Updates);
    }

    [Fact]
    public void An_engine_failure_inside_a_physics_step_leaves_the_clock_out_of_the_step_and_the_next_frames_run()
    {
        var t = new PhysicsTestScene();
        var ball = t.Ball(new Vector2(0f, 5f));
        t.Host.RunFrame();
        var broken = t.Scene.CreateObject("broken").Add(new BrokenCollider());
        var frameTime = t.Host.Engine.Clock.Time;

        // The collider's exception doesn't come from a component hook, so it is not swallowed and
        // logged but leaves RunFrame.
        Assert.ThrowsAny<InvalidOperationException>(t.Host.RunFrame);
        Assert.False(t.Host.Engine.Clock.InFixedStep);
        // The failed frame still moved the clock on.
        Assert.NotEqual(frameTime, t.Host.Engine.Clock.Time);

        // Disabling the collider keeps its shapes from being asked for again, so the following
        // frames can show that the world still works.
        broken.Enabled = false;
        var before = ball.Transform.Position.Y;
        t.Host.RunFrames(10);
        Assert.True(ball.Transform.Position.Y < before - 0.01f);
    }

    [Fact]
    public void A_scene_build_or_a_resource_loader_that_throws_is_logged_and_the_loop_goes_on()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        var engine = host.Engine;
        engine.Scenes.Register("Half", s =>
        {
            // Made before the builder throws, so that the test can check that a half-built scene
            // keeps what it has.
            s.CreateObject("built").Add(new Witness());
            throw new InvalidOperationException("the builder broke");
        });
        engine.Resources.Register("Broken/Template", () => throw new InvalidOperationException("the loader broke"));

        engine.Scenes.LoadScene("Half");
        // LoadScene only asks for the load; this frame carries it out.
        host.RunFrame();
        host.RunFrames(5);

        Assert.Equal("Half", engine.ActiveScene.Name);
        Assert.True(engine.ActiveScene.IsLoaded);
        // Five and not six: the frame that loaded the scene ran no Update in it.
        Assert.Equal(5, engine.ActiveScene.FindObject("built")!.GetComponent<Witness>()!.Updates);
        Assert.Contains(log.Lines, l => l.Contains("Building the scene 'Half'", StringComparison.Ordinal) && l.Contains("the builder broke", StringComparison.Ordinal));

        Assert.Null(engine.Resources.Load("Broken/Template"));
        // An asynchronous load of the broken resource must finish with a null asset rather than
        // stay pending or throw.
        var request = engine.Resources.LoadAsync("Broken/Template");
        host.RunFrames(2);
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        // Two loads failed, yet the loader's message is logged once.
        Assert.Single(log.Lines, l => l.Contains("the loader broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// A ball bouncing through a trigger zone onto a floor, carrying a faulty component and a witness;
    /// another object with a witness; and a spawner that makes and destroys a faulty object each frame.
    /// </summary>
    private sealed class FaultStage
    {
        public FaultStage(Hook hook)
        {
            Physics = new PhysicsTestScene();
            // The sink goes in before the objects are built, so that faults from Awake and
            // OnEnable are caught as well.
            Host.Engine.Log.AddSink(Log);
            Host.FrameTime = 4 * PhysicsTestScene.Step;
            var scene = Physics.Scene;
            var floor = Physics.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "floor");
            // Full restitution here and on the ball keeps it bouncing, so the collision and
            // trigger hooks run again and again.
            floor.GetComponent<BoxCollider>()!.Restitution = 1f;
            Physics.Box(new Vector2(0f, 0.15f), new Vector2(10f, 0.3f), name: "zone", trigger: true);

            // The event finds its method by name, so Beat is called on both Faulty and Witness,
            // and the two names must stay the same.
            var beat = new AnimationClip("Beat", 0.1f, loop: true).AddEvent(0f, nameof(Faulty.Beat));
            var controller = new AnimationController("Beating");
            controller.BaseLayer.AddState("Beat", beat);
            scene.Build(s =>
            {
                var ball = Physics.Ball(new Vector2(0f, 1f), name: "ball");
                ball.GetComponent<CircleCollider>()!.Restitution = 1f;
                // Faulty is added ahead of the witness on this object, so a throw that cut short a
                // pass over the components would show in the witness's counts.
                BallFaulty = ball.Add(new Faulty { Hook = hook });
                BallWitness = ball.Add(new Witness());
                ball.Add(new Animator { Controller = controller });
                var other = s.CreateObject("other");
                OtherWitness = other.Add(new Witness());
                // The spawner gets the same hook, since Awake, OnEnable, Start, OnDisable and
                // OnDestroy would otherwise fail too seldom to show repeats.
                other.Add(new Spawner { Hook = hook, Stage = this });
            });
        }

        public PhysicsTestScene Physics { get; }

        public HeadlessHost Host => Physics.Host;

        public MemoryLogSink Log { get; } = new();

        public Faulty BallFaulty { get; private set; } = null!;

        public Witness BallWitness { get; private set; } = null!;

        public Witness OtherWitness { get; private set; } = null!;

        public int Spawned { get; set; }
    }

    /// <summary>Throws from the one hook it is told to, every time that hook runs.</summary>
    private sealed class Faulty : Component
    {
        public Hook Hook { get; set; }

        public string? Message { get; set; }

        public void Beat() => Fail(Hook.AnimationEvent);

        public void Crash() => Fail(Hook.DelayedCall);

        protected override void Awake() => Fail(Hook.Awake);

        protected override void OnEnable() => Fail(Hook.OnEnable);

        protected override void Start()
        {
            // Scheduled whatever Hook is, but Crash throws only when Hook is DelayedCall.
            InvokeRepeating(nameof(Crash), 0f, 1f / 60f);
            Fail(Hook.Start);
        }

        protected override void Update()
        {
            // An iterator that has thrown is finished, so a new routine is started each Update to
            // make the fault recur.
            StartRoutine(CrashNextFrame());
            Fail(Hook.Update);
        }

        protected override void FixedUpdate() => Fail(Hook.FixedUpdate);

        protected override void LateUpdate() => Fail(Hook.LateUpdate);

        protected override void OnDisable() => Fail(Hook.OnDisable);

        protected override void OnDestroy() => Fail(Hook.OnDestroy);

        protected override void OnCollisionEnter(Collision collision) => Fail(Hook.CollisionEnter);

        protected override void OnTriggerEnter(Collider other) => Fail(Hook.TriggerEnter);

        private IEnumerator CrashNextFrame()
        {
            // A routine's first step runs inside StartRoutine, so without this yield the throw
            // would come during Update and not when the engine resumes the routine.
            yield return null;
            Fail(Hook.RoutineStep);
        }

        /// <summary>
        /// Each hook calls this with its own name, and only the chosen one throws. Message, when
        /// set, replaces the default text.
        /// </summary>
        private void Fail(Hook where)
        {
            if (where == Hook)
            {
                throw new InvalidOperationException(Message ?? $"{where} broke");
            }
        }
    }

    private sealed class ChangingFault : Component
    {
        /// <summary>
        /// The frame number makes each message differ from the last.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException($"fault number {Time.FrameCount}");
    }

    private sealed class OtherFaulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("a second way of breaking");
    }

    /// <summary>Counts what reaches it, from each kind of hook the engine runs.</summary>
    private sealed class Witness : Component
    {
        public int Updates { get; private set; }

        public int FixedUpdates { get; private set; }

        public int LateUpdates { get; private set; }

        public int RoutineSteps { get; private set; }

        public int DelayedCalls { get; private set; }

        public int Bounces { get; private set; }

        public int ZoneEntries { get; private set; }

        public int Beats { get; private set; }

        public void Beat() => Beats++;

        public void Tock() => DelayedCalls++;

        protected override void Start()
        {
            StartRoutine(EveryFrame());
            InvokeRepeating(nameof(Tock), 0f, 1f / 60f);
        }

        protected override void Update() => Updates++;

        protected override void FixedUpdate() => FixedUpdates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void OnCollisionEnter(Collision collision) => Bounces++;

        protected override void OnTriggerEnter(Collider other) => ZoneEntries++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                RoutineSteps++;
            }
        }
    }

    /// <summary>Makes a fresh faulty object every frame and destroys the one before, for the hooks that run once per object.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// The object made in the previous Update, null before the first.
        /// </summary>
        private SceneObject? last;

        public Hook Hook { get; set; }

        public FaultStage Stage { get; set; } = null!;

        protected override void Update()
        {
            Destroy(last);
            // Named like the bouncing ball, so the log line says 'ball' whichever of the two fails
            // first.
            last = Scene.CreateObject("ball");
            last.Add(new Faulty { Hook = Hook });
            // Counted last, so an exception that escaped from the calls above would leave the
            // count short.
            Stage.Spawned++;
        }
    }

    /// <summary>A collider whose shapes cannot be built: the engine's own code fails inside the step.</summary>
    private sealed class BrokenCollider : Collider
    {
        /// <summary>
        /// Runs as engine code during the physics step, outside the component hooks whose faults
        /// are logged.
        /// </summary>
        internal override void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes) =>
            throw new InvalidOperationException("no shape");
    }
}
