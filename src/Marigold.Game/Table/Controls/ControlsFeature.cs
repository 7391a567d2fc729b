using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// The board's touch and key controls on "GameManager" (the plunger, the lane-switch shifts, the
/// channel block, the pause) with the desktop's keys, the pause buttons, and the controls card of
/// the player's very first board.
/// </summary>
public static class ControlsFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Controls)
        {
            return;
        }

        var controls = board.GameManager.Add(new GameControls { hiddenZone = board.HiddenZone });
        var desktop = board.Options.DesktopKeys ? board.GameManager.AddComponent<DesktopBindings>() : null;
        if (board.Hud is { } hud)
        {
            desktop?.confirm = hud.Confirm;
            hud.PauseButton.OnClick.AddListener(controls.SetPausa);
            hud.ContinueButton.OnClick.AddListener(controls.SetPausa);
            board.GameManager.Add(new FirstLaunchHint { card = hud.ControlsCard });
        }
    }
}
