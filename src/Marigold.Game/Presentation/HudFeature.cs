using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Presentation;

/// <summary>The board's interface, handed to the match on "GameManager".</summary>
public static class HudFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Hud || !board.Options.Match)
        {
            return;
        }

        board.Hud = BoardHud.Build(board.Scene, board.Assets);
        board.Hud.Wire(board.GameManager);
    }
}
