using Marigold.Game.Assets;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The advertising service of a game that shows no one else's adverts: its placements are the game's
/// own cards (see <see cref="AdvertCards"/>). Initialising always works; a placement loads at once
/// once the service is initialised, and shows once per load, one card at a time. Every answer comes
/// back through the listener as a real service's would, so the game's flow is the real one.
/// </summary>
public sealed class LocalAdverts(Engine engine, GameAssets assets) : IAdverts
{
    public static IReadOnlyList<string> RewardedPlacements { get; } = ["Rewarded_Android", "Rewarded_iOS"];

    public static IReadOnlyList<string> InterstitialPlacements { get; } = ["Interstitial_Android", "Interstitial_iOS"];

    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private AdvertCard? showing;
    private int nextTip;

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    /// <summary>The card on screen, if any.</summary>
    public AdvertCard? Showing => showing is { IsDestroyed: false } ? showing : null;

    public void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener)
    {
        IsInitialized = true;
        listener?.OnInitializationComplete();
    }

    public void Load(string placementId, IAdvertLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialized)
        {
            listener.OnAdvertFailedToLoad(placementId, AdvertError.NotInitialized, "the advertising service is not initialised");
            return;
        }

        if (!IsRewarded(placementId) && !InterstitialPlacements.Contains(placementId))
        {
            listener.OnAdvertFailedToLoad(placementId, AdvertError.NoFill, "no card for this placement");
            return;
        }

        loaded.Add(placementId);
        listener.OnAdvertLoaded(placementId);
    }

    public void Show(string placementId, IAdvertShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        ArgumentNullException.ThrowIfNull(listener);
        if (!IsInitialized)
        {
            listener.OnShowFailure(placementId, AdvertError.NotInitialized, "the advertising service is not initialised");
            return;
        }

        if (Showing is not null || !loaded.Remove(placementId))
        {
            listener.OnShowFailure(placementId, AdvertError.NotReady, Showing is null ? "the placement has not loaded" : "a card is showing already");
            return;
        }

        var scene = engine.ActiveScene;
        var card = IsRewarded(placementId)
            ? AdvertCards.Rewarded(scene, assets, placementId, listener)
            : AdvertCards.Interstitial(scene, assets, placementId, listener, nextTip++);
        card.closed = () => showing = null;
        showing = card;
        listener.OnShowStart(placementId);
    }

    private static bool IsRewarded(string placementId) => RewardedPlacements.Contains(placementId);
}
