using Marigold.Game.Core;
using Marigold.Game.Services;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Services;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Core;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Services;

public class AdvertsTests
{
    [Fact]
    public void The_cards_answer_as_an_advertising_service_does()
    {
        var board = new BoardStage(adverts: null);
        var adverts = new LocalAdverts(board.Host.Engine, TestAssets.Shared);
        var listener = new Listener();

        // The calls walk through the refusals in turn: loading before initialising gives
        // NotInitialized, showing before loading gives NotReady, and an unknown placement gives
        // NoFill.
        adverts.Load("Rewarded_Android", listener);
        adverts.Initialize("1234567", testMode: false, listener);
        adverts.Show("Rewarded_Android", listener);
        adverts.Load("Nobody_Knows_This", listener);
        adverts.Load("Rewarded_Android", listener);
        adverts.Load("Interstitial_Android", listener);
        adverts.Show("Rewarded_Android", listener);
        // The interstitial has loaded, but the rewarded card is still up, so this is refused as
        // NotReady.
        adverts.Show("Interstitial_Android", listener);
        // Runs past the end of the rewarded card so that its completion is heard before the next
        // call.
        board.RunSeconds(AdvertCards.RewardedSeconds + 0.5f);
        // A load is good for one showing: the same placement is NotReady again until it is
        // reloaded.
        adverts.Show("Rewarded_Android", listener);

        Assert.Equal(
            [
                "load failed Rewarded_Android NotInitialized", "init complete", "show failed Rewarded_Android NotReady",
                "load failed Nobody_Knows_This NoFill", "loaded Rewarded_Android", "loaded Interstitial_Android",
                "start Rewarded_Android", "show failed Interstitial_Android NotReady",
                "complete Rewarded_Android Completed", "show failed Rewarded_Android NotReady",
            ],
            listener.Heard);
    }

    [Fact]
    public void The_extra_ball_button_works_only_once_the_video_has_loaded()
    {
        var failing = new Unavailable();
        var board = new BoardStage(adverts: failing);
        GameOver(board);

        Assert.False(ExtraBall(board).Interactable);
        // Only the start of the line is compared, which leaves the service's own message free to
        // change.
        Assert.Contains(board.Log.Lines, l => l.StartsWith("Error loading Ad Unit Rewarded_Android: NoFill - ", StringComparison.Ordinal));

        // A second board with the stage's default service shows that the button's state follows
        // the load result.
        var working = new BoardStage();
        GameOver(working);
        Assert.True(ExtraBall(working).Interactable);
        Assert.Contains("Ad Loaded: Rewarded_Android", working.Log.Lines);
    }

    [Fact]
    public void A_video_watched_to_the_end_gives_one_life_with_the_saver_and_lifts_game_over()
    {
        var board = new BoardStage();

        // The stage's board has no table, so the saver's timers come on their own.
        board.GameManager.AddComponent<Powerups>();
        GameOver(board);
        // Cleared so that finding it true at the end proves the reward switched it on.
        board.Manager.ballSaver = false;

        Press(ExtraBall(board));
        board.RunSeconds(AdvertCards.RewardedSeconds + 0.25f);

        // The life must show up both in storage and in the Vidas component, and the video is
        // counted separately so that the match can tell it has been used.
        Assert.Equal(1, board.Stored(StoredKeys.Lives));
        Assert.Equal(1, board.Stored(StoredKeys.ExtraLivesVideo));
        Assert.Equal(1, board.GameManager.GetComponent<Vidas>()!.vidas);
        Assert.False(board.Manager.gameOver);
        Assert.True(board.Manager.GetExtraBall);
        Assert.True(board.Manager.ballSaver);
        Assert.False(board.Manager.gameOverCanvas!.ActiveSelf);
        Assert.Null(board.Scene.FindObject("RewardedCard"));
    }

    /// <summary>
    /// The first row presses too early and the video plays on; the other two press a quarter of a
    /// second after skipping opens, one for each skip key.
    /// </summary>
    [Theory]
    [InlineData(1f, false, AdvertCard.SkipKey)]
    [InlineData(AdvertCards.RewardedSkipAfter + 0.25f, true, AdvertCard.SkipKey)]
    [InlineData(AdvertCards.RewardedSkipAfter + 0.25f, true, AdvertCard.PadSkipKey)]
    public void A_video_skipped_gives_nothing_and_may_be_skipped_only_after_two_seconds(float pressAfter, bool skipped, string key)
    {
        var board = new BoardStage();
        GameOver(board);
        Press(ExtraBall(board));
        board.RunSeconds(pressAfter);

        board.Host.Input.Press(key);
        board.RunSeconds(0.25f);
        board.Host.Input.Release(key);

        Assert.Equal(skipped, board.Scene.FindObject("RewardedCard") is null);
        // A further full length lets the unskipped video finish and pay its life, and shows that a
        // skipped one pays nothing later.
        board.RunSeconds(AdvertCards.RewardedSeconds);
        Assert.Equal(skipped ? 0 : 1, board.Stored(StoredKeys.Lives));
        Assert.Equal(skipped, board.Manager.gameOver);
        Assert.Equal(skipped, board.Manager.gameOverCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_extra_ball_is_given_once_per_match_and_one_press_shows_one_video()
    {
        var board = new BoardStage();
        GameOver(board);
        var rewarded = ExtraBall(board).SceneObject.GetComponent<RewardedAdsButton>()!;
        // Repeated loads must not add up: one press below may still create just one card.
        rewarded.LoadAd();
        rewarded.LoadAd();

        Press(ExtraBall(board));
        Assert.Single(board.Scene.Objects, o => o.Name == "RewardedCard");
        board.RunSeconds(AdvertCards.RewardedSeconds + 0.25f);
        board.Store(StoredKeys.Lives, 0);
        // A second game over in the same match, after the one extra ball has been given.
        GameOver(board);
        rewarded.LoadAd();
        Assert.False(ExtraBall(board).Interactable);

        // Calls the completion directly, past the disabled button: even then no life is added and
        // the video count stays at 1.
        rewarded.OnShowComplete("Rewarded_Android", AdvertCompletion.Completed);
        Assert.Equal(0, board.Stored(StoredKeys.Lives));
        Assert.Equal(1, board.Stored(StoredKeys.ExtraLivesVideo));
        Assert.True(board.Manager.gameOver);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_tally_is_followed_by_the_counted_down_card_only_for_an_old_user(int oldUser, bool shown)
    {
        // The value is stored through the stage's set-up callback, so it is in place from the
        // start.
        var board = new BoardStage(s => s.Set(StoredKeys.OldUser, oldUser));
        board.RunSeconds(1f);
        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);

        board.Tally.DeactivatePanelScore();
        board.RunSeconds(1.5f);

        var card = board.Scene.FindObject("InterstitialCard")?.GetComponent<AdvertCard>();
        Assert.Equal(shown, card is not null);
        // The row for a new user ends here, since there is no card to examine.
        if (card is null)
        {
            return;
        }

        // The board has reloaded behind the card, which counts its seconds down.
        Assert.Equal(2, board.Loads);
        Assert.True(card.countdown!.ShowsNumber(out var left));
        // The number is rounded up: with 3.2 seconds left the card shows 4.
        Assert.Equal((int)MathF.Ceiling(AdvertCards.InterstitialSeconds - card.Elapsed), left);
        // Compared with CanSkip rather than a fixed value, because the card has been up for only
        // part of the 1.5 seconds.
        Assert.True(card.skipButton!.Interactable == card.CanSkip);
        // Waiting the whole skip delay again makes skipping possible however long the card had
        // already been up.
        board.RunSeconds(AdvertCards.InterstitialSkipAfter);
        Press(card.skipButton);
        board.RunSeconds(0.25f);
        Assert.Null(board.Scene.FindObject("InterstitialCard"));
    }

    /// <summary>
    /// Running time before and after lets pending work, such as the video's load, finish before a
    /// test looks at the button.
    /// </summary>
    private static void GameOver(BoardStage board)
    {
        board.RunSeconds(0.5f);
        board.Store(StoredKeys.Lives, 0);
        board.Manager.GameOver();
        board.RunSeconds(0.25f);
    }

    private static UiButton ExtraBall(BoardStage board) => board.Manager.videoRewardButton!;

    /// <summary>
    /// Invoking OnClick directly bypasses the button's input check, so it is asserted first;
    /// otherwise a disabled button could be pressed unnoticed.
    /// </summary>
    private static void Press(UiButton button)
    {
        Assert.True(button.AcceptsInput);
        button.OnClick.Invoke();
    }

    /// <summary>A service that initialises but never has a video to give.</summary>
    private sealed class Unavailable : IAdverts
    {
        public bool IsInitialized => true;

        public bool IsSupported => true;

        public void Initialize(string gameId, bool testMode, IAdvertsInitializationListener? listener) => listener?.OnInitializationComplete();

        /// <summary>
        /// The refusal arrives inside the Load call, so the button never sees a loaded video.
        /// </summary>
        public void Load(string placementId, IAdvertLoadListener listener) => listener.OnAdvertFailedToLoad(placementId, AdvertError.NoFill, "nothing to show");

        public void Show(string placementId, IAdvertShowListener listener) => listener.OnShowFailure(placementId, AdvertError.NotReady, "nothing loaded");
    }

    /// <summary>
    /// One list serves all three interfaces, which preserves the order of events between them.
    /// Error messages are left out, so expectations rest on the codes alone.
    /// </summary>
    private sealed class Listener : IAdvertsInitializationListener, IAdvertLoadListener, IAdvertShowListener
    {
        public List<string> Heard { get; } = [];

        public void OnInitializationComplete() => Heard.Add("init complete");

        public void OnInitializationFailed(AdvertError error, string message) => Heard.Add($"init failed {error}");

        public void OnAdvertLoaded(string placementId) => Heard.Add($"loaded {placementId}");

        public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) => Heard.Add($"load failed {placementId} {error}");

        public void OnShowFailure(string placementId, AdvertError error, string message) => Heard.Add($"show failed {placementId} {error}");

        public void OnShowStart(string placementId) => Heard.Add($"start {placementId}");

        public void OnShowClick(string placementId) => Heard.Add($"click {placementId}");

        public void OnShowComplete(string placementId, AdvertCompletion completion) => Heard.Add($"complete {placementId} {completion}");
    }
}
