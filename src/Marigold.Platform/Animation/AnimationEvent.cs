namespace Marigold.Platform.Animation;

/// <summary>
/// An operation called by name on the animator's object (as <c>SendMessage</c> does) when playback
/// passes <see cref="Time"/>; with an argument when one is given.
/// </summary>
public sealed record AnimationEvent(float Time, string Operation, object? Argument = null);
