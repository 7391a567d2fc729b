using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Table.PowerUps;

/// <summary>The ball saver's stick and its save flash on the board, handed to the match.</summary>
public static class BallSaverFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Manager is not { } manager)
        {
            return;
        }

        var saver = BallSaverIndicator.Build(board.Scene, board.Assets.Saver, BoardFeatures.BallSaver, board.WorldRoot);
        board.Saver = saver;
        manager.ballSaverAnim = saver.Save;
        manager.ballsaverStick = saver.Stick;

        // Each saved drain replays the ring by switching it on again: the chime comes with it.
        saver.Save.Add(new PlaySound { numSonido = BoardSounds.SaverChime, power = true });
    }
}
