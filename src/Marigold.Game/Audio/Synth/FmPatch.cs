namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A two-operator FM voice: <see cref="Ratio"/> sets the modulator against the carrier (non-integer
/// ratios give bell-like inharmonic partials), <see cref="Index"/> the brightness at the strike,
/// falling to <see cref="IndexFloor"/> with time constant <see cref="IndexTau"/>.
/// </summary>
internal readonly record struct FmPatch(float Ratio, float Index, float IndexTau, float IndexFloor, float AmpTau, float Attack = 0.002f);
