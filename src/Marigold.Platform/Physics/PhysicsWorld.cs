using System.Numerics;
using Marigold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Marigold.Platform.Physics;

/// <summary>
/// The scene's physics world, a thin layer over Aether. Each physics step it pushes transforms that
/// code moved onto their bodies, steps Aether, writes the bodies' poses back to their transforms,
/// then delivers contact and trigger callbacks (see <see cref="ContactTracker"/> for the order).
/// Callbacks may create, move, deactivate or destroy anything: Aether is never stepping while
/// they run. A collider that stops (deactivated, disabled, destroyed) while touching or overlapping
/// something sends the matching Exit to both sides that can still hear it, at the next delivery;
/// one that is reshaped, rescaled, or switched off and on again before the next step, while still
/// touching, sends neither Exit nor a second Enter. Callbacks reach every component of the
/// collider's object and of its body's object, disabled ones included (so a component can switch
/// itself on when hit), but nothing on inactive or destroyed objects.
/// Queries see colliders as of the last step, plus any created or reshaped since.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly AWorld world;
    private readonly ABody ground;
    private readonly ContactTracker contacts = new();
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private bool bodyOrderDirty;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new AWorld(new AVector2(0f, -9.81f));
        WarmPools();
        world.ContactManager.BeginContact = contacts.OnBeginContact;
        world.ContactManager.EndContact = contacts.OnEndContact;
        world.ContactManager.PreSolve = contacts.OnPreSolve;
        ground = world.CreateBody(AVector2.Zero, 0f, ABodyType.Static);
        rayCallback = OnRayHit;
        circleCallback = OnCircleCandidate;
        pointCallback = OnPointCandidate;
        syncedLayersVersion = Layers.Version;
    }

    public Scene Scene { get; }

    /// <summary>
    /// This scene's layer collision matrix. Each scene starts from the defaults (every layer meets
    /// every other), so what one scene switches off cannot carry into the next.
    /// </summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Units per second squared; (0, -9.81) until the game sets its own.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Whether raycasts and overlap queries report trigger zones (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Aether fixtures in the world, for the benchmark's figures.</summary>
    public int FixtureCount
    {
        get
        {
            var n = 0;
            foreach (var b in world.BodyList)
            {
                n += b.FixtureList.Count;
            }

            return n;
        }
    }

    /// <summary>Aether contacts (touching or merely close), for diagnostics.</summary>
    public int ContactCount => world.ContactManager.ContactCount;

    /// <summary>1 / the last step's duration, for joint reaction forces.</summary>
    internal float InverseStep { get; private set; }

    internal ABody Ground => ground;

    internal int TriggerPairCount => contacts.TriggerPairCount;

    /// <summary>Aether sub-steps in the last step (1 when no bullet moved fast), for tests and diagnostics.</summary>
    internal int LastSubSteps { get; private set; } = 1;

    /// <summary>
    /// One physics step: sync, step Aether (in as many sub-steps as fast bullets need), write poses
    /// back, deliver callbacks. Contacts that begin or end in any sub-step are delivered once, after
    /// the last, as if the step had been one.
    /// </summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        var meter = Scene.Engine.AllocationMeter;
        meter?.Begin();
        SyncAll(dt);
        BeforeStep(dt);
        meter?.End(null, "Physics: bodies and colliders brought up to date");
        meter?.Begin();
        var n = SubStepsFor(dt);
        var h = dt / n;
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                HoldFrozenAxes();
                ReapplyForces();
            }

            world.Step(h);
        }

        ForgetForces();
        LastSubSteps = n;
        meter?.End(null, "Physics: the solver's step");

        // Joint impulses are those of the last sub-step.
        InverseStep = n / dt;
        meter?.Begin();
        AfterStep();
        meter?.End(null, "Physics: poses written back");
        meter?.Begin();
        contacts.Dispatch(withStay: true, meter);
        meter?.End(null, "Physics: contacts sorted and delivered");
    }

    private void BeforeStep(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native == null || !native.Enabled)
            {
                b.HasMoveTarget = false;
                b.HasRotationTarget = false;
                b.GlideSteps = 0;
                continue;
            }

            b.StepState = default;
            Glide(b, native, dt);
            if (b.HasMoveTarget && b.BodyType != BodyType.Static)
            {
                b.StepState.RestoreVelocity = true;
                b.StepState.Velocity = native.LinearVelocity;
                native.LinearVelocity = (b.MoveTarget.ToAether() - native.Position) * (1f / dt);
            }

            if (b.HasRotationTarget && b.BodyType != BodyType.Static)
            {
                b.StepState.RestoreAngularVelocity = true;
                b.StepState.AngularVelocity = native.AngularVelocity;
                native.AngularVelocity = ((b.RotationTarget * AetherMath.DegToRad) - native.Rotation) / dt;
            }

            b.HasMoveTarget = false;
            b.HasRotationTarget = false;
            var frozen = b.Constraints & BodyConstraints.FreezePosition;
            if (frozen != 0 && b.BodyType == BodyType.Dynamic)
            {
                var v = native.LinearVelocity;
                if ((frozen & BodyConstraints.FreezePositionX) != 0)
                {
                    v.X = 0f;
                }

                if ((frozen & BodyConstraints.FreezePositionY) != 0)
                {
                    v.Y = 0f;
                }

                native.LinearVelocity = v;
                b.StepState.FrozenPosition = native.Position;
            }

            b.ApplyGravityScale(gravity);
        }
    }

    private void ReapplyForces()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ReapplyForces();
        }
    }

    private void ForgetForces()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ForgetForces();
        }
    }

    private void AfterStep()
    {
        if (bodyOrderDirty)
        {
            SortByDepth();
            bodyOrderDirty = false;
        }

        stepSerial++;
        frameStepsLeft--;

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native == null || !native.Enabled)
            {
                continue;
            }

            b.SteppedAt = stepSerial;
            HoldFrozenAxes(b, native);
            if (b.StepState.RestoreVelocity)
            {
                native.LinearVelocity = b.StepState.Velocity;
            }

            if (b.StepState.RestoreAngularVelocity)
            {
                native.AngularVelocity = b.StepState.AngularVelocity;
            }

            if (b.BodyType != BodyType.Static && b.IsLive && !b.StepState.Glided)
            {
                b.Transform.SetPoseFromPhysics(native.Position.ToNumerics(), native.Rotation * AetherMath.RadToDeg);
            }
        }
    }

    private void SortByDepth()
    {
        // Parents before children, so a nested body is placed against its parent's new pose. Stable.
        for (var i = 1; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = i - 1;
            while (j >= 0 && bodies[j].Depth > b.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }

            bodies[j + 1] = b;
        }
    }

    private static int DepthOf(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
