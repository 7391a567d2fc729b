/*
 * Hangs the floor, decor and hidden-zone art on objects already in the shared context, so it must
 * run after the table and hidden zone are built.
 */
namespace Marigold.Game.Scenes.Board;

/// <summary>The board's painted floor, its decor round the table, and the hidden zone's.</summary>
public static class BoardArtFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        // All or nothing: a missing table or zone leaves out even the floor.
        if (!board.Options.Art || board.Table is null || board.HiddenZone is null)
        {
            return;
        }

        var scene = board.Scene;
        var art = scene.CreateObject("Board Art", board.WorldRoot);
        BoardArt.PlaceFloor(scene, art.Transform, board.Assets.Board);
        BoardDecor.Place(scene, board.Table, board.Assets.Board, board.WorldRoot);
        BoardDecor.PlaceHiddenZone(scene, board.HiddenZone, board.Assets.Board);
    }
}
