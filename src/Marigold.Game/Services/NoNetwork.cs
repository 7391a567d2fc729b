using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>A connectivity probe that never goes online: for an engine that must not reach out, as one that rehearses a scene.</summary>
public sealed class NoNetwork : IConnectivityProbe
{
    public Task<bool> Probe(string address) => Task.FromResult(false);
}
