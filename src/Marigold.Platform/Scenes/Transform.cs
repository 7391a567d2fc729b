using System.Numerics;

namespace Marigold.Platform.Scenes;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object relative to its parent.
/// World values are derived on demand by walking up the parents: our hierarchies are shallow, and the
/// derivation is cheaper than keeping cached matrices coherent under reparenting.
/// </summary>
public sealed class Transform
{
    private static long changeCounter;

    private readonly List<Transform> children = [];
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>The stamp the latest change to any transform took: later changes stamp higher.</summary>
    internal static long LatestStamp => Interlocked.Read(ref changeCounter);

    public int ChildCount => children.Count;

    /// <summary>
    /// Stamp of the latest change made to this transform by code (not by physics). The physics bridge
    /// compares it with what it last synchronised to know when a body must be teleported.
    /// </summary>
    public long ChangeStamp { get; private set; }

    /// <summary>The latest change stamp of this transform or any of its parents.</summary>
    public long HierarchyChangeStamp
    {
        get
        {
            var stamp = ChangeStamp;
            for (var p = Parent; p != null; p = p.Parent)
            {
                stamp = Math.Max(stamp, p.ChangeStamp);
            }

            return stamp;
        }
    }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation about the screen axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Touch();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector2 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector2 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Unit vector along the object's local x axis, in world space.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    /// <summary>Unit vector along the object's local y axis, in world space.</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first direct child with this name that is not destroyed; allocates nothing.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name && !child.SceneObject.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var p = Rotate(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Rotate(p - localPosition, -localRotation);
        return new Vector2(
            localScale.X == 0f ? 0f : p.X / localScale.X,
            localScale.Y == 0f ? 0f : p.Y / localScale.Y);
    }

    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    /// <summary>Changes the parent; by default the world position and rotation are kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SceneObject.OnParentChanged(wasActive);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        else
        {
            Touch();
        }
    }

    public int GetSiblingIndex() => Parent == null ? SceneObject.Scene.RootIndexOf(SceneObject) : Parent.children.IndexOf(this);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>Sets the world pose without counting as a change made by code (the physics bridge uses it).</summary>
    internal void SetPoseFromPhysics(Vector2 worldPosition, float worldRotation)
    {
        localPosition = Parent == null ? worldPosition : Parent.InverseTransformPoint(worldPosition);
        localRotation = Parent == null ? worldRotation : worldRotation - Parent.Rotation;
    }

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    private void Touch() => ChangeStamp = Interlocked.Increment(ref changeCounter);
}
