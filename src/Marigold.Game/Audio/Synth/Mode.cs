namespace Marigold.Game.Audio.Synth;

/// <summary>One resonance of a struck body: frequency as a ratio of the fundamental, level, and decay time constant.</summary>
internal readonly record struct Mode(float Ratio, float Gain, float Tau);
