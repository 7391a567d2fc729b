using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The interstitial advert, on the board's "GameManager": shown when most end-of-match tallies close,
/// and loaded again straight after for the next time. Failures are only logged: the advert is skipped.
/// </summary>
public sealed class InterstitialAds : Component, IAdvertLoadListener, IAdvertShowListener
{
    /// <summary>The platform name on which the iPhone placement is used.</summary>
    public const string IPhonePlatform = "iOS";

    private readonly string _androidAdUnitId = "Interstitial_Android";

    private readonly string _iOsAdUnitId = "Interstitial_iOS";

    private string _adUnitId = "";

#pragma warning disable CS0169, IDE0051 // Not used by the advert.
    private int cont;
#pragma warning restore CS0169, IDE0051

    public void LoadAd()
    {
        Log("Loading Ad: " + _adUnitId);
        Engine.Services.Adverts.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        Log("Showing Ad: " + _adUnitId);
        Engine.Services.Adverts.Show(_adUnitId, this);
        LoadAd();
    }

    public void OnAdvertLoaded(string placementId)
    {
    }

    public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) =>
        Log($"Error loading Ad Unit: {placementId} - {error} - {message}");

    public void OnShowFailure(string placementId, AdvertError error, string message) =>
        Log($"Error showing Ad Unit {placementId}: {error} - {message}");

    public void OnShowStart(string placementId)
    {
    }

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, AdvertCompletion completion)
    {
    }

    protected override void Awake()
    {
        _adUnitId = Engine.Platform.PlatformName == IPhonePlatform ? _iOsAdUnitId : _androidAdUnitId;
        LoadAd();
    }
}
