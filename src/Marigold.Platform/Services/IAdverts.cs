namespace Marigold.Platform.Services;

/// <summary>
/// The advertising service: initialised once with the game's identifier, then placements
/// (interstitial or rewarded) are loaded and shown by their identifiers. Every outcome comes back
/// through a listener on the game's thread, possibly before the call returns.
/// </summary>
public interface IAdverts
{
    bool IsInitialized { get; }

    /// <summary>Whether this device can show adverts at all.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener);

    void Load(string placementId, IAdvertLoadListener listener);

    void Show(string placementId, IAdvertShowListener listener);
}
