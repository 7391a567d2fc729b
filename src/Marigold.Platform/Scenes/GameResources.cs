using Marigold.Platform.Diagnostics;

namespace Marigold.Platform.Scenes;

/// <summary>
/// Templates registered by path ("Pelotas/BallDorada", "Characters/Catrina"...). A template is made
/// by its loader on first use and cached until <see cref="UnloadUnused"/>; loading in the background
/// hands the template over on a later frame, as a real asynchronous load would.
/// </summary>
public sealed class GameResources
{
    private readonly Dictionary<string, Func<ObjectTemplate>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate> loaded = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> pending = [];
    private readonly FaultBoundary faults;
    private long frame;

    internal GameResources(FaultBoundary faults) => this.faults = faults;

    /// <summary>Raised after cached assets were dropped, so backends can free what nothing uses.</summary>
    public event Action? UnusedReleased;

    public int LoadedCount => loaded.Count;

    public void Register(string path, Func<ObjectTemplate> loader)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(loader);
        loaders[path] = loader;
        loaded.Remove(path);
    }

    public void Register(string path, ObjectTemplate template) => Register(path, () => template);

    public bool Contains(string path) => loaders.ContainsKey(path);

    /// <summary>The template under the path, or null if none is registered or its loader failed (that is logged).</summary>
    public ObjectTemplate? Load(string path)
    {
        if (loaded.TryGetValue(path, out var t))
        {
            return t;
        }

        if (!loaders.TryGetValue(path, out var loader))
        {
            return null;
        }

        try
        {
            t = loader();
        }
        catch (Exception e)
        {
            faults.Report($"Loading the resource '{path}'", e);
            return null;
        }

        loaded[path] = t;
        return t;
    }

    public ResourceRequest LoadAsync(string path)
    {
        var request = new ResourceRequest(path, frame + 1);
        pending.Add(request);
        return request;
    }

    /// <summary>Drops every cached template; they are made again when next loaded.</summary>
    public void UnloadUnused()
    {
        loaded.Clear();
        UnusedReleased?.Invoke();
    }

    /// <summary>Completes the background loads that are due; the loop calls it once a frame.</summary>
    internal void Tick()
    {
        frame++;
        for (var i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (r.ReadyFrame <= frame)
            {
                r.Asset = Load(r.Path);
                r.IsDone = true;
                pending.RemoveAt(i--);
            }
        }
    }
}
