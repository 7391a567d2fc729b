namespace Marigold.Platform.Scenes;

/// <summary>A template being loaded in the background; it completes on a later frame.</summary>
public sealed class ResourceRequest : IAsyncOperation
{
    internal ResourceRequest(string path, long readyFrame)
    {
        Path = path;
        ReadyFrame = readyFrame;
    }

    public string Path { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded template, or null if nothing is registered under the path.</summary>
    public ObjectTemplate? Asset { get; internal set; }

    internal long ReadyFrame { get; }
}
