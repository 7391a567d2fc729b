namespace Marigold.Platform.Audio;

/// <summary>The mixer's groups, each with a volume of its own that the player sets.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
