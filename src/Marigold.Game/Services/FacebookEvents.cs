using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The game's analytics hooks, on the "GameManager" of the board and the tutorial. The game calls
/// them at fixed moments with fixed values; none of them sends anything, so they are safe to call
/// any number of times, in any order.
/// </summary>
public sealed class FacebookEvents : Component
{
    /// <summary>The board started, with the selected ball's index in the catalogue.</summary>
    public void LogMatchStartEvent(int index)
    {
    }

    /// <summary>The tally's record was saved: match seconds, calacas captured, total, 1 if the extra ball was taken.</summary>
    public void LogMatchEndEvent(float time, int skulls, int score, int extraLife)
    {
    }

    /// <summary>A tally beat the stored record.</summary>
    public void LogHigh_ScoreEvent(int score)
    {
    }

    public void LogCompletedTutorialEvent()
    {
    }

    public void LogUnlockBall(int index)
    {
    }

    /// <summary>A rewarded video was watched to the end.</summary>
    public void LogVideoReward()
    {
    }
}
