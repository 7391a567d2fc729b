using System.Collections;
using Marigold.Game.Collection;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>
/// The state of one match on the board, on the scene object "GameManager". The board's components
/// read and write these fields directly; the logic here is only the match's start, game over, the
/// extra ball and the way back to the main menu.
/// </summary>
public sealed class ManagerVariables : Component
{
    public bool appearSkull;
    public int score;
    public bool gameOver;
    public List<SceneObject> deactivateOnGameOver = [];
    public bool ballSaver;
    public SceneObject? ballSaverAnim;
    public bool blockChannel;
    public float secondsToDeactivateBallSaver = 30f;
    public bool channelBlockInUse;
    public SceneObject? gameOverCanvas;
    public SceneObject? backGroundBlack;
    public SceneObject? ballsaverStick;
    public SceneObject? botonPausa;
    public bool ballCloseToSpring;
    public SceneObject? ParcheRampaNoche;
    public int calacasCapturadas;
    public int scorePartyda;
    public int dayCount;
    public ObjectTemplate? prefabScore;
    public ObjectTemplate? prefabScoreWizard;
    public UiButton? videoRewardButton;
    public bool GetExtraBall;
    public SceneObject? pausaButton;
    public List<SceneObject> livesPausa = [];
    public ObjectTemplate? collisionParticles;
    public float timeMatch;

    /// <summary>An address that answers quickly with an empty success when the network is up.</summary>
    public const string DefaultProbeAddress = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>The address the connectivity check asks; a configuration value of the scene.</summary>
    internal string probeAddress = DefaultProbeAddress;

    private const string MainMenuScene = "MainMenu";

    // Kept apart from timeMatch, which game over overwrites with the match's length: a second game
    // over after the extra ball still measures from the real start.
    private double matchStartTime;

    /// <summary>Ends the match: the game-over panel comes up over the board, which keeps running.</summary>
    public void GameOver()
    {
        timeMatch = (float)Math.Round(Time.Time - matchStartTime, MidpointRounding.ToEven);
        gameOver = true;
        botonPausa?.SetActive(false);
        backGroundBlack?.GetComponent<Animator>()?.SetBool("Enable", true);
        gameOverCanvas?.SetActive(true);
        EnableVideoButton();
    }

    /// <summary>Once the extra ball of this match has been granted, its button no longer works.</summary>
    public void EnableVideoButton()
    {
        if (GetExtraBall && videoRewardButton != null)
        {
            videoRewardButton.Interactable = false;
        }
    }

    /// <summary>Lifts game over after the rewarded video; only once per match.</summary>
    public void ExtraBall()
    {
        gameOver = false;
        backGroundBlack?.GetComponent<Animator>()?.SetBool("Enable", false);
        GetExtraBall = true;
    }

    /// <summary>Leaves for the main menu once the game-over lettering has played.</summary>
    public void loadSceneGameOver() => StartRoutine(gameOverON());

    public void cleanScore()
    {
        score = 0;
        Settings.SetInt(StoredKeys.Score, 0);
    }

    /// <summary>
    /// A timed routine that asks whether the internet is reachable and answers through
    /// <paramref name="callback"/>; the request runs off the game's thread and is polled once a
    /// frame, never waited on.
    /// </summary>
    public IEnumerator checkInternetConnection(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var request = Engine.Services.Connectivity.Probe(probeAddress);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        // A probe that broke its promise and faulted still only means "offline".
        if (request.IsCompletedSuccessfully && request.Result)
        {
            callback(true);
        }
        else
        {
            callback(false);
            Log("Error internet");
        }
    }

    public IEnumerator gameOverON()
    {
        yield return new WaitForSeconds(3.5f);
        GetComponent<SceneController>()?.LoadSceneByTime1(MainMenuScene);
    }

    protected override void Start()
    {
        var analytics = GetComponent<FacebookEvents>() ?? Scene.FindObjectOfType<FacebookEvents>();
        analytics?.LogMatchStartEvent(SelectedBallIndex());

        matchStartTime = Time.Time;
        timeMatch = (float)matchStartTime;
        channelBlockInUse = false;
        appearSkull = false;
        ballCloseToSpring = false;
        gameOver = false;
        calacasCapturadas = 0;
        scorePartyda = 0;
    }

    /// <summary>The selected ball's index in the persistent catalogue "Balls"; -1 on a board without one.</summary>
    private int SelectedBallIndex() => FindObject("Balls")?.GetComponent<BallsPrefabs>()?.indexSelected ?? -1;
}
