using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Core;

/// <summary>The board's "SoundManager" with its numbered effects, and its "Music".</summary>
public static class SoundFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Sound)
        {
            return;
        }

        BoardSounds.CreateSoundManager(board.Scene, board.Assets.Sounds);
        BoardSounds.CreateMusic(board.Scene, board.Assets.Sounds);
    }
}
