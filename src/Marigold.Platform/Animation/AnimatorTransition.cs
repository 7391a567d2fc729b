namespace Marigold.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when every condition holds and,
/// with <see cref="HasExitTime"/>, once the source state's normalised time reaches
/// <see cref="ExitTime"/> (1 = the end of the clip). Below 1 the exit time recurs on every cycle,
/// so a looping state can leave at the same point of any loop.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState? from, AnimatorState to)
    {
        Layer = layer;
        From = from;
        To = to;
    }

    public AnimatorLayer Layer { get; }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds over which numeric properties blend from their old values; 0 is a cut.</summary>
    public float Duration { get; set; }

    /// <summary>
    /// For transitions from any state: whether it may fire while already in <see cref="To"/>. Off by
    /// default, so a held bool does not restart the state every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a parameter the controller already declares.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.True, float threshold = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var controller = Layer.Controller;
        var p = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{controller.Name}' has no parameter '{parameter}'.", nameof(parameter));
        var valid = p.Type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.True,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
            _ => mode is not (AnimatorConditionMode.True or AnimatorConditionMode.False),
        };
        if (!valid)
        {
            throw new ArgumentException($"A {p.Type} parameter ('{parameter}') cannot be tested with {mode}.", nameof(mode));
        }

        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Lets the transition fire only once the source state reaches this normalised time.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
