using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// The nudge on "GameManager" and its on-screen button, the camera's knock when a bumper is struck,
/// and the last-resort push for a ball that stays put.
/// </summary>
public static class NudgeFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var manager = board.Manager;
        var shake = board.GameManager.AddComponent<ShakeBoard>();
        var clock = board.Scene.Engine.Clock;
        board.Hud?.NudgeButton.OnClick.AddListener(() =>
        {
            // As with the nudge keys: no nudging a finished match or under the pause menu.
            if (manager is not { gameOver: true } && clock.TimeScale > 0f)
            {
                shake.shakeBoardFunc();
            }
        });

        if (board.Table is null)
        {
            return;
        }

        foreach (var bumper in board.Table.Bumpers.Concat(board.Table.LowerBumpers))
        {
            bumper.AddComponent<BumperShakeCam>();
        }

        board.GameManager.Add(new StuckBallNudge { restingAreas = [.. BoardFeatures.RestingAreas] });
    }
}
