namespace Marigold.Platform.Animation;

/// <summary>A named state of a layer: the clip it plays, its own speed and the ways out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>The clip played; a state with none writes nothing and counts one second per cycle.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; }

    /// <summary>Checked in the order added, after the layer's transitions from any state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        Layer.CheckOwns(to);
        var t = new AnimatorTransition(Layer, this, to);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
