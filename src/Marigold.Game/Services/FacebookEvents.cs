using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The game's analytics hooks, on the "GameManager" of the board and the tutorial. The game calls
/// them at fixed moments with fixed values; each only writes its event to the analytics service
/// (kept on this computer, and not at all when the player turned analytics off), so they are safe
/// to call any number of times, in any order, and change nothing in play.
/// </summary>
public sealed class FacebookEvents : Component
{
    /// <summary>The board started, with the selected ball's index in the catalogue.</summary>
    public void LogMatchStartEvent(int index) => Send("MatchStart", new() { ["ball"] = index });

    /// <summary>The tally's record was saved: match seconds, calacas captured, total, 1 if the extra ball was taken.</summary>
    public void LogMatchEndEvent(float time, int skulls, int score, int extraLife) =>
        Send("MatchEnd", new() { ["time"] = time, ["skulls"] = skulls, ["score"] = score, ["extraLife"] = extraLife });

    /// <summary>A tally beat the stored record.</summary>
    public void LogHigh_ScoreEvent(int score) => Send("HighScore", new() { ["score"] = score });

    public void LogCompletedTutorialEvent() => Send("CompletedTutorial", []);

    public void LogUnlockBall(int index) => Send("UnlockBallIndex", new() { ["ball"] = index });

    /// <summary>A rewarded video was watched to the end.</summary>
    public void LogVideoReward() => Send("VideoReward", []);

    private void Send(string name, Dictionary<string, object> parameters) => Engine.Services.Analytics.CustomEvent(name, parameters);
}
