namespace Marigold.Platform.Audio;

/// <summary>The engine's audio (being built).</summary>
public sealed class AudioSystem
{
    public IAudioOutput? Output { get; set; }

    internal void Update(float realDelta)
    {
        _ = realDelta;
    }
}
