namespace Marigold.Platform.Services;

/// <summary>
/// The outside services one engine talks to. The host or the game's installer sets each of them;
/// reading one that was never set is a fault of the set-up and says which service is missing.
/// The engine owns what is set here: a service replaced, or all of them at shutdown, is disposed.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private readonly Slot<IGamesService> games = new("games");
    private readonly Slot<IAnalytics> analytics = new("analytics");
    private readonly Slot<IAdverts> adverts = new("advertising");
    private readonly Slot<IConnectivityProbe> connectivity = new("connectivity");
    private readonly Slot<ILocalDateTime> localTime = new("local date and time");

    public IGamesService Games { get => games.Get(); set => games.Set(value); }

    public IAnalytics Analytics { get => analytics.Get(); set => analytics.Set(value); }

    public IAdverts Adverts { get => adverts.Get(); set => adverts.Set(value); }

    public IConnectivityProbe Connectivity { get => connectivity.Get(); set => connectivity.Set(value); }

    public ILocalDateTime LocalTime { get => localTime.Get(); set => localTime.Set(value); }

    public void Dispose()
    {
        games.Set(null);
        analytics.Set(null);
        adverts.Set(null);
        connectivity.Set(null);
        localTime.Set(null);
    }

    private sealed class Slot<T>(string service)
        where T : class
    {
        private T? current;

        public T Get() => current ?? throw new InvalidOperationException($"No {service} service is installed on this engine.");

        public void Set(T? next)
        {
            if (current is IDisposable owned && !ReferenceEquals(current, next))
            {
                owned.Dispose();
            }

            current = next;
        }
    }
}
