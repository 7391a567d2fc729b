namespace Marigold.Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers play side by side; where two animate the same
/// property, the later layer wins.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private AnimatorState? defaultState;

    internal AnimatorLayer(AnimationController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    public AnimationController Controller { get; }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Where the layer starts (and restarts when its object is re-enabled); the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null)
            {
                CheckOwns(value);
            }

            defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        CheckOwns(to);
        var t = new AnimatorTransition(this, null, to);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    internal void CheckOwns(AnimatorState state)
    {
        if (state.Layer != this)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'.", nameof(state));
        }
    }

    public override string ToString() => Name;
}
