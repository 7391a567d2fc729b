using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// Initialises the advertising service when its object is created, unless it is initialised already
/// or this device has none. Every platform uses the Android game identifier.
/// </summary>
public sealed class AdsInitializer : Component, IAdvertsInitializationListener
{
    internal string _androidGameId = InitializeAdService.GameId;

    internal string _iOSGameId = InitializeAdService.GameId;

    internal bool _testMode = true;

    private string _gameId = "";

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        var adverts = Engine.Services.Adverts;
        if (adverts.IsInitialized || !adverts.IsSupported)
        {
            return;
        }

        adverts.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete() => Log("Ads initialization complete.");

    public void OnInitializationFailed(AdvertError error, string message) => Log($"Ads initialization failed: {error} - {message}");

    protected override void Awake() => InitializeAds();
}
