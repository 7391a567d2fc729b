using Marigold.Platform.Diagnostics;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The advertising service of a computer without one: it cannot be initialised, so no placement
/// ever loads or shows. Every request is answered at once with that failure and logged, which
/// leaves the rewarded-video button unusable and skips the interstitial, as with no network.
/// </summary>
public sealed class LocalAdverts(Logger log) : IAdverts
{
    private const string NoService = "no advertising service on this computer";

    public bool IsInitialized => false;

    public bool IsSupported => false;

    public void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener)
    {
        log.Write($"Adverts: {NoService}, game {gameId} not initialised");
        listener?.OnInitializationFailed(AdvertError.Unsupported, NoService);
    }

    public void Load(string placementId, IAdvertLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnAdvertFailedToLoad(placementId, AdvertError.NotInitialized, NoService);
    }

    public void Show(string placementId, IAdvertShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnShowFailure(placementId, AdvertError.NotInitialized, NoService);
    }
}
