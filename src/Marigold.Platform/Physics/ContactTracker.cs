using System.Numerics;
using System.Runtime.InteropServices;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AComplex = nkast.Aether.Physics2D.Common.Complex;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

/// <summary>
/// Turns Aether's contact begin and end events into the components' callbacks. While Aether steps,
/// the world is locked, so events are only recorded here; after the step they are folded into
/// collider pairs (a collider made of several fixtures, or a chain of many edges, touches another
/// through several Aether contacts but enters and exits once) and delivered in a fixed order: by
/// the pair's registration serials, then by the order Aether raised them. Events raised while
/// callbacks run (a callback deactivating a zone, say) are delivered in the same pass; events raised
/// between steps wait for the next step. A pair that parts and meets again within one batch (its
/// fixtures rebuilt for a new scale or shape, or an object switched off and on between two steps)
/// sends nothing. Everything is pooled: steady play allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    private const int MaxRounds = 8;

    private static readonly string[] HookNames = ["OnCollisionEnter", "OnCollisionExit", "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit"];

    private readonly List<ContactRecord> records = [];
    private readonly List<PairEvent> events = [];
    private readonly Dictionary<long, ColliderPair> pairs = [];
    private readonly Stack<ColliderPair> pairPool = new();
    private readonly List<ColliderPair> triggerPairs = [];
    private readonly List<ColliderPair> vacated = [];
    private readonly Collision collision = new();
    private ContactPoint[] eventPoints = new ContactPoint[32 * Collision.MaxContacts];
    private StayEntry[] stay = new StayEntry[16];
    private int batch;
    private bool dispatching;
    private AllocationMeter? meter;

    /// <summary>
    /// Room for as many contacts as a scene of this many colliders can begin or end in one step
    /// (switching a whole board off ends them all at once), made at the scene's load.
    /// </summary>
    public void Reserve(int colliderCount)
    {
        var contacts = Math.Max(64, colliderCount * 2);
        records.EnsureCapacity(contacts);
        events.EnsureCapacity(contacts);
        vacated.EnsureCapacity(contacts);
    }

    /// <summary>Trigger pairs overlapping now (for tests and diagnostics).</summary>
    public int TriggerPairCount => triggerPairs.Count;

    /// <summary>Aether's begin-contact hook: runs inside the step, so it only records.</summary>
    public bool OnBeginContact(AContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b)
        {
            return true;
        }

        var record = new ContactRecord { Begin = true, A = a, B = b, Sensor = a.IsTrigger || b.IsTrigger };
        if (!record.Sensor)
        {
            ReadManifold(contact, ref record);
        }

        records.Add(record);
        return true;
    }

    /// <summary>
    /// Aether's pre-solve hook: trigger zones are solid fixtures whose contacts are switched off
    /// here every step, so they overlap without pushing. Aether's own sensors would do that too, but
    /// test their overlap with distance proxies allocated per pair every step. A zone's polygon
    /// faces now count from Aether's skin, 0.01 outside them, like solid contacts do.
    /// </summary>
    public void OnPreSolve(AContact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true })
        {
            contact.Enabled = false;
        }
    }

    /// <summary>Aether's end-contact hook: runs inside the step, or when fixtures are removed.</summary>
    public void OnEndContact(AContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b)
        {
            return;
        }

        var relative = (fb.Body?.LinearVelocity ?? AVector2.Zero) - (fa.Body?.LinearVelocity ?? AVector2.Zero);
        records.Add(new ContactRecord
        {
            Begin = false,
            A = a,
            B = b,
            Sensor = a.IsTrigger || b.IsTrigger,
            RelativeVelocity = relative.ToNumerics(),
        });
    }

    /// <summary>Delivers everything recorded, then OnTriggerStay for every overlapping pair.</summary>
    public void Dispatch(bool withStay, AllocationMeter? allocationMeter)
    {
        if (dispatching)
        {
            return;
        }

        dispatching = true;
        meter = allocationMeter;
        try
        {
            DeliverRecorded();
            if (withStay)
            {
                DeliverStay();
                DeliverRecorded();
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
            meter = null;
        }
    }

    private static long KeyOf(Collider a, Collider b) => ((long)a.Serial << 32) | (uint)b.Serial;

    private void DeliverRecorded()
    {
        for (var round = 0; round < MaxRounds && records.Count > 0; round++)
        {
            BuildEvents();
            for (var i = 0; i < events.Count; i++)
            {
                Deliver(events[i]);
            }

            events.Clear();
        }
    }

    private void BuildEvents()
    {
        batch++;
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            var flip = r.A.Serial > r.B.Serial;
            var a = flip ? r.B : r.A;
            var b = flip ? r.A : r.B;
            var key = KeyOf(a, b);
            pairs.TryGetValue(key, out var pair);
            if (r.Begin)
            {
                if (pair != null && pair.Count == 0 && pair.Trigger != r.Sensor)
                {
                    // It became a trigger (or stopped being one) while rebuilt: a different kind of pair.
                    Release(pair);
                    pair = null;
                }

                if (pair == null)
                {
                    pair = pairPool.Count > 0 ? pairPool.Pop() : new ColliderPair();
                    pair.A = a;
                    pair.B = b;
                    pair.Key = key;
                    pair.Count = 0;
                    pair.Trigger = r.Sensor;
                    pair.PendingEvent = -1;
                    pair.ExitEvent = -1;
                    pair.Vacated = false;
                    pairs.Add(key, pair);
                    if (pair.Trigger)
                    {
                        InsertTriggerPair(pair);
                    }
                }

                if (pair.Count == 0 && pair.ExitBatch == batch && pair.ExitEvent >= 0)
                {
                    // Parted and met again within one step: a reshaped collider (a bumper pulsing its
                    // scale) or an object switched off and on. No Exit and no second Enter, so a
                    // bumper that grows when hit is not hit again by its own growth.
                    var cancelled = events[pair.ExitEvent];
                    cancelled.Cancelled = true;
                    events[pair.ExitEvent] = cancelled;
                    pair.ExitEvent = -1;
                    pair.PendingEvent = -1;
                    pair.Count = 1;
                    continue;
                }

                pair.Count++;
                if (pair.Count == 1)
                {
                    pair.PendingEvent = AddEvent(true, pair, i, in r, flip);
                    pair.PendingBatch = batch;
                }
                else if (!pair.Trigger && pair.PendingBatch == batch && pair.PendingEvent >= 0)
                {
                    // Several fixtures of the same two colliders met in one step: one Enter, all their points.
                    AppendPoints(pair.PendingEvent, in r, flip);
                }
            }
            else
            {
                if (pair == null || pair.Count == 0)
                {
                    continue;
                }

                pair.Count--;
                if (pair.Count == 0)
                {
                    pair.ExitEvent = AddEvent(false, pair, i, in r, flip);
                    pair.ExitBatch = batch;
                    if (!pair.Vacated)
                    {
                        pair.Vacated = true;
                        vacated.Add(pair);
                    }
                }
                else if (pair.PendingBatch == batch)
                {
                    pair.PendingEvent = -1;
                }
            }
        }

        records.Clear();
        foreach (var pair in vacated)
        {
            pair.Vacated = false;
            if (pair.Count == 0 && pair.A != null)
            {
                Release(pair);
            }
        }

        vacated.Clear();
        SortEvents();
    }

    private void Release(ColliderPair pair)
    {
        pairs.Remove(pair.Key);
        if (pair.Trigger)
        {
            triggerPairs.Remove(pair);
        }

        pair.A = null!;
        pair.B = null!;
        pairPool.Push(pair);
    }

    /// <summary>
    /// Insertion sort in place: a step raises a handful of events, and List.Sort would allocate a
    /// delegate around the comparer on every call.
    /// </summary>
    private void SortEvents()
    {
        var span = CollectionsMarshal.AsSpan(events);
        for (var i = 1; i < span.Length; i++)
        {
            var e = span[i];
            var j = i - 1;
            while (j >= 0 && Compare(in span[j], in e) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = e;
        }
    }

    private static int Compare(in PairEvent x, in PairEvent y)
    {
        var c = x.A.Serial.CompareTo(y.A.Serial);
        if (c != 0)
        {
            return c;
        }

        c = x.B.Serial.CompareTo(y.B.Serial);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }

    private int AddEvent(bool enter, ColliderPair pair, int sequence, in ContactRecord r, bool flip)
    {
        var index = events.Count;
        var slot = index * Collision.MaxContacts;
        if (slot + Collision.MaxContacts > eventPoints.Length)
        {
            Array.Resize(ref eventPoints, eventPoints.Length * 2);
        }

        events.Add(new PairEvent
        {
            Enter = enter,
            A = pair.A,
            B = pair.B,
            Trigger = pair.Trigger,
            Sequence = sequence,
            PointSlot = slot,
            RelativeVelocity = flip ? -r.RelativeVelocity : r.RelativeVelocity,
        });
        if (enter && !pair.Trigger)
        {
            AppendPoints(index, in r, flip);
        }

        return index;
    }

    private void AppendPoints(int eventIndex, in ContactRecord r, bool flip)
    {
        var e = events[eventIndex];
        for (var k = 0; k < r.PointCount && e.PointCount < Collision.MaxContacts; k++)
        {
            var normal = flip ? -r.Normal : r.Normal;
            eventPoints[e.PointSlot + e.PointCount] = new ContactPoint(
                k == 0 ? r.Point0 : r.Point1,
                normal,
                k == 0 ? r.Separation0 : r.Separation1);
            e.PointCount++;
        }

        events[eventIndex] = e;
    }

    private void InsertTriggerPair(ColliderPair pair)
    {
        var lo = 0;
        var hi = triggerPairs.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (triggerPairs[mid].Key < pair.Key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        triggerPairs.Insert(lo, pair);
    }

    private void DeliverStay()
    {
        // A snapshot, as stay callbacks may end overlaps (or start new ones) as they go.
        var n = triggerPairs.Count;
        if (stay.Length < n)
        {
            Array.Resize(ref stay, Math.Max(n, stay.Length * 2));
        }

        for (var i = 0; i < n; i++)
        {
            var p = triggerPairs[i];
            stay[i] = new StayEntry(p.Key, p.A, p.B);
        }

        for (var i = 0; i < n; i++)
        {
            var s = stay[i];
            stay[i] = default;
            if (!pairs.TryGetValue(s.Key, out var pair) || pair.A != s.A || pair.B != s.B)
            {
                continue;
            }

            Send(s.A, s.B, ContactHook.TriggerStay);
            if (pairs.ContainsKey(s.Key))
            {
                Send(s.B, s.A, ContactHook.TriggerStay);
            }
        }
    }

    private void Deliver(in PairEvent e)
    {
        if (e.Cancelled)
        {
            return;
        }

        if (e.Trigger)
        {
            var hook = e.Enter ? ContactHook.TriggerEnter : ContactHook.TriggerExit;
            Send(e.A, e.B, hook);
            Send(e.B, e.A, hook);
            return;
        }

        // Points are stored with normals from A towards B; each side sees them pointing at itself.
        var points = new ReadOnlySpan<ContactPoint>(eventPoints, e.PointSlot, e.PointCount);
        collision.Set(e.A, e.B, e.RelativeVelocity, points, flip: true);
        var collisionHook = e.Enter ? ContactHook.CollisionEnter : ContactHook.CollisionExit;
        Send(e.A, e.B, collisionHook);
        collision.Set(e.B, e.A, -e.RelativeVelocity, points, flip: false);
        Send(e.B, e.A, collisionHook);
    }

    /// <summary>Tells the collider's own object and, when it differs, the object of the body it is on.</summary>
    private void Send(Collider self, Collider other, ContactHook hook)
    {
        var own = self.SceneObject;
        SendTo(own, other, hook);
        var bodyObject = self.Attached?.SceneObject;
        if (bodyObject != null && bodyObject != own)
        {
            SendTo(bodyObject, other, hook);
        }
    }

    private void SendTo(SceneObject target, Collider other, ContactHook hook)
    {
        if (!Reachable(target))
        {
            return;
        }

        var components = target.Components;
        var n = components.Count;
        for (var i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!Receives(c))
            {
                continue;
            }

            meter?.Begin();
            switch (hook)
            {
                case ContactHook.CollisionEnter:
                    c.CallCollisionEnter(collision);
                    break;
                case ContactHook.CollisionExit:
                    c.CallCollisionExit(collision);
                    break;
                case ContactHook.TriggerEnter:
                    c.CallTriggerEnter(other);
                    break;
                case ContactHook.TriggerStay:
                    c.CallTriggerStay(other);
                    break;
                default:
                    c.CallTriggerExit(other);
                    break;
            }

            meter?.End(c.GetType(), HookNames[(int)hook]);
        }
    }

    /// <summary>Objects that are inactive or destroyed hear nothing; their exits still reach the other side.</summary>
    private static bool Reachable(SceneObject target) => !target.IsDestroyed && target.ActiveInHierarchy;

    /// <summary>
    /// Disabled components hear contacts too, so a component can switch itself back on when hit;
    /// destroyed ones, and ones whose Awake has not run yet, do not.
    /// </summary>
    private static bool Receives(Component c) => !c.IsDestroyed && c.IsAwake;

    private static void ReadManifold(AContact contact, ref ContactRecord record)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var bodyA = fa.Body;
        var bodyB = fb.Body;
        bodyA.GetTransform(out var xfA);
        bodyB.GetTransform(out var xfB);
        var radiusA = fa.Shape.Radius;
        var radiusB = fb.Shape.Radius;
        ref var m = ref contact.Manifold;
        var count = Math.Min(m.PointCount, 2);
        AVector2 normal;
        AVector2 p0 = default, p1 = default;
        float s0 = 0f, s1 = 0f;

        // The world manifold with separations, as Box2D computes it; Aether leaves out the separations.
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var localPoint = m.LocalPoint;
                var pointA = ATransform.Multiply(ref localPoint, ref xfA);
                var other = m.Points[0].LocalPoint;
                var pointB = ATransform.Multiply(ref other, ref xfB);
                normal = new AVector2(1f, 0f);
                var d = pointB - pointA;
                if (d.LengthSquared() > 1e-12f)
                {
                    normal = d;
                    normal.Normalize();
                }

                var cA = pointA + (radiusA * normal);
                var cB = pointB - (radiusB * normal);
                p0 = 0.5f * (cA + cB);
                s0 = Dot(cB - cA, normal);
                break;
            }

            case ManifoldType.FaceA:
                normal = FacePoints(ref m, count, ref xfA, ref xfB, radiusA, radiusB, out p0, out s0, out p1, out s1);
                break;

            default:
                // Box2D's convention: the normal points from A to B.
                normal = -FacePoints(ref m, count, ref xfB, ref xfA, radiusB, radiusA, out p0, out s0, out p1, out s1);
                break;
        }

        var at = count == 2 ? 0.5f * (p0 + p1) : p0;
        var relative = bodyB.GetLinearVelocityFromWorldPoint(ref at) - bodyA.GetLinearVelocityFromWorldPoint(ref at);
        record.PointCount = count;
        record.Normal = normal.ToNumerics();
        record.Point0 = p0.ToNumerics();
        record.Point1 = p1.ToNumerics();
        record.Separation0 = s0;
        record.Separation1 = s1;
        record.RelativeVelocity = relative.ToNumerics();
    }

    /// <summary>
    /// A face manifold's normal (out of the face's body) and its points on the face, with their
    /// separations: the points are clipped from the other body, pushed out by its radius.
    /// </summary>
    private static AVector2 FacePoints(ref Manifold m, int count, ref ATransform face, ref ATransform clipped, float faceRadius, float clippedRadius, out AVector2 p0, out float s0, out AVector2 p1, out float s1)
    {
        var localNormal = m.LocalNormal;
        var normal = AComplex.Multiply(ref localNormal, ref face.q);
        var localPoint = m.LocalPoint;
        var plane = ATransform.Multiply(ref localPoint, ref face);
        (p0, s0, p1, s1) = (default, 0f, default, 0f);
        for (var i = 0; i < count; i++)
        {
            var lp = m.Points[i].LocalPoint;
            var clip = ATransform.Multiply(ref lp, ref clipped);
            var onFace = clip + ((faceRadius - Dot(clip - plane, normal)) * normal);
            var onClipped = clip - (clippedRadius * normal);
            var point = OnFace(clip, plane, normal);
            var separation = Dot(onClipped - onFace, normal);
            if (i == 0)
            {
                (p0, s0) = (point, separation);
            }
            else
            {
                (p1, s1) = (point, separation);
            }
        }

        return normal;
    }

    private static float Dot(AVector2 a, AVector2 b) => (a.X * b.X) + (a.Y * b.Y);

    /// <summary>
    /// The point on the face that was hit. Steps are discrete, so a contact begins anywhere from
    /// Aether's skin (0.01 outside the face) to a little inside it; the midpoint Box2D reports
    /// would wander with that, while the face itself is where the surfaces really met.
    /// </summary>
    private static AVector2 OnFace(AVector2 clip, AVector2 plane, AVector2 normal) =>
        clip - (Dot(clip - plane, normal) * normal);

    /// <summary>The contact hooks, in the order of <see cref="HookNames"/>.</summary>
    private enum ContactHook
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>One Aether begin or end, as recorded during the step.</summary>
    private struct ContactRecord
    {
        public bool Begin;
        public bool Sensor;
        public Collider A;
        public Collider B;
        public int PointCount;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public float Separation0;
        public float Separation1;
        public Vector2 RelativeVelocity;
    }

    /// <summary>An Enter or Exit of a collider pair, waiting to be delivered. A has the lower serial.</summary>
    private struct PairEvent
    {
        public bool Enter;
        public bool Cancelled;
        public bool Trigger;
        public Collider A;
        public Collider B;
        public int Sequence;
        public int PointSlot;
        public int PointCount;
        public Vector2 RelativeVelocity;
    }

    private readonly record struct StayEntry(long Key, Collider A, Collider B);

    /// <summary>Two colliders in touch through one or more Aether contacts.</summary>
    private sealed class ColliderPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public int Count;
        public bool Trigger;
        public int PendingEvent;
        public int PendingBatch;
        public int ExitEvent;
        public int ExitBatch;
        public bool Vacated;
    }
}
