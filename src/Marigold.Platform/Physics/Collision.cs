using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from the one whose object receives the callback.
/// The world reuses one instance for every callback: read what you need inside the callback and
/// keep copies, never the object itself.
/// <para>Conventions: <see cref="RelativeVelocity"/> is the other body's velocity minus this one's,
/// both taken at the contact point just before the solver resolved the impact (so a ball dropped
/// on a floor from height h reports about sqrt(2gh)). Each contact normal points from the other
/// collider towards this one. On exit there are no contact points, and the relative velocity is
/// the bodies' difference at separation.</para>
/// </summary>
public sealed class Collision
{
    /// <summary>The most contact points one collision reports.</summary>
    public const int MaxContacts = 10;

    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];

    internal Collision()
    {
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider that was hit.</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>This side's body, or null for a collider with a static body of its own.</summary>
    public PhysicsBody? Body { get; private set; }

    public PhysicsBody? OtherBody { get; private set; }

    /// <summary>The other side's object: its body's object when it has a body, else its collider's object.</summary>
    public SceneObject SceneObject => OtherBody?.SceneObject ?? OtherCollider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>Velocity of the other body relative to this one at the contact, sampled before the impact was resolved.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Contact points (0 on exit, up to <see cref="MaxContacts"/>).</summary>
    public int ContactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"This collision has {ContactCount} contact points.");
        }

        return contacts[index];
    }

    /// <summary>Copies the contact points into a caller's buffer; returns how many were written.</summary>
    public int GetContacts(Span<ContactPoint> destination)
    {
        var n = Math.Min(ContactCount, destination.Length);
        contacts.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>
    /// Fills the view for one side. Points arrive with normals from <paramref name="normalFrom"/>'s
    /// viewpoint (pointing from A to B of the pair); <paramref name="flip"/> turns them round for the other side.
    /// </summary>
    internal void Set(Collider self, Collider other, Vector2 relativeVelocity, ReadOnlySpan<ContactPoint> normalFrom, bool flip)
    {
        Collider = self;
        OtherCollider = other;
        Body = self.Attached;
        OtherBody = other.Attached;
        RelativeVelocity = relativeVelocity;
        ContactCount = Math.Min(normalFrom.Length, MaxContacts);
        for (var i = 0; i < ContactCount; i++)
        {
            var c = normalFrom[i];
            contacts[i] = flip ? c with { Normal = -c.Normal } : c;
        }
    }

    public override string ToString() => $"{Collider?.Name} hit {OtherCollider?.Name} ({ContactCount} points, {RelativeVelocity})";
}
