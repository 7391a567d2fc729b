using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Collection;

/// <summary>The ball catalogue for a board started with none.</summary>
public static class CatalogueFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var scene = board.Scene;

        // Started straight onto the board (the first scene of the run) there is no catalogue from the
        // ball selection yet: the board makes it, and starts a fresh match as the selection's start
        // button would. Coming back from a mini-game or a restart, the stored lives and score go on.
        if (!board.Options.Catalogue || scene.FindObject("Balls") is not null)
        {
            return;
        }

        BallCatalogue.CreateBalls(scene);
        scene.Engine.Settings.SetInt(StoredKeys.Lives, 3);
        scene.Engine.Settings.SetInt(StoredKeys.Score, 0);
    }
}
