/*
 * Pairs a parameter with a comparison; AnimatorTransition.When checks that the mode suits the
 * parameter's type before building one.
 */
namespace Marigold.Platform.Animation;

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public AnimatorParameter Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>
    /// Any nonzero value counts as true, and True and False ignore Threshold. Threshold widens to
    /// double, so a value of 0.1d does not equal a threshold of 0.1f.
    /// </summary>
    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.True => value != 0d,
        AnimatorConditionMode.False => value == 0d,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equal => value == Threshold,
        _ => value != Threshold,
    };

    public override string ToString() => $"{Parameter.Name} {Mode} {Threshold}";
}
