using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// The drowned skulls' reward for the match: when the round ends, <see cref="pointsPerSkull"/> for
/// every skull saved by then, paid once through the game's <see cref="MinigameResult"/>.
/// </summary>
public sealed class AhogadosReward : Component
{
    public int pointsPerSkull = 100;

    private AhogadosManagerVariables? manager;
    private MinigameResult? result;
    private MissingPartner missingPartners;

    protected override void Start()
    {
        manager = GetComponent<AhogadosManagerVariables>();
        result = GetComponent<MinigameResult>();
        if (manager == null || result == null)
        {
            missingPartners.Report(this, "AhogadosManagerVariables and MinigameResult beside it");
        }
    }

    protected override void Update()
    {
        if (manager is { gameover: true } && result is { Finished: false })
        {
            result.Finish((int)Math.Min(int.MaxValue, (long)manager.savedSkulls * pointsPerSkull));
        }
    }
}
