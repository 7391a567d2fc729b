using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The GET loop's rounds, on "GameManager": a pass through its start, middle and exit zones in that
/// order counts one round and lights a pair of indicators; enough rounds open the night maker.
/// </summary>
public sealed class GetRampManager : Component
{
    /// <summary>The left indicators, round 1 to 3.</summary>
    public SceneObject[] getIndicatorImageI = [];

    /// <summary>The right indicators, round 1 to 3.</summary>
    public SceneObject[] getIndicatorImageD = [];

    /// <summary>The ball has passed the start zone of this attempt.</summary>
    public bool getEnter;

    /// <summary>The ball has passed the middle zone after the start zone.</summary>
    public bool getCorrectDirection;

    /// <summary>The last exit has been handled; the next attempt begins at the start zone.</summary>
    public bool getExit;

    public int getCount;

    public int getRequiredRounds = 3;

    // The night maker that gates the loop joins with the night maker.

    /// <summary>Forgets the attempt under way (a drained ball starts a new one).</summary>
    public void RestartBooleans()
    {
        getEnter = false;
        getCorrectDirection = false;
        getExit = false;
    }

    // Completed with the ramps: the zones' passes, the rounds and the indicators.
}
