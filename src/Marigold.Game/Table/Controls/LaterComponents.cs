using System.Linq.Expressions;
using System.Reflection;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// Reaches board components by their type's name and their members by name, for partners that the
/// controls and the plunger only talk to in passing (the power-ups, the lane switches, the lives
/// display, the day and night cycle). Field readers are compiled once per type, so reading one every
/// physics step does not box.
/// </summary>
internal static class LaterComponents
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type Type, string Name), MethodInfo?> Operations = [];
    private static readonly Dictionary<(Type Type, string Name), Delegate?> Readers = [];

    /// <summary>The first component on the object whose type has this name.</summary>
    public static Component? Find(SceneObject? owner, string typeName)
    {
        if (owner == null || owner.IsDestroyed)
        {
            return null;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].GetType().Name == typeName)
            {
                return components[i];
            }
        }

        return null;
    }

    /// <summary>Calls a parameterless operation on this one component (not on its neighbours); false if it has none.</summary>
    public static bool Call(Component? target, string operation)
    {
        if (target == null || target.IsDestroyed)
        {
            return false;
        }

        var key = (target.GetType(), operation);
        if (!Operations.TryGetValue(key, out var method))
        {
            method = key.Item1.GetMethod(operation, Members, Type.EmptyTypes);
            Operations[key] = method;
        }

        method?.Invoke(target, null);
        return method != null;
    }

    /// <summary>Reads a field or property of type <typeparamref name="T"/>; <paramref name="fallback"/> when it has none.</summary>
    public static T Read<T>(Component? source, string member, T fallback)
    {
        if (source == null)
        {
            return fallback;
        }

        var key = (source.GetType(), member);
        if (!Readers.TryGetValue(key, out var reader))
        {
            reader = Compile<T>(key.Item1, member);
            Readers[key] = reader;
        }

        return reader is Func<Component, T> read ? read(source) : fallback;
    }

    private static Func<Component, T>? Compile<T>(Type type, string member)
    {
        var field = type.GetField(member, Members);
        var property = field == null ? type.GetProperty(member, Members) : null;
        var memberType = field?.FieldType ?? property?.PropertyType;
        if (memberType != typeof(T) || (property != null && property.GetMethod == null))
        {
            return null;
        }

        var component = Expression.Parameter(typeof(Component), "component");
        var typed = Expression.Convert(component, type);
        Expression access = field != null ? Expression.Field(typed, field) : Expression.Property(typed, property!);
        return Expression.Lambda<Func<Component, T>>(access, component).Compile();
    }
}
