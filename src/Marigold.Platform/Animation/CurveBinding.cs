/*
 * Moves values between one animation curve and the scene property it names. Apply resolves the
 * target, evaluates the curve and writes the result; sprites and active flags switch at once,
 * while numeric properties may blend from FadeFrom. CaptureFadeStart therefore has to run before
 * the first Apply with a weight below 1. The target and its tint or sprite component are cached
 * together and dropped together.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Animation;

/// <summary>
/// One curve of a clip tied to the object it drives under one animator. The target is found once and
/// then only checked each frame (a walk up its parents comparing names), so renames, reparenting and
/// destruction are noticed without searching the tree again until something really changed.
/// </summary>
internal sealed class CurveBinding
{
    private readonly string[] segments;
    private Transform? target;
    private ITintable? tint;
    private ISpriteHolder? holder;

    public CurveBinding(AnimationCurve curve)
    {
        Curve = curve;
        // Empty entries are dropped, so "Body//Arm/" gives Body and Arm. A path with no names
        // gives no segments, which makes the root itself the target.
        segments = curve.Path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    public AnimationCurve Curve { get; }

    /// <summary>The property's value when a blend began.</summary>
    public float FadeFrom { get; set; }

    /// <summary>
    /// Sprites and active flags have no values in between, so they are neither captured nor
    /// blended.
    /// </summary>
    public bool IsNumeric => Curve.Property is not (AnimatedProperty.Sprite or AnimatedProperty.Active);

    /// <summary>
    /// FadeFrom survives this; only the cached lookups go.
    /// </summary>
    public void Forget()
    {
        target = null;
        tint = null;
        holder = null;
    }

    /// <summary>Writes the curve's value at a time; weight below 1 blends from <see cref="FadeFrom"/>.</summary>
    public void Apply(Transform root, float time, float weight)
    {
        var t = Resolve(root);
        if (t == null)
        {
            return;
        }

        switch (Curve.Property)
        {
            case AnimatedProperty.Sprite:
                // The key count is tested first, so a curve without sprite keys neither looks for
                // a holder nor clears its sprite.
                if (Curve.SpriteKeys.Count > 0 && Holder(t) is { } h)
                {
                    var sprite = Curve.EvaluateSprite(time);
                    if (!ReferenceEquals(h.Sprite, sprite))
                    {
                        h.Sprite = sprite;
                    }
                }

                return;
            case AnimatedProperty.Active:
                if (Curve.Keys.Count > 0)
                {
                    // The curve is read as a switch at one half: 0.49 deactivates the object, 0.5
                    // activates it. Weight plays no part.
                    t.SceneObject.SetActive(Curve.Evaluate(time) >= 0.5f);
                }

                return;
        }

        if (Curve.Keys.Count == 0)
        {
            return;
        }

        var v = Curve.Evaluate(time);
        if (weight < 1f)
        {
            // With FadeFrom 2, a curve value of 10 and weight 0.25 this gives 2 + 8 * 0.25 = 4.
            v = FadeFrom + ((v - FadeFrom) * weight);
        }

        Write(t, v);
    }

    /// <summary>Remembers the property's present value as the start of a blend.</summary>
    public void CaptureFadeStart(Transform root)
    {
        var t = Resolve(root);
        if (t != null && IsNumeric)
        {
            FadeFrom = Read(t);
        }
    }

    private Transform? Resolve(Transform root)
    {
        // A target that was not found stays null, so the search repeats on each call and finds an
        // object that appears later.
        if (target != null && StillMatches(root))
        {
            return target;
        }

        // These components belong to the old target; keeping them would send colours or sprites to
        // the wrong object.
        tint = null;
        holder = null;
        target = Find(root);
        return target;
    }

    private bool StillMatches(Transform root)
    {
        if (target!.SceneObject.IsDestroyed)
        {
            return false;
        }

        var t = target;
        // Climbs from the target, last name first. For "Body/Arm" the target must be named Arm and
        // its parent Body, leaving t at Body's parent.
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            if (t == null || t.SceneObject.Name != segments[i])
            {
                return false;
            }

            t = t.Parent;
        }

        // Matching names are not enough: the climb must end at this root, not at a like-named
        // branch elsewhere.
        return t == root;
    }

    private Transform? Find(Transform root)
    {
        Transform? current = root;
        foreach (var segment in segments)
        {
            current = current.FindChild(segment);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    private ITintable? Tint(Transform t)
    {
        // A destroyed component is still a non-null reference, so without this check the ??= below
        // would go on returning it.
        if (tint is Component { IsDestroyed: true })
        {
            tint = null;
        }

        return tint ??= t.SceneObject.GetComponent<ITintable>();
    }

    private ISpriteHolder? Holder(Transform t)
    {
        if (holder is Component { IsDestroyed: true })
        {
            holder = null;
        }

        return holder ??= t.SceneObject.GetComponent<ISpriteHolder>();
    }

    private float Read(Transform t) => Curve.Property switch
    {
        AnimatedProperty.PositionX => t.LocalPosition.X,
        AnimatedProperty.PositionY => t.LocalPosition.Y,
        AnimatedProperty.Rotation => t.LocalRotation,
        AnimatedProperty.ScaleX => t.LocalScale.X,
        AnimatedProperty.ScaleY => t.LocalScale.Y,
        AnimatedProperty.ColorR => Tint(t)?.Color.R ?? 0f,
        AnimatedProperty.ColorG => Tint(t)?.Color.G ?? 0f,
        AnimatedProperty.ColorB => Tint(t)?.Color.B ?? 0f,
        AnimatedProperty.ColorA => Tint(t)?.Color.A ?? 0f,
        _ => 0f,
    };

    // Only real changes are written: a write stamps the transform, and the physics bridge moves
    // bodies whose transforms were stamped.
    private void Write(Transform t, float v)
    {
        switch (Curve.Property)
        {
            case AnimatedProperty.PositionX:
                var p = t.LocalPosition;
                if (p.X != v)
                {
                    t.LocalPosition = new Vector2(v, p.Y);
                }

                break;
            case AnimatedProperty.PositionY:
                // Switch sections share one scope, so p is the variable declared under PositionX
                // and must be assigned again here.
                p = t.LocalPosition;
                if (p.Y != v)
                {
                    t.LocalPosition = new Vector2(p.X, v);
                }

                break;
            case AnimatedProperty.Rotation:
                if (t.LocalRotation != v)
                {
                    t.LocalRotation = v;
                }

                break;
            case AnimatedProperty.ScaleX:
                var s = t.LocalScale;
                if (s.X != v)
                {
                    t.LocalScale = new Vector2(v, s.Y);
                }

                break;
            case AnimatedProperty.ScaleY:
                s = t.LocalScale;
                if (s.Y != v)
                {
                    t.LocalScale = new Vector2(s.X, v);
                }

                break;
            default:
                WriteColor(t, v);
                break;
        }
    }

    private void WriteColor(Transform t, float v)
    {
        var target = Tint(t);
        if (target == null)
        {
            return;
        }

        // Starts from the present colour and replaces one channel, so separate curves can drive R,
        // G, B and A of the same component without undoing each other.
        var c = target.Color;
        var n = Curve.Property switch
        {
            AnimatedProperty.ColorR => c with { R = v },
            AnimatedProperty.ColorG => c with { G = v },
            AnimatedProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
        if (n != c)
        {
            target.Color = n;
        }
    }
}
