using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Table.Ramps;

/// <summary>The GET loop's manager on "GameManager", whose attempt a drained ball forgets.</summary>
public static class RampsFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Match)
        {
            return;
        }

        // Completed with the ramps: the ramps, the GET loop's zones and its indicators.
        board.GameManager.AddComponent<GetRampManager>();
    }
}
