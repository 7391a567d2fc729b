using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Timing;

namespace Marigold.Platform.Scenes;

/// <summary>
/// One loaded scene: its objects, indexes by name and by tag, and its physics world. Destruction is
/// deferred to safe points of the frame (after each physics step's callbacks and after each hook
/// pass), so callbacks may destroy anything, themselves included.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<SceneObject> roots = [];
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<(SceneObject Target, double Due)> delayedDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private readonly List<Component> destroyHookBuffer = new(32);
    private long nextCreationIndex;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every object of the scene in creation order, active or not.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public bool IsLoaded { get; internal set; }

    internal RoutineScheduler Routines => Engine.Routines;

    internal DelayedCalls DelayedCalls => Engine.DelayedCalls;

    private Lifecycle Lifecycle => Engine.Lifecycle;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var o = new SceneObject(this, name) { CreationIndex = nextCreationIndex++ };
        objects.Add(o);
        Index(byName, o.Name, o);
        Index(byTag, o.Tag, o);
        if (parent == null)
        {
            roots.Add(o);
        }
        else
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }

        o.InitialiseActive();
        return o;
    }

    /// <summary>
    /// Builds a fresh object tree from a template. The tree's Awake and OnEnable run once it is
    /// complete and placed, so they see every field the template set.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>A fresh object tree from a template, with no parent, where the template itself places it.</summary>
    public SceneObject Instantiate(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBuild();
        try
        {
            return template.Build(this);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs a block of object creation with Awake and OnEnable held until it ends.</summary>
    public void Build(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Lifecycle.BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>
    /// At the scene's load: what the components of the objects that start switched off would make
    /// when they first come on (a collider's shapes, an animator's bindings) is made now, so a zone
    /// or a panel shown mid-match builds nothing as it appears.
    /// </summary>
    internal void PrepareInactive()
    {
        var colliders = 0;
        var bodies = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                colliders += c is Collider ? 1 : 0;
                bodies += c is PhysicsBody ? 1 : 0;
                if (!o.IsDestroyed && !o.ActiveInHierarchy && !c.IsDestroyed)
                {
                    c.PrepareInactive();
                }
            }
        }

        Physics.Reserve(colliders, bodies);
    }

    /// <summary>The first active object with this name, through the scene's index.</summary>
    public SceneObject? FindObject(string name)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public SceneObject? FindObjectIncludingInactive(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!byTag.TryGetValue(tag, out var list))
        {
            return;
        }

        foreach (var o in list)
        {
            if (o.ActiveInHierarchy)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>The first component of this type on an active object (by creation order).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var o in objects)
        {
            if (includeInactive || o.ActiveInHierarchy)
            {
                o.GetComponents(results);
            }
        }
    }

    /// <summary>Destroys the object and its children at the next safe point, or after a delay of game time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            delayedDestroy.Add((target, Engine.Clock.Time + delaySeconds));
        }
        else if (!pendingDestroy.Contains(target))
        {
            pendingDestroy.Add(target);
        }
    }

    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.IsDestroyed && !pendingComponentDestroy.Contains(component))
        {
            pendingComponentDestroy.Add(component);
        }
    }

    /// <summary>Carries out the destructions that are due; the loop calls it at its safe points.</summary>
    internal void FlushDestroyed()
    {
        if (delayedDestroy.Count > 0)
        {
            var now = Engine.Clock.Time;
            for (var i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].Due <= now)
                {
                    Destroy(delayedDestroy[i].Target);
                    delayedDestroy.RemoveAt(i);
                }
            }
        }

        // Destroy hooks may destroy more; loop until nothing is pending.
        while (pendingComponentDestroy.Count > 0 || pendingDestroy.Count > 0)
        {
            if (pendingComponentDestroy.Count > 0)
            {
                var c = pendingComponentDestroy[^1];
                pendingComponentDestroy.RemoveAt(pendingComponentDestroy.Count - 1);
                DestroyComponentNow(c);
                continue;
            }

            var o = pendingDestroy[^1];
            pendingDestroy.RemoveAt(pendingDestroy.Count - 1);
            DestroyNow(o);
        }
    }

    /// <summary>Destroys every object not marked to persist; used when another scene replaces this one.</summary>
    internal List<SceneObject> Unload()
    {
        var kept = new List<SceneObject>();
        foreach (var root in roots.ToArray())
        {
            if (root.PersistAcrossLoads && !root.IsDestroyed)
            {
                kept.Add(root);
            }
            else
            {
                DestroyNow(root);
            }
        }

        foreach (var k in kept)
        {
            RemoveTree(k);
        }

        pendingDestroy.Clear();
        delayedDestroy.Clear();
        IsLoaded = false;
        return kept;
    }

    /// <summary>Takes in an object tree that persisted from the previous scene.</summary>
    internal void Adopt(SceneObject root)
    {
        var live = new List<Component>();
        AddTree(root, live);
        roots.Add(root);
        foreach (var c in live)
        {
            c.Detach();
        }

        SetSceneInTree(root);
        foreach (var c in live)
        {
            c.Attach();
        }
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void OnRenamed(SceneObject o, string oldName)
    {
        Unindex(byName, oldName, o);
        Index(byName, o.Name, o);
    }

    internal void OnRetagged(SceneObject o, string oldTag)
    {
        Unindex(byTag, oldTag, o);
        Index(byTag, o.Tag, o);
    }

    internal void OnParentChanged(SceneObject o)
    {
        if (o.Transform.Parent == null)
        {
            if (!roots.Contains(o))
            {
                roots.Add(o);
            }
        }
        else
        {
            roots.Remove(o);
        }
    }

    internal void OnComponentAdded(SceneObject o, Component c)
    {
        if (o.ActiveInHierarchy)
        {
            Lifecycle.Activate(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c) => Lifecycle.EnabledChanged(c);

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (active)
            {
                Lifecycle.Activate(c);
            }
            else
            {
                Lifecycle.GoDead(c);
                Routines.StopAll(c);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Lifecycle.Destroyed(c);
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        var parentActive = o.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        MarkDestroyed(o);
        o.RefreshActive(parentActive);
        CallDestroyHooks(o);
        o.Transform.Parent?.RemoveChildForDestroy(o.Transform);
        RemoveTree(o);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            MarkDestroyed(o.Transform.GetChild(i).SceneObject);
        }
    }

    private void CallDestroyHooks(SceneObject o)
    {
        // The hooks may add or remove components: they run over a copy, taken into a buffer that
        // nested destructions share as a stack, so destroying an object in play allocates nothing.
        var start = destroyHookBuffer.Count;
        destroyHookBuffer.AddRange(o.Components);
        var end = destroyHookBuffer.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var c = destroyHookBuffer[i];
                Lifecycle.Destroyed(c);
                Routines.StopAll(c);
                DelayedCalls.Cancel(c, null);
            }
        }
        finally
        {
            destroyHookBuffer.RemoveRange(start, destroyHookBuffer.Count - start);
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            CallDestroyHooks(o.Transform.GetChild(i).SceneObject);
        }
    }

    private void RemoveTree(SceneObject o)
    {
        objects.Remove(o);
        roots.Remove(o);
        Unindex(byName, o.Name, o);
        Unindex(byTag, o.Tag, o);
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            RemoveTree(o.Transform.GetChild(i).SceneObject);
        }
    }

    private void AddTree(SceneObject o, List<Component> live)
    {
        o.CreationIndex = nextCreationIndex++;
        objects.Add(o);
        Index(byName, o.Name, o);
        Index(byTag, o.Tag, o);
        foreach (var c in o.Components)
        {
            if (c.IsLive)
            {
                live.Add(c);
            }
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            AddTree(o.Transform.GetChild(i).SceneObject, live);
        }
    }

    private void SetSceneInTree(SceneObject o)
    {
        o.Scene = this;
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            SetSceneInTree(o.Transform.GetChild(i).SceneObject);
        }
    }

    private static void Index(Dictionary<string, List<SceneObject>> index, string key, SceneObject o)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }

        // Keep creation order so "the first with this name" is stable.
        var at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > o.CreationIndex)
        {
            at--;
        }

        list.Insert(at, o);
    }

    private static void Unindex(Dictionary<string, List<SceneObject>> index, string key, SceneObject o)
    {
        if (index.TryGetValue(key, out var list))
        {
            list.Remove(o);
        }
    }
}
