using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Platform.Hosting;

namespace Marigold.Game.Services;

/// <summary>
/// The services a desktop game has on its own: the system clock, a real connectivity probe, a games
/// service and analytics kept in the data folder, and the game's own cards for adverts.
/// </summary>
public static class LocalServices
{
    /// <summary>Installs them on <paramref name="engine"/>; the advert cards draw on <paramref name="assets"/>.</summary>
    public static void Install(Engine engine, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(assets);
        var services = engine.Services;
        services.LocalTime = new SystemDateTime();
        services.Games = new LocalGamesService(engine, () => Environment.UserName);
        services.Analytics = new LocalAnalytics(
            () => engine.Settings.FilePath is { } settings ? Path.GetDirectoryName(settings) : null,
            () => engine.Settings.GetInt(StoredKeys.AnalyticsOff) != 1,
            () => engine.Services.LocalTime.Now,
            engine.Log);
        services.Adverts = new LocalAdverts(engine, assets);
        services.Connectivity = new ConnectivityProbe();
    }
}
