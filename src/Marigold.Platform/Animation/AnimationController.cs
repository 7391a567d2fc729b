namespace Marigold.Platform.Animation;

/// <summary>
/// The shareable description of how an object animates: parameters, and layers of states joined by
/// transitions. Animators keep all playback state, so one controller can drive any number of objects.
/// Declare parameters before the transitions that test them.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, AnimatorParameter> byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> layers = [];

    public AnimationController(string name = "Controller")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        layers.Add(new AnimatorLayer(this, "Base Layer"));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Layer 0, made with the controller.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    public AnimationController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1d : 0d);

    public AnimationController AddInteger(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimationController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimationController AddTrigger(string name) =>
        AddParameter(name, AnimatorParameterType.Trigger, 0d);

    public AnimatorLayer AddLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var layer = new AnimatorLayer(this, name);
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name) =>
        byName.TryGetValue(name, out var p) ? p : null;

    /// <summary>The layer's index by name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;

    private AnimationController AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }

        var p = new AnimatorParameter(name, type, defaultValue, parameters.Count);
        parameters.Add(p);
        byName.Add(name, p);
        return this;
    }
}
