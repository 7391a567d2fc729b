namespace Marigold.Platform.Animation;

/// <summary>
/// A named set of curves and events over time. Clips are assets: one clip may play on many
/// animators at once, each with its own playback position.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float length;

    /// <param name="name">Shown in logs and tools.</param>
    /// <param name="length">Seconds per cycle; 0 means "up to the last key".</param>
    /// <param name="loop">Whether playback wraps round at the end rather than holding the last pose.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        this.length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds per cycle: the length given, or the time of the latest key of any curve.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
            {
                return length;
            }

            var last = 0f;
            foreach (var c in curves)
            {
                last = Math.Max(last, c.Duration);
            }

            return last;
        }

        set => length = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped when curves are added, so animators know to bind them.</summary>
    internal int Version { get; private set; }

    /// <summary>The curve for this object path and property, created empty the first time.</summary>
    public AnimationCurve Curve(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var c in curves)
        {
            if (c.Property == property && c.Path == path)
            {
                return c;
            }
        }

        var curve = new AnimationCurve(path, property);
        curves.Add(curve);
        Version++;
        return curve;
    }

    /// <summary>Adds numeric keys to the curve of this path and property.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var curve = Curve(path, property);
        foreach (var k in keys)
        {
            curve.AddKey(k);
        }

        return this;
    }

    /// <summary>Adds sprite keys to the sprite curve of this path.</summary>
    public AnimationClip AddSprites(string path, params SpriteKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var curve = Curve(path, AnimatedProperty.Sprite);
        foreach (var k in keys)
        {
            curve.AddKey(k.Time, k.Sprite);
        }

        return this;
    }

    public AnimationClip AddEvent(float time, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, new AnimationEvent(time, operation, argument));
        return this;
    }

    public override string ToString() => Name;
}
