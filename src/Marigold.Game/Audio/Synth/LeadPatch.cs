namespace Marigold.Game.Audio.Synth;

/// <summary>
/// How a sustained lead voice speaks: brass opens its filter with the breath and scoops up into the
/// note; a violin swells in and sings with a wider vibrato.
/// </summary>
/// <param name="FilterBase">Cutoff as a multiple of the note's frequency while it sustains.</param>
/// <param name="FilterPeak">Cutoff multiple at the height of the attack.</param>
/// <param name="FilterTau">How quickly the attack's brightness settles to the sustain.</param>
/// <param name="Scoop">Cents below the note that the attack starts from.</param>
internal readonly record struct LeadPatch(
    float Attack,
    float Release,
    float DetuneCents,
    float FilterBase,
    float FilterPeak,
    float FilterTau,
    float VibratoRate,
    float VibratoCents,
    float VibratoDelay,
    float Scoop,
    float ScoopTau,
    float Drive,
    float Breath)
{
    /// <summary>A bright mariachi trumpet.</summary>
    public static LeadPatch Trumpet => new(0.018f, 0.06f, 4f, 3.2f, 9f, 0.07f, 5.6f, 14f, 0.18f, -45f, 0.025f, 1.6f, 0.015f);

    /// <summary>A warm violin section.</summary>
    public static LeadPatch Violin => new(0.06f, 0.12f, 7f, 5f, 7f, 0.2f, 5.8f, 22f, 0.1f, -15f, 0.04f, 1.1f, 0.01f);

    /// <summary>A low bowed string for the night: slow to speak, dark.</summary>
    public static LeadPatch Viola => new(0.16f, 0.35f, 6f, 3.5f, 4.5f, 0.4f, 5.0f, 16f, 0.25f, -8f, 0.06f, 1.0f, 0.008f);
}
