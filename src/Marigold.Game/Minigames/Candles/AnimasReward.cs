using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// The candles' reward for the match, paid once through the game's <see cref="MinigameResult"/>:
/// <see cref="winPoints"/> when every candle is lit, nothing when the time runs out.
/// </summary>
public sealed class AnimasReward : Component
{
    public int winPoints = 5000;

    private AnimasManagerVariables? manager;
    private MinigameResult? result;
    private MissingPartner missingPartners;

    protected override void Start()
    {
        manager = GetComponent<AnimasManagerVariables>();
        result = GetComponent<MinigameResult>();
        if (manager == null || result == null)
        {
            missingPartners.Report(this, "AnimasManagerVariables and MinigameResult beside it");
        }
    }

    protected override void Update()
    {
        if (manager == null || result == null || result.Finished)
        {
            return;
        }

        // A win counts before a time-out: the two may arrive in the same frame.
        if (manager.win)
        {
            result.Finish(winPoints);
        }
        else if (manager.gameover)
        {
            result.Finish(0);
        }
    }
}
