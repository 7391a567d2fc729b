using Marigold.Game.Scenes.Board;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Holes;

/// <summary>The board's plain capture holes from <see cref="BoardLayout.Holes"/>; the scoring ones send their pop-ups to the interface.</summary>
public static class HolesFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var holes = new List<SceneObject>();
        foreach (var hole in BoardLayout.Holes)
        {
            var layout = new CaptureHoleLayout(hole.Name, hole.Centre, hole.LaunchVelocity, CalacaSubPoints: hole.CalacaSub ? hole.Points : null);
            holes.Add(CaptureHoleFactory.Create(board.Scene, layout, board.Assets.Holes, board.WorldRoot, board.ItemsScore));
        }

        board.Holes = holes;
    }
}
