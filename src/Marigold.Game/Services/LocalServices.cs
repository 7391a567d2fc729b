using Marigold.Platform.Hosting;

namespace Marigold.Game.Services;

/// <summary>The services a desktop game has on its own: the system clock, a real connectivity probe, and no accounts.</summary>
public static class LocalServices
{
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var services = engine.Services;
        services.Games = new LocalGamesService(engine.Log);
        services.Analytics = new LocalAnalytics();
        services.Adverts = new LocalAdverts(engine.Log);
        services.Connectivity = new ConnectivityProbe();
        services.LocalTime = new SystemDateTime();
    }
}
