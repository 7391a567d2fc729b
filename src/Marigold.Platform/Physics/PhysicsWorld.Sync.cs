using System.Numerics;
using Marigold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Marigold.Platform.Physics;

// Keeping Aether in step with the scene: bodies and colliders coming and going, transforms moved
// by code pushed onto their bodies, shapes rebuilt when a collider is reshaped, rescaled or moves
// to another body, and layer filters reapplied when the matrix changes.
public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;
    private const float AngleEpsilon = 1e-3f;

    private readonly List<Collider> pending = [];
    private readonly List<Shape> shapeBuffer = [];
    private readonly List<Collider> subtreeBuffer = [];
    private readonly List<Collider> parked = [];
    private int nextSerial = 1;
    private int syncedLayersVersion;
    private bool syncing;

    /// <summary>
    /// Pushes transforms moved by code onto their bodies and colliders now rather than at the next
    /// step, for queries that must see a move made this frame. Kinematic bodies are placed there at
    /// once rather than moved.
    /// </summary>
    public void SyncTransforms() => SyncAll(0f);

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

        body.GlideSteps = 0;
        body.SteppedAt = -1;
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

        // Back from inactive: the kept shapes go back on if nothing they were built from has changed.
        c.SyncedStamp = -1;
        MarkPending(c);
    }

    /// <summary>
    /// A collider switched off (or its object deactivated) leaves the simulation, which ends its
    /// contacts, but keeps its fixtures and its own static body for when it comes back.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        ParkFixtures(c);
        RemoveSlot(c);
    }

    /// <summary>Drops the collider's fixtures and its own body altogether.</summary>
    private void DiscardCollider(Collider c)
    {
        ClearFixtures(c);
        DropImplicitBody(c);
        c.Host = null;
        c.ShapesDirty = true;
        RemoveSlot(c);
    }

    private void RemoveSlot(Collider c)
    {
        if (c.Slot >= 0)
        {
            var last = colliders[^1];
            colliders[c.Slot] = last;
            last.Slot = c.Slot;
            colliders.RemoveAt(colliders.Count - 1);
            c.Slot = -1;
        }
    }

    /// <summary>
    /// Builds, at the scene's load, the shapes of a collider that starts switched off (a zone shown
    /// later in the match), and parks them as if it had been switched off in play: its first
    /// appearance then only puts the kept fixtures back, instead of building shapes and fixtures
    /// mid-match. A collider on a body gets its body made first, switched off.
    /// </summary>
    internal void Prepare(Collider c)
    {
        if (c.IsDestroyed || c.IsLive || !c.Enabled || c.World != null)
        {
            return;
        }

        // On a body: the body first, made as it would be and switched off until it appears.
        var body = c.SceneObject.GetComponentInParent<PhysicsBody>();
        if (body != null)
        {
            Prepare(body);
            if (body.World != this || body.Native == null)
            {
                return;
            }
        }

        c.World = this;
        c.Serial = nextSerial++;
        var t = c.Transform;
        c.SyncedScale = t.LossyScale;
        if (body == null)
        {
            c.SyncedRelativePosition = default;
            c.SyncedRelativeRotation = 0f;
            Rebuild(c, null, null, implicitHost: true);
        }
        else
        {
            var bt = body.Transform;
            c.SyncedRelativeRotation = t.Rotation - bt.Rotation;
            c.SyncedRelativePosition = Transform.Rotate(t.Position - bt.Position, -bt.Rotation);
            Rebuild(c, body, body.Native, implicitHost: false);
        }

        ParkFixtures(c);
    }

    /// <summary>
    /// Makes, at the scene's load, the native body of a body that starts switched off, switched off
    /// as a body deactivated in play is: its first appearance then only switches it on.
    /// </summary>
    internal void Prepare(PhysicsBody body)
    {
        if (body.IsDestroyed || body.IsLive || !body.Enabled || body.World != null || body.Native != null)
        {
            return;
        }

        AddBody(body);
        RemoveBody(body);
    }

    /// <summary>
    /// Room, made at the scene's load, for every collider and body it was built with to be live,
    /// waiting or switched off at once (the hidden zone switches the whole board off), so the
    /// world's own lists never grow mid-match.
    /// </summary>
    internal void Reserve(int colliderCount, int bodyCount)
    {
        colliders.EnsureCapacity(colliderCount);
        pending.EnsureCapacity(colliderCount);
        parked.EnsureCapacity(colliderCount);
        bodies.EnsureCapacity(bodyCount);
        contacts.Reserve(colliderCount);
    }

    internal void MarkPending(Collider c)
    {
        if (!c.InPending && c.World == this)
        {
            c.InPending = true;
            pending.Add(c);
        }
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
            DiscardDestroyedParked();
            SyncPending();
            SyncJoints();
        }
        finally
        {
            syncing = false;
        }
    }

    /// <param name="dt">The step about to be taken, over which kinematic bodies glide; 0: they teleport.</param>
    private void SyncAll(float dt)
    {
        if (syncing)
        {
            return;
        }

        syncing = true;
        try
        {
            RemoveDestroyedBodies();
            DiscardDestroyedParked();
            SyncBodyPoses(dt);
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

    private void SyncBodyPoses(float dt)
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

            if (!TryGlide(b, stamp, dt))
            {
                b.GlideSteps = 0;
                Teleport(b);
            }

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
            else
            {
                if (implicitHost && c.ImplicitBody != null)
                {
                    MoveImplicitBody(c.ImplicitBody, t);
                }

                Unpark(c, body);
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
            c.Parked = false;
            return;
        }

        DetachFixtures(c);
        c.Fixtures.Clear();
        c.Parked = false;
        c.Attached?.ApplyMassOverrides();
    }

    private void ParkFixtures(Collider c)
    {
        if (c.Parked || c.Fixtures.Count == 0)
        {
            return;
        }

        DetachFixtures(c);
        c.Parked = true;
        if (!c.InParked)
        {
            c.InParked = true;
            parked.Add(c);
        }

        c.Attached?.ApplyMassOverrides();
    }

    private void Unpark(Collider c, PhysicsBody? body)
    {
        if (!c.Parked)
        {
            return;
        }

        c.Parked = false;
        var host = c.Host;
        if (host == null || host.World != world)
        {
            // Its body left the world while the collider was off: build afresh on the next pass.
            c.Fixtures.Clear();
            c.ShapesDirty = true;
            MarkPending(c);
            return;
        }

        var layer = PhysicsLayers.Clamp(c.SceneObject.Layer);
        c.SyncedLayer = layer;
        foreach (var f in c.Fixtures)
        {
            host.Add(f);
            ApplyFilter(f, layer);
        }

        body?.ApplyMassOverrides();
    }

    private static void DetachFixtures(Collider c)
    {
        if (c.Parked)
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
    }

    /// <summary>A collider destroyed while off gives back what it kept.</summary>
    private void DiscardDestroyedParked()
    {
        for (var i = parked.Count - 1; i >= 0; i--)
        {
            var c = parked[i];
            if (c.Parked && !c.IsDestroyed && !c.SceneObject.IsDestroyed && c.World == this)
            {
                continue;
            }

            parked.RemoveAt(i);
            c.InParked = false;
            if (c.Parked && c.World == this)
            {
                DiscardCollider(c);
            }
        }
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
        DiscardCollider(c);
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
                // Its body came or went: check which body carries it on the next pass.
                c.SyncedStamp = -1;
                MarkPending(c);
            }
        }

        subtreeBuffer.Clear();
    }

    private static bool Near(Vector2 a, Vector2 b, float epsilon) =>
        MathF.Abs(a.X - b.X) <= epsilon && MathF.Abs(a.Y - b.Y) <= epsilon;
}
