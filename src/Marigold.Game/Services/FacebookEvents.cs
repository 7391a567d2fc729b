using Marigold.Platform.Scenes;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// The game's analytics hooks, on the "GameManager" of the board and the tutorial. The game calls
/// them at fixed moments with fixed values; each only writes its event to the analytics service
/// (kept on this computer, and not at all when the player turned analytics off), so they are safe
/// to call any number of times, in any order, and change nothing in play.
/// </summary>
public sealed class FacebookEvents : Component
{
    // Filled again for each event: the service copies what it keeps.
    private readonly AnalyticsParameters parameters = new();

    /// <summary>The board started, with the selected ball's index in the catalogue.</summary>
    public void LogMatchStartEvent(int index) => Send("MatchStart", parameters.Clear().Add("ball", index));

    /// <summary>The tally's record was saved: match seconds, calacas captured, total, 1 if the extra ball was taken.</summary>
    public void LogMatchEndEvent(float time, int skulls, int score, int extraLife) =>
        Send("MatchEnd", parameters.Clear().Add("time", time).Add("skulls", skulls).Add("score", score).Add("extraLife", extraLife));

    /// <summary>A tally beat the stored record.</summary>
    public void LogHigh_ScoreEvent(int score) => Send("HighScore", parameters.Clear().Add("score", score));

    public void LogCompletedTutorialEvent() => Send("CompletedTutorial", parameters.Clear());

    public void LogUnlockBall(int index) => Send("UnlockBallIndex", parameters.Clear().Add("ball", index));

    /// <summary>A rewarded video was watched to the end.</summary>
    public void LogVideoReward() => Send("VideoReward", parameters.Clear());

    private void Send(string name, AnalyticsParameters filled) => Engine.Services.Analytics.CustomEvent(name, filled);
}
