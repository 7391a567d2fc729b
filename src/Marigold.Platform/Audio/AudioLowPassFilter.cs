using Marigold.Platform.Scenes;

namespace Marigold.Platform.Audio;

/// <summary>
/// Muffles the sources on the same object while it is live and enabled: a low cutoff (500 Hz)
/// sounds like hearing through a wall, 22000 Hz is fully open. Changes of cutoff glide, so a
/// filter can be swept without zipper noise.
/// </summary>
public sealed class AudioLowPassFilter : Component
{
    private float cutoffFrequency = 5000f;

    /// <summary>Hz; the mixer keeps it between 10 Hz and just under half the output's sample rate.</summary>
    public float CutoffFrequency
    {
        get => cutoffFrequency;
        set => cutoffFrequency = float.IsFinite(value) ? Math.Max(10f, value) : 22000f;
    }
}
