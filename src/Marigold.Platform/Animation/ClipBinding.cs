/*
 * Keeps one CurveBinding per curve of a clip and passes each call on to them in the clip's curve
 * order. Apply and CaptureFadeStart refresh first, so curves added while the clip plays are picked
 * up.
 */
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Animation;

/// <summary>The curves of one clip bound under one animator; rebuilt only when the clip gains curves.</summary>
internal sealed class ClipBinding
{
    private CurveBinding[] curves = [];
    private int version = -1;

    public ClipBinding(AnimationClip clip)
    {
        Clip = clip;
        Refresh();
    }

    public AnimationClip Clip { get; }

    public void Refresh()
    {
        if (version == Clip.Version)
        {
            return;
        }

        // Every CurveBinding is replaced here, so cached targets and captured FadeFrom values go
        // with the old ones.
        version = Clip.Version;
        var source = Clip.Curves;
        curves = new CurveBinding[source.Count];
        for (var i = 0; i < curves.Length; i++)
        {
            curves[i] = new CurveBinding(source[i]);
        }
    }

    public void Apply(Transform root, float time, float weight)
    {
        Refresh();
        foreach (var c in curves)
        {
            c.Apply(root, time, weight);
        }
    }

    public void CaptureFadeStart(Transform root)
    {
        Refresh();
        foreach (var c in curves)
        {
            c.CaptureFadeStart(root);
        }
    }

    /// <summary>
    /// Drops cached targets but keeps the bindings, so the next use searches from the root again.
    /// </summary>
    public void Forget()
    {
        foreach (var c in curves)
        {
            c.Forget();
        }
    }
}
