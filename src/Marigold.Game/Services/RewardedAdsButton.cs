using Marigold.Game.Core;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// The game-over panel's extra-ball button and its rewarded video. The button works only once a
/// video has loaded; a video watched to the end gives one more life with the ball saver and lifts
/// game over. One press shows one video: the click is bound to <see cref="ShowAd"/> once, however
/// many videos load. The extra ball is given once per match, so a video that loads after it was
/// taken leaves the button off, and a second completion gives nothing.
/// </summary>
public sealed class RewardedAdsButton : Component, IAdvertLoadListener, IAdvertShowListener
{
    internal UiButton? _showAdButton;

    internal string _androidAdUnitId = "Rewarded_Android";

    internal string _iOSAdUnitId = "Rewarded_iOS";

    internal SceneObject? gameOver;

    private string _adUnitId = "";

    private bool boundToClick;
    private MissingPartner missingManager;

    public void LoadAd()
    {
        Log("Loading Ad: " + _adUnitId);
        Engine.Services.Adverts.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        if (_showAdButton != null)
        {
            _showAdButton.Interactable = false;
        }

        Engine.Services.Adverts.Show(_adUnitId, this);
        LoadAd();
    }

    public void OnAdvertLoaded(string placementId)
    {
        Log("Ad Loaded: " + placementId);
        if (placementId != _adUnitId || _showAdButton == null)
        {
            return;
        }

        if (!boundToClick)
        {
            _showAdButton.OnClick.AddListener(ShowAd);
            boundToClick = true;
        }

        _showAdButton.Interactable = !ExtraBallTaken();
    }

    public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) =>
        Log($"Error loading Ad Unit {placementId}: {error} - {message}");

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
        if (placementId != _adUnitId || completion != AdvertCompletion.Completed || IsDestroyed)
        {
            return;
        }

        Log("Rewarded ad completed: extra ball");
        var gameManager = FindObject("GameManager");
        var manager = missingManager.Check(this, gameManager?.GetComponent<ManagerVariables>(), "ManagerVariables on \"GameManager\"");
        if (manager is { GetExtraBall: true })
        {
            // Already given this match: a second video wins nothing more.
            return;
        }

        Settings.SetInt(StoredKeys.ExtraLivesVideo, Settings.GetInt(StoredKeys.ExtraLivesVideo) + 1);
        Settings.SetInt(StoredKeys.Lives, 1);
        gameManager?.GetComponent<Vidas>()?.InitialitzeLives();
        gameManager?.GetComponent<Powerups>()?.LaunchBallSaver();
        manager?.ExtraBall();
        gameOver?.SetActive(false);
        (gameManager?.GetComponent<FacebookEvents>() ?? Scene.FindObjectOfType<FacebookEvents>())?.LogVideoReward();
    }

    protected override void Awake()
    {
        _adUnitId = _androidAdUnitId;
        if (_showAdButton != null)
        {
            _showAdButton.Interactable = false;
        }

        LoadAd();
    }

    protected override void OnDestroy() => _showAdButton?.OnClick.RemoveAllListeners();

    private bool ExtraBallTaken() => FindObject("GameManager")?.GetComponent<ManagerVariables>() is { GetExtraBall: true };
}
