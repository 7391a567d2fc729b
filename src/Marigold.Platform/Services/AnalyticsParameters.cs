using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Marigold.Platform.Services;

/// <summary>
/// An event's parameters, kept by the component that sends the event and filled again for each
/// one: numbers, flags and texts are held as they are, so sending makes no dictionary and boxes no
/// number. An analytics service that knows this type reads the values straight from it (and copies
/// what it keeps, as the sender refills it); any other reads it as the map of parameters it is,
/// which boxes each number as it is read.
/// </summary>
public sealed class AnalyticsParameters : IReadOnlyDictionary<string, object>
{
    private readonly List<AnalyticsValue> values = new(8);

    public int Count => values.Count;

    public IEnumerable<string> Keys
    {
        get
        {
            foreach (var v in values)
            {
                yield return v.Key;
            }
        }
    }

    public IEnumerable<object> Values
    {
        get
        {
            foreach (var v in values)
            {
                yield return v.Boxed();
            }
        }
    }

    public object this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

    /// <summary>The parameter at <paramref name="index"/>, in the order given, unboxed.</summary>
    public AnalyticsValue At(int index) => values[index];

    /// <summary>Empties the list for the next event.</summary>
    public AnalyticsParameters Clear()
    {
        values.Clear();
        return this;
    }

    public AnalyticsParameters Add(string key, int value) => Put(new AnalyticsValue(key, AnalyticsValueKind.Integer, value, 0.0, null));

    public AnalyticsParameters Add(string key, float value) => Put(new AnalyticsValue(key, AnalyticsValueKind.Single, 0L, value, null));

    public AnalyticsParameters Add(string key, double value) => Put(new AnalyticsValue(key, AnalyticsValueKind.Double, 0L, value, null));

    public AnalyticsParameters Add(string key, bool value) => Put(new AnalyticsValue(key, AnalyticsValueKind.Flag, value ? 1L : 0L, 0.0, null));

    public AnalyticsParameters Add(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Put(new AnalyticsValue(key, AnalyticsValueKind.Text, 0L, 0.0, value));
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object value)
    {
        var i = IndexOf(key);
        value = i >= 0 ? values[i].Boxed() : null;
        return i >= 0;
    }

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator()
    {
        foreach (var v in values)
        {
            yield return new KeyValuePair<string, object>(v.Key, v.Boxed());
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A key given again replaces its value, as a map's would.
    private AnalyticsParameters Put(AnalyticsValue value)
    {
        ArgumentNullException.ThrowIfNull(value.Key);
        var i = IndexOf(value.Key);
        if (i >= 0)
        {
            values[i] = value;
        }
        else
        {
            values.Add(value);
        }

        return this;
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (string.Equals(values[i].Key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}

public enum AnalyticsValueKind
{
    Integer,
    Single,
    Double,
    Flag,
    Text,
}

/// <summary>One parameter of an event: its key, and its value in the field its kind says (an int or a flag in <see cref="Integer"/>, a float or a double in <see cref="Number"/>).</summary>
public readonly record struct AnalyticsValue(string Key, AnalyticsValueKind Kind, long Integer, double Number, string? Text)
{
    /// <summary>The value as the map of parameters gives it, of the type the sender gave.</summary>
    public object Boxed() => Kind switch
    {
        AnalyticsValueKind.Integer => (int)Integer,
        AnalyticsValueKind.Single => (float)Number,
        AnalyticsValueKind.Double => Number,
        AnalyticsValueKind.Flag => Integer != 0,
        _ => Text!,
    };
}
