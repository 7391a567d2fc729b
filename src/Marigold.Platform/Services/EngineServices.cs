namespace Marigold.Platform.Services;

/// <summary>
/// The outside services one engine talks to. The host or the game's installer sets each of them;
/// reading one that was never set is a fault of the set-up and says which service is missing.
/// The engine owns what is set here: a service replaced, or all of them at shutdown, is disposed.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private IGamesService? games;
    private IAnalytics? analytics;
    private IAdverts? adverts;
    private IConnectivityProbe? connectivity;
    private ILocalDateTime? localTime;

    public IGamesService Games
    {
        get => games ?? throw Missing("games");
        set => games = Replace(games, value);
    }

    public IAnalytics Analytics
    {
        get => analytics ?? throw Missing("analytics");
        set => analytics = Replace(analytics, value);
    }

    public IAdverts Adverts
    {
        get => adverts ?? throw Missing("advertising");
        set => adverts = Replace(adverts, value);
    }

    public IConnectivityProbe Connectivity
    {
        get => connectivity ?? throw Missing("connectivity");
        set => connectivity = Replace(connectivity, value);
    }

    public ILocalDateTime LocalTime
    {
        get => localTime ?? throw Missing("local date and time");
        set => localTime = Replace(localTime, value);
    }

    public void Dispose()
    {
        games = Replace<IGamesService>(games, null);
        analytics = Replace<IAnalytics>(analytics, null);
        adverts = Replace<IAdverts>(adverts, null);
        connectivity = Replace<IConnectivityProbe>(connectivity, null);
        localTime = Replace<ILocalDateTime>(localTime, null);
    }

    private static T? Replace<T>(T? current, T? next)
        where T : class
    {
        if (current is IDisposable owned && !ReferenceEquals(current, next))
        {
            owned.Dispose();
        }

        return next;
    }

    private static InvalidOperationException Missing(string service) =>
        new($"No {service} service is installed on this engine.");
}
