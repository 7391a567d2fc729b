namespace Marigold.Platform.Scenes;

/// <summary>Work that completes on a later frame; a routine can yield it to wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    float Progress { get; }
}
