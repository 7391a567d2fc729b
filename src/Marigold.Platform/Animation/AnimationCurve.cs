using Marigold.Platform.Graphics;

namespace Marigold.Platform.Animation;

/// <summary>
/// Keys over time for one property of one object of the animated tree. <see cref="Path"/> names the
/// object relative to the animator's ("" is the animator's own object, "Child/Grandchild" below it).
/// Numeric properties use <see cref="Keys"/>; <see cref="AnimatedProperty.Sprite"/> uses
/// <see cref="SpriteKeys"/>. Keys are kept sorted by time; two keys at the same time make a jump.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];
    private readonly List<SpriteKeyframe> spriteKeys = [];

    internal AnimationCurve(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public IReadOnlyList<SpriteKeyframe> SpriteKeys => spriteKeys;

    /// <summary>Time of the last key.</summary>
    public float Duration =>
        Property == AnimatedProperty.Sprite
            ? (spriteKeys.Count > 0 ? spriteKeys[^1].Time : 0f)
            : (keys.Count > 0 ? keys[^1].Time : 0f);

    public AnimationCurve AddKey(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        AddKey(new Keyframe(time, value, interpolation));

    public AnimationCurve AddKey(Keyframe key)
    {
        if (Property == AnimatedProperty.Sprite)
        {
            throw new InvalidOperationException($"The sprite curve of '{Path}' takes sprite keys.");
        }

        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time)
        {
            at--;
        }

        keys.Insert(at, key);
        return this;
    }

    public AnimationCurve AddKey(float time, Sprite? sprite)
    {
        if (Property != AnimatedProperty.Sprite)
        {
            throw new InvalidOperationException($"The {Property} curve of '{Path}' takes numeric keys.");
        }

        var at = spriteKeys.Count;
        while (at > 0 && spriteKeys[at - 1].Time > time)
        {
            at--;
        }

        spriteKeys.Insert(at, new SpriteKeyframe(time, sprite));
        return this;
    }

    /// <summary>The value at a time; before the first key and after the last the nearest key holds.</summary>
    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        var i = LastKeyAtOrBefore(time);
        if (i < 0)
        {
            return keys[0].Value;
        }

        var a = keys[i];
        if (i == count - 1 || a.Interpolation == KeyInterpolation.Step || Property == AnimatedProperty.Active)
        {
            return a.Value;
        }

        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var u = span <= 0f ? 1f : Math.Clamp((time - a.Time) / span, 0f, 1f);
        u = a.Interpolation switch
        {
            KeyInterpolation.Smooth => u * u * (3f - (2f * u)),
            KeyInterpolation.EaseIn => u * u,
            KeyInterpolation.EaseOut => 1f - ((1f - u) * (1f - u)),
            _ => u,
        };
        return a.Value + ((b.Value - a.Value) * u);
    }

    /// <summary>The sprite shown at a time: the latest sprite key at or before it, else the first.</summary>
    public Sprite? EvaluateSprite(float time)
    {
        if (spriteKeys.Count == 0)
        {
            return null;
        }

        var lo = 0;
        var hi = spriteKeys.Count - 1;
        var found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (spriteKeys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return spriteKeys[Math.Max(found, 0)].Sprite;
    }

    private int LastKeyAtOrBefore(float time)
    {
        var lo = 0;
        var hi = keys.Count - 1;
        var found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
