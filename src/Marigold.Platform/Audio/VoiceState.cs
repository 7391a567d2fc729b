namespace Marigold.Platform.Audio;

/// <summary>Where a mixer voice is in its life.</summary>
internal enum VoiceState
{
    Free,
    Playing,

    /// <summary>Fading to silence, then holding its place until it is resumed.</summary>
    Paused,

    /// <summary>Fading to silence, then free; no longer belongs to its source.</summary>
    Stopping,
}
