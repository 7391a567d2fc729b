using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The interstitial advert, on the board's "GameManager": shown when most end-of-match tallies close,
/// and loaded again straight after for the next time.
/// </summary>
public sealed class InterstitialAds : Component
{
    /// <summary>The platform name on which the iPhone placement is used.</summary>
    public const string IPhonePlatform = "iOS";

    private readonly string _androidAdUnitId = "Interstitial_Android";

    private readonly string _iOsAdUnitId = "Interstitial_iOS";

    private string _adUnitId = "";

#pragma warning disable CS0169, IDE0051 // Not used by the advert.
    private int cont;
#pragma warning restore CS0169, IDE0051

    /// <summary>The placement in use.</summary>
    internal string AdUnitId => _adUnitId;

    public void LoadAd()
    {
        Log("Loading Ad: " + _adUnitId);
        // Completed with the advertising service: the placement is asked for here.
    }

    public void ShowAd()
    {
        Log("Showing Ad: " + _adUnitId);
        // Completed with the advertising service: the placement is shown here.
        LoadAd();
    }

    protected override void Awake()
    {
        _adUnitId = Engine.Platform.PlatformName == IPhonePlatform ? _iOsAdUnitId : _androidAdUnitId;
        LoadAd();
    }
}
