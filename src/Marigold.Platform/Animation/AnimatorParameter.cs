namespace Marigold.Platform.Animation;

/// <summary>A named value that transitions test; each animator keeps its own copy.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, double defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value an animator starts with and returns to when re-enabled (bools: 0 or 1).</summary>
    public double DefaultValue { get; }

    internal int Index { get; }

    public override string ToString() => $"{Type} {Name}";
}
