using System.Numerics;
using System.Runtime.InteropServices;
using Marigold.Platform.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Marigold.Platform.Physics;

/// <summary>
/// A shape attached to an object: solid, or a trigger zone (<see cref="IsTrigger"/>). Its fixtures
/// belong to the <see cref="AttachedBody"/>: the body on its object or on the nearest parent; a
/// collider with no body anywhere above it gets a static body of its own that follows its object.
/// The shape follows the object's transform, scale included, and exists only while the object is
/// active and the collider enabled. Shape changes take effect at the next physics step (or query).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.4f;
    private float restitution;
    private float density = 1f;
    private Vector2 offset;

    /// <summary>A trigger zone reports overlaps (OnTrigger*) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                MarkShapesDirty();
            }
        }
    }

    /// <summary>Friction coefficient (contacts mix two by their geometric mean); applies to new contacts.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in Fixtures)
            {
                f.Friction = value;
            }
        }
    }

    /// <summary>Bounciness, 0 to 1 (contacts take the larger of the two); applies to new contacts.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            foreach (var f in Fixtures)
            {
                f.Restitution = value;
            }
        }
    }

    /// <summary>Mass per unit area, for bodies whose mass comes from their shapes. Trigger zones weigh nothing.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = value;
            foreach (var f in Fixtures)
            {
                f.Shape.Density = ShapeDensity;
            }

            if (Fixtures.Count > 0 && !Parked)
            {
                Attached?.ResetMassFromShapes();
            }
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            MarkShapesDirty();
        }
    }

    /// <summary>The body carrying this collider, or null for a collider with a static body of its own.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            World?.SyncStructure();
            return Attached;
        }
    }

    /// <summary>World-space box around the shape as the physics world last placed it.</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            World?.SyncStructure();
            var any = false;
            var lower = Vector2.Zero;
            var upper = Vector2.Zero;
            foreach (var f in LiveFixtures)
            {
                var body = f.Body;
                if (body == null)
                {
                    continue;
                }

                body.GetTransform(out var xf);
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, child);
                    var lo = box.LowerBound.ToNumerics();
                    var hi = box.UpperBound.ToNumerics();
                    lower = any ? Vector2.Min(lower, lo) : lo;
                    upper = any ? Vector2.Max(upper, hi) : hi;
                    any = true;
                }
            }

            return any ? new PhysicsBounds(lower, upper) : new PhysicsBounds(Transform.Position, Transform.Position);
        }
    }

    /// <summary>Number of Aether fixtures the shape became (a concave polygon becomes several).</summary>
    public int ShapeCount
    {
        get
        {
            World?.SyncStructure();
            return LiveFixtures.Length;
        }
    }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>
    /// The fixtures are kept, off their body, while the collider is switched off: switching it on
    /// again puts the same shapes back instead of building new ones.
    /// </summary>
    internal bool Parked { get; set; }

    private ReadOnlySpan<Fixture> LiveFixtures => Parked ? default : CollectionsMarshal.AsSpan(Fixtures);

    internal float ShapeDensity => isTrigger ? 0f : MathF.Max(density, 0f);

    internal PhysicsWorld? World { get; set; }

    /// <summary>Registration order in its world: the tie-breaker that fixes callback order.</summary>
    internal int Serial { get; set; }

    /// <summary>Index in the world's list of live colliders, or -1.</summary>
    internal int Slot { get; set; } = -1;

    internal bool InPending { get; set; }

    internal bool InParked { get; set; }

    internal bool ShapesDirty { get; set; } = true;

    internal PhysicsBody? Attached { get; set; }

    internal ABody? Host { get; set; }

    internal ABody? ImplicitBody { get; set; }

    internal long SyncedStamp { get; set; } = -1;

    internal int SyncedLayer { get; set; } = -1;

    internal Vector2 SyncedRelativePosition { get; set; }

    internal float SyncedRelativeRotation { get; set; }

    internal Vector2 SyncedScale { get; set; }

    /// <summary>Whether the world point lies inside the shape (edges and chains have no inside).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        World?.SyncStructure();
        var p = worldPoint.ToAether();
        foreach (var f in LiveFixtures)
        {
            if (f.Body != null && f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    internal override void PrepareInactive() => Scene.Physics.Prepare(this);

    internal override void Attach() => Scene.Physics.AddCollider(this);

    internal override void Detach() => World?.RemoveCollider(this);

    /// <summary>Produces the collider's shapes in the carrying body's local space.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, float shapeDensity, List<Shape> shapes);

    /// <summary>Shape changes are applied at the next step or query, never half-way through a callback.</summary>
    private protected void MarkShapesDirty()
    {
        ShapesDirty = true;
        World?.MarkPending(this);
    }
}
