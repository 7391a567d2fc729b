namespace Marigold.Platform.Audio;

/// <summary>A voice that started: which clip, on which object, at what time of the recording (seconds).</summary>
public readonly record struct PlayedSound(string ClipName, string ObjectName, double Time);
