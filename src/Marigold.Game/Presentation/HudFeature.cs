using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.PopUps;

namespace Marigold.Game.Presentation;

/// <summary>The board's interface, handed to the match on "GameManager".</summary>
public static class HudFeature
{
    /// <summary>Plain pop-ups alive at once at the busiest (a bumper rally while the drop-target calaca scores), with room to spare.</summary>
    public const int PlainSpares = 24;

    /// <summary>The golden pop-ups of the ninth day on take the place of the plain ones, never both at once in number.</summary>
    public const int WizardSpares = 12;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Hud || !board.Options.Match)
        {
            return;
        }

        board.Hud = BoardHud.Build(board.Scene, board.Assets);
        board.Hud.Wire(board.GameManager);

        // Spare pop-ups made with the board: a flurry of hits takes them rather than building in play.
        if (board.Manager is { } vars && board.ItemsScore?.GetComponent<PopUpPool>() is { } pool)
        {
            if (vars.prefabScore != null)
            {
                pool.Prepare(vars.prefabScore, PlainSpares);
            }

            if (vars.prefabScoreWizard != null)
            {
                pool.Prepare(vars.prefabScoreWizard, WizardSpares);
            }
        }
    }
}
