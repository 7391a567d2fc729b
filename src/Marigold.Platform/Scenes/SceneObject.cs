using System.Collections.Concurrent;
using System.Reflection;

namespace Marigold.Platform.Scenes;

/// <summary>
/// A named thing in a scene: a transform in a hierarchy, an active flag, a tag, a physics layer and a
/// list of components. Create objects through <see cref="Scene.CreateObject"/> or a template.
/// </summary>
public sealed class SceneObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OperationCache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> OperationWithArgumentCache = new();

    private readonly List<Component> components = [];
    private string name;
    private string tag = "Untagged";
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public string Name
    {
        get => name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == name)
            {
                return;
            }

            var old = name;
            name = value;
            Scene.OnRenamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == tag)
            {
                return;
            }

            var old = tag;
            tag = value;
            Scene.OnRetagged(this, old);
        }
    }

    /// <summary>The physics layer (0 to 31); layer pairs can be told to ignore each other.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool PersistAcrossLoads { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Order of creation within the scene, for stable ordering of finds and draws.</summary>
    internal long CreationIndex { get; set; }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActive(Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    /// <summary>Adds a component whose fields are already set; its Awake sees them.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject != null)
        {
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.SceneObject.Name}'.");
        }

        component.SceneObject = this;
        component.Hooks = ComponentHookCache.For(component.GetType());
        components.Add(component);
        Scene.OnComponentAdded(this, component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => Add(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first matching component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the parameterless operation with this name on every component that has one.</summary>
    public void SendMessage(string operation)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var method = OperationCache.GetOrAdd((c.GetType(), operation), FindOperation);
            Call(c, method, operation, null);
        }
    }

    /// <summary>Calls the one-argument operation with this name on every component that has one.</summary>
    public void SendMessage(string operation, object? argument)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var method = OperationWithArgumentCache.GetOrAdd((c.GetType(), operation), FindOperationWithArgument);
            if (method != null)
            {
                Call(c, method, operation, [argument]);
            }
        }
    }

    public override string ToString() => name;

    // Each receiver runs inside the fault boundary: one that throws does not keep the message from the rest.
    private static void Call(Component receiver, MethodInfo? method, string operation, object?[]? arguments)
    {
        if (method == null)
        {
            return;
        }

        var meter = receiver.Engine.AllocationMeter;
        meter?.Begin();
        try
        {
            method.Invoke(receiver, arguments);
        }
        catch (Exception e)
        {
            receiver.Fault(operation, e);
        }

        meter?.End(receiver.GetType(), "SendMessage", operation);
    }

    internal static MethodInfo? FindOperation((Type Type, string Name) key) =>
        key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    private static MethodInfo? FindOperationWithArgument((Type Type, string Name) key)
    {
        foreach (var m in key.Type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name == key.Name && m.GetParameters().Length == 1)
            {
                return m;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(bool wasActive)
    {
        Scene.OnParentChanged(this);
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        if (wasActive != (activeSelf && parentActive && !IsDestroyed))
        {
            RefreshActive(parentActive);
        }
    }

    /// <summary>Marks the object as live in its scene for the first time (at creation).</summary>
    internal void InitialiseActive() =>
        ActiveInHierarchy = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    internal void RefreshActive(bool parentActive)
    {
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Scene.OnActiveChanged(this, now);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive(now);
        }
    }
}
