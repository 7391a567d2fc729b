using System.Numerics;
using Marigold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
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
public sealed class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;
    private const float AngleEpsilon = 1e-3f;
    private const float MaxRayLength = 1e4f;

    // A bullet may move this fraction of its thickness (relative to the fastest other moving body)
    // per sub-step: well under half, so the first sub-step that finds it overlapping a thin wall or a
    // swinging flipper always has its centre still on the near side.
    private const float SafeTravel = 0.3f;
    private const int MaxSubSteps = 32;

    // Radians: a motor pushing a hinge into its stop rests about two degrees past it (Aether's slop).
    private const float StopTolerance = 0.04f;

    private readonly AWorld world;
    private readonly ABody ground;
    private readonly ContactTracker contacts = new();
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> pending = [];
    private readonly List<PhysicsJoint> joints = [];
    private readonly List<Shape> shapeBuffer = [];
    private readonly List<Collider> subtreeBuffer = [];
    private readonly List<Collider> firstBuffer = [];
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate rayCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate circleCallback;
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate pointCallback;
    private readonly CircleShape queryCircle = new(1f, 0f);
    private int nextSerial = 1;
    private int syncedLayersVersion;
    private bool bodyOrderDirty;
    private bool syncing;

    // Query state, kept in fields so the callbacks need no closures.
    private int queryMask;
    private RaycastHit rayHit;
    private float rayLength;
    private List<Collider>? circleResults;
    private ATransform circleTransform;
    private AVector2 queryPoint;
    private Collider? pointHit;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new AWorld(new AVector2(0f, -9.81f));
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

    /// <summary>The first collider along the ray within the distance, or a miss. A ray that starts inside a collider does not hit it.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers)
    {
        SyncStructure();
        var length = direction.Length();
        if (length < 1e-9f || !(distance > 0f))
        {
            return default;
        }

        var dir = direction / length;
        rayLength = MathF.Min(distance, MaxRayLength);
        queryMask = layerMask;
        rayHit = default;
        var end = origin + (dir * rayLength);
        world.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        var hit = rayHit;
        rayHit = default;
        return hit;
    }

    /// <summary>Fills results with every collider overlapping the circle (each once); returns the count.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncStructure();
        results.Clear();
        if (!(radius > 0f))
        {
            return 0;
        }

        queryCircle.Radius = radius;
        circleTransform = new ATransform(point.ToAether(), 0f);
        circleResults = results;
        queryMask = layerMask;
        var box = new AABB(point.ToAether() - new AVector2(radius, radius), point.ToAether() + new AVector2(radius, radius));
        world.QueryAABB(circleCallback, ref box);
        circleResults = null;
        SortBySerial(results);
        return results.Count;
    }

    /// <summary>The first collider (in creation order) overlapping the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 point, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        OverlapCircle(point, radius, firstBuffer, layerMask);
        var first = firstBuffer.Count > 0 ? firstBuffer[0] : null;
        firstBuffer.Clear();
        return first;
    }

    /// <summary>The first collider (in creation order) whose shape contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        SyncStructure();
        queryPoint = point.ToAether();
        queryMask = layerMask;
        pointHit = null;
        var box = new AABB(queryPoint - new AVector2(1e-4f, 1e-4f), queryPoint + new AVector2(1e-4f, 1e-4f));
        world.QueryAABB(pointCallback, ref box);
        var hit = pointHit;
        pointHit = null;
        return hit;
    }

    /// <summary>
    /// Pushes transforms moved by code onto their bodies and colliders now rather than at the next
    /// step, for queries that must see a move made this frame.
    /// </summary>
    public void SyncTransforms() => SyncAll();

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

        SyncAll();
        BeforeStep(dt);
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

        // Joint impulses are those of the last sub-step.
        InverseStep = n / dt;
        AfterStep();
        contacts.Dispatch(withStay: true);
    }

    internal void AddBody(PhysicsBody body)
    {
        if (body.World != null && body.World != this)
        {
            body.World.ForgetBody(body);
        }

        var t = body.Transform;
        if (body.Native == null)
        {
            var native = world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad, ABodyType.Static);
            body.World = this;
            body.ConfigureNative(native);
            bodies.Add(body);
        }
        else
        {
            // Back from inactive: it resumes where its transform is now, with the velocity it had.
            Teleport(body);
        }

        body.SyncedStamp = t.HierarchyChangeStamp;
        body.Depth = DepthOf(t);
        bodyOrderDirty = true;
        body.Native!.Enabled = body.WantsSimulation;
        MarkSubtreePending(body.SceneObject);
    }

    internal void RemoveBody(PhysicsBody body)
    {
        if (body.Native != null && body.World == this)
        {
            body.Native.Enabled = false;
        }

        MarkSubtreePending(body.SceneObject);
    }

    internal void RefreshEnabled(PhysicsBody body)
    {
        if (body.Native != null && body.World == this)
        {
            body.Native.Enabled = body.WantsSimulation;
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.World != this)
        {
            c.World?.ForgetCollider(c);
            c.World = this;
            c.Serial = nextSerial++;
        }

        if (c.Slot < 0)
        {
            c.Slot = colliders.Count;
            colliders.Add(c);
        }

        c.ShapesDirty = true;
        MarkPending(c);
    }

    internal void RemoveCollider(Collider c)
    {
        ClearFixtures(c);
        DropImplicitBody(c);
        c.Host = null;
        c.ShapesDirty = true;
        if (c.Slot >= 0)
        {
            var last = colliders[^1];
            colliders[c.Slot] = last;
            last.Slot = c.Slot;
            colliders.RemoveAt(colliders.Count - 1);
            c.Slot = -1;
        }
    }

    internal void MarkPending(Collider c)
    {
        if (!c.InPending && c.World == this)
        {
            c.InPending = true;
            pending.Add(c);
        }
    }

    internal void AddJoint(PhysicsJoint joint)
    {
        if (joint.World != null && joint.World != this)
        {
            joint.World.RemoveJoint(joint);
        }

        joint.World = this;
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }

        joint.NeedsBuild = true;
    }

    internal void RemoveJoint(PhysicsJoint joint)
    {
        DestroyNativeJoint(joint);
        joints.Remove(joint);
    }

    internal void AddNativeJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint) => world.Add(joint);

    internal void DestroyNativeJoint(PhysicsJoint joint)
    {
        var native = joint.Native;
        if (native != null && native.World == world)
        {
            world.Remove(native);
        }

        joint.Native = null;
    }

    /// <summary>Applies shape and attachment changes made since the last step; queries call it first.</summary>
    internal void SyncStructure()
    {
        if (syncing)
        {
            return;
        }

        syncing = true;
        try
        {
            RemoveDestroyedBodies();
            SyncPending();
            SyncJoints();
        }
        finally
        {
            syncing = false;
        }
    }

    private void SyncAll()
    {
        if (syncing)
        {
            return;
        }

        syncing = true;
        try
        {
            RemoveDestroyedBodies();
            SyncBodyPoses();
            var layersChanged = syncedLayersVersion != Layers.Version;
            syncedLayersVersion = Layers.Version;
            for (var i = 0; i < colliders.Count; i++)
            {
                SyncCollider(colliders[i], layersChanged);
            }

            SyncPending();
            SyncJoints();
        }
        finally
        {
            syncing = false;
        }
    }

    private void SyncPending()
    {
        // Building shapes can mark more colliders (a body found late); take them in the same pass.
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.InPending = false;
            SyncCollider(c, false);
        }

        pending.Clear();
    }

    private void RemoveDestroyedBodies()
    {
        for (var i = bodies.Count - 1; i >= 0; i--)
        {
            var b = bodies[i];
            if (!b.IsDestroyed && b.World == this)
            {
                continue;
            }

            if (b.Native != null && b.Native.World == world)
            {
                world.Remove(b.Native);
            }

            bodies.RemoveAt(i);
            if (b.World == this)
            {
                b.ReleaseNative();
            }

            bodyOrderDirty = true;
        }
    }

    private void SyncBodyPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsLive)
            {
                continue;
            }

            var t = b.Transform;
            var stamp = t.HierarchyChangeStamp;
            if (stamp == b.SyncedStamp)
            {
                continue;
            }

            Teleport(b);
            b.SyncedStamp = stamp;
            var depth = DepthOf(t);
            if (depth != b.Depth)
            {
                b.Depth = depth;
                bodyOrderDirty = true;
            }
        }
    }

    private static void Teleport(PhysicsBody b)
    {
        var native = b.Native!;
        var t = b.Transform;
        var position = t.Position.ToAether();
        var rotation = t.Rotation * AetherMath.DegToRad;
        if (native.Position == position && native.Rotation == rotation)
        {
            return;
        }

        native.SetTransform(ref position, rotation);
        native.Awake = true;
        WakeTouching(native);
    }

    private static void WakeTouching(ABody native)
    {
        for (var edge = native.ContactList; edge != null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    private void SyncCollider(Collider c, bool layersChanged)
    {
        if (!c.IsLive || c.World != this || c.Slot < 0)
        {
            return;
        }

        var t = c.Transform;
        var stamp = t.HierarchyChangeStamp;
        if (c.ShapesDirty || stamp != c.SyncedStamp)
        {
            var body = c.SceneObject.GetComponentInParent<PhysicsBody>();
            ABody? host = body == null ? null : (body.World == this ? body.Native : null);
            var implicitHost = body == null;
            var rebuild = c.ShapesDirty || body != c.Attached || (implicitHost ? c.Host == null || c.Host != c.ImplicitBody : host != c.Host);
            var scale = t.LossyScale;
            Vector2 relativePosition = default;
            float relativeRotation = 0f;
            if (!implicitHost && body != null)
            {
                var bt = body.Transform;
                relativeRotation = t.Rotation - bt.Rotation;
                relativePosition = Transform.Rotate(t.Position - bt.Position, -bt.Rotation);
            }

            if (!rebuild)
            {
                rebuild = !Near(scale, c.SyncedScale, PoseEpsilon)
                    || !Near(relativePosition, c.SyncedRelativePosition, PoseEpsilon)
                    || MathF.Abs(relativeRotation - c.SyncedRelativeRotation) > AngleEpsilon;
            }

            c.SyncedStamp = stamp;
            c.SyncedScale = scale;
            c.SyncedRelativePosition = relativePosition;
            c.SyncedRelativeRotation = relativeRotation;
            if (rebuild)
            {
                Rebuild(c, body, host, implicitHost);
            }
            else if (implicitHost && c.ImplicitBody != null)
            {
                MoveImplicitBody(c.ImplicitBody, t);
            }
        }

        var layer = PhysicsLayers.Clamp(c.SceneObject.Layer);
        if (layersChanged || layer != c.SyncedLayer)
        {
            c.SyncedLayer = layer;
            foreach (var f in c.Fixtures)
            {
                ApplyFilter(f, layer);
            }
        }
    }

    private void Rebuild(Collider c, PhysicsBody? body, ABody? host, bool implicitHost)
    {
        var oldBody = c.Attached;
        ClearFixtures(c);
        c.Attached = body;
        c.ShapesDirty = false;
        var t = c.Transform;
        if (implicitHost)
        {
            if (c.ImplicitBody == null)
            {
                c.ImplicitBody = world.CreateBody(t.Position.ToAether(), t.Rotation * AetherMath.DegToRad, ABodyType.Static);
            }
            else
            {
                MoveImplicitBody(c.ImplicitBody, t);
            }

            host = c.ImplicitBody;
        }
        else
        {
            DropImplicitBody(c);
        }

        c.Host = host;
        if (host != null)
        {
            var frame = implicitHost
                ? new ShapeFrame(t, t.Position, t.Rotation)
                : new ShapeFrame(t, body!.Transform.Position, body.Transform.Rotation);
            shapeBuffer.Clear();
            c.BuildShapes(in frame, c.ShapeDensity, shapeBuffer);
            var layer = PhysicsLayers.Clamp(c.SceneObject.Layer);
            c.SyncedLayer = layer;
            foreach (var shape in shapeBuffer)
            {
                var f = new AFixture(shape)
                {
                    Tag = c,
                    Friction = c.Friction,
                    Restitution = c.Restitution,
                };
                host.Add(f);
                ApplyFilter(f, layer);
                c.Fixtures.Add(f);
            }

            shapeBuffer.Clear();
        }

        if (oldBody != null && oldBody != body)
        {
            oldBody.ApplyMassOverrides();
        }

        body?.ApplyMassOverrides();
    }

    private static void MoveImplicitBody(ABody implicitBody, Transform t)
    {
        var position = t.Position.ToAether();
        var rotation = t.Rotation * AetherMath.DegToRad;
        if (implicitBody.Position == position && implicitBody.Rotation == rotation)
        {
            return;
        }

        // Bodies resting against a moved wall must wake, or they would hang in the air.
        implicitBody.SetTransform(ref position, rotation);
        WakeTouching(implicitBody);
    }

    private void ApplyFilter(AFixture f, int layer)
    {
        f.CollisionCategories = (ACategory)(1 << layer);
        f.CollidesWith = (ACategory)unchecked((int)Layers.CollidesWithBits(layer));
    }

    private static void ClearFixtures(Collider c)
    {
        if (c.Fixtures.Count == 0)
        {
            return;
        }

        foreach (var f in c.Fixtures)
        {
            // A body already taken out of the world has lost its proxies and contacts with it.
            var body = f.Body;
            if (body?.World != null)
            {
                body.Remove(f);
            }
        }

        c.Fixtures.Clear();
        c.Attached?.ApplyMassOverrides();
    }

    private void DropImplicitBody(Collider c)
    {
        var implicitBody = c.ImplicitBody;
        if (implicitBody == null)
        {
            return;
        }

        if (implicitBody.World == world)
        {
            world.Remove(implicitBody);
        }

        c.ImplicitBody = null;
    }

    private void SyncJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.IsLive)
            {
                j.Sync(this);
            }
        }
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
                continue;
            }

            b.StepState = default;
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

    private int SubStepsFor(float dt)
    {
        var bulletSpeed = 0f;
        var otherSpeed = 0f;
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var native = bodies[i].Native;
            if (native == null || !native.Enabled || !native.Awake || native.BodyType == ABodyType.Static)
            {
                continue;
            }

            var speed = native.LinearVelocity.Length();
            if (native.IsBullet && native.BodyType == ABodyType.Dynamic)
            {
                bulletSpeed = MathF.Max(bulletSpeed, speed);
                thinnest = MathF.Min(thinnest, Thickness(native));
            }
            else
            {
                // A flipper's tip outruns its centre: count the fastest point of the body.
                otherSpeed = MathF.Max(otherSpeed, speed + (MathF.Abs(native.AngularVelocity) * Reach(native)));
            }
        }

        if (!(thinnest < float.PositiveInfinity) || !(thinnest > 0f))
        {
            return 1;
        }

        for (var i = 0; i < joints.Count; i++)
        {
            // A strong motor takes a body from rest to full speed inside one step (a flipper's first
            // swing), so its speed counts before the body has it; not while it only holds a stop.
            if (joints[i].Native is RevoluteJoint r && r.Enabled && r.MotorEnabled && !HoldsStop(r))
            {
                otherSpeed = MathF.Max(otherSpeed, MathF.Abs(r.MotorSpeed) * MathF.Max(MovingReach(r.BodyA), MovingReach(r.BodyB)));
            }
        }

        var steps = MathF.Ceiling((bulletSpeed + otherSpeed) * dt / (SafeTravel * thinnest));
        return steps > 1f ? (int)MathF.Min(steps, MaxSubSteps) : 1;
    }

    private static bool HoldsStop(RevoluteJoint r)
    {
        if (!r.LimitEnabled)
        {
            return false;
        }

        var angle = r.JointAngle;
        return r.MotorSpeed < 0f ? angle <= r.LowerLimit + StopTolerance : angle >= r.UpperLimit - StopTolerance;
    }

    private static float MovingReach(ABody? body) =>
        body != null && body.BodyType == ABodyType.Dynamic ? Reach(body) : 0f;

    /// <summary>The smallest half-width of a body's shapes: a ball's radius.</summary>
    private static float Thickness(ABody native)
    {
        var thinnest = float.PositiveInfinity;
        var identity = new ATransform(AVector2.Zero, 0f);
        foreach (var f in native.FixtureList)
        {
            if (f.Tag is Collider { IsTrigger: true })
            {
                continue;
            }

            var shape = f.Shape;
            if (shape.ShapeType == ShapeType.Circle)
            {
                thinnest = MathF.Min(thinnest, shape.Radius);
                continue;
            }

            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref identity, child);
                var half = 0.5f * (box.UpperBound - box.LowerBound);
                thinnest = MathF.Min(thinnest, MathF.Min(half.X, half.Y));
            }
        }

        return thinnest;
    }

    /// <summary>How far the body's shapes reach from its origin.</summary>
    private static float Reach(ABody native)
    {
        var reach = 0f;
        var identity = new ATransform(AVector2.Zero, 0f);
        foreach (var f in native.FixtureList)
        {
            var shape = f.Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref identity, child);
                var x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
                var y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
                reach = MathF.Max(reach, MathF.Sqrt((x * x) + (y * y)));
            }
        }

        return reach;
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

    private void HoldFrozenAxes()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native != null && native.Enabled)
            {
                HoldFrozenAxes(b, native);
            }
        }
    }

    private static void HoldFrozenAxes(PhysicsBody b, ABody native)
    {
        var frozen = b.Constraints & BodyConstraints.FreezePosition;
        if (frozen == 0 || b.BodyType != BodyType.Dynamic)
        {
            return;
        }

        var p = native.Position;
        var keep = b.StepState.FrozenPosition;
        var fixedX = (frozen & BodyConstraints.FreezePositionX) != 0;
        var fixedY = (frozen & BodyConstraints.FreezePositionY) != 0;
        var target = new AVector2(fixedX ? keep.X : p.X, fixedY ? keep.Y : p.Y);
        if (target != p)
        {
            native.SetTransformIgnoreContacts(ref target, native.Rotation);
        }

        var v = native.LinearVelocity;
        native.LinearVelocity = new AVector2(fixedX ? 0f : v.X, fixedY ? 0f : v.Y);
    }

    private void AfterStep()
    {
        if (bodyOrderDirty)
        {
            SortByDepth();
            bodyOrderDirty = false;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var native = b.Native;
            if (native == null || !native.Enabled)
            {
                continue;
            }

            HoldFrozenAxes(b, native);
            if (b.StepState.RestoreVelocity)
            {
                native.LinearVelocity = b.StepState.Velocity;
            }

            if (b.StepState.RestoreAngularVelocity)
            {
                native.AngularVelocity = b.StepState.AngularVelocity;
            }

            if (b.BodyType != BodyType.Static && b.IsLive)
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

    private void ForgetBody(PhysicsBody body)
    {
        if (body.Native != null && body.Native.World == world)
        {
            world.Remove(body.Native);
        }

        bodies.Remove(body);
        body.ReleaseNative();
    }

    private void ForgetCollider(Collider c)
    {
        RemoveCollider(c);
        pending.Remove(c);
        c.InPending = false;
        c.Attached = null;
    }

    private void MarkSubtreePending(SceneObject root)
    {
        subtreeBuffer.Clear();
        root.GetComponentsInChildren(subtreeBuffer, includeInactive: true);
        foreach (var c in subtreeBuffer)
        {
            if (c.World == this)
            {
                c.ShapesDirty = true;
                MarkPending(c);
            }
        }

        subtreeBuffer.Clear();
    }

    private bool Accepts(AFixture f, out Collider collider)
    {
        collider = null!;
        if (f.Tag is not Collider c || (!QueriesHitTriggers && c.IsTrigger))
        {
            return false;
        }

        if ((queryMask & (1 << c.SyncedLayer)) == 0)
        {
            return false;
        }

        collider = c;
        return true;
    }

    private float OnRayHit(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var c))
        {
            return -1f;
        }

        rayHit = new RaycastHit(c, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        return fraction;
    }

    private bool OnCircleCandidate(AFixture fixture)
    {
        if (!Accepts(fixture, out var c) || circleResults!.Contains(c))
        {
            return true;
        }

        fixture.Body.GetTransform(out var xf);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(queryCircle, 0, fixture.Shape, child, ref circleTransform, ref xf))
            {
                circleResults.Add(c);
                break;
            }
        }

        return true;
    }

    private bool OnPointCandidate(AFixture fixture)
    {
        if (Accepts(fixture, out var c) && fixture.TestPoint(ref queryPoint) && (pointHit == null || c.Serial < pointHit.Serial))
        {
            pointHit = c;
        }

        return true;
    }

    private static void SortBySerial(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Serial > c.Serial)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = c;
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

    private static bool Near(Vector2 a, Vector2 b, float epsilon) =>
        MathF.Abs(a.X - b.X) <= epsilon && MathF.Abs(a.Y - b.Y) <= epsilon;
}
